using System.Reflection;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Scenes;

/// <summary>
/// The component types a scene file may name, found by their class name in the given assemblies
/// (the engine's own always among them), so the engine never needs to know the game.
/// </summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);

    public ComponentTypes(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        foreach (var assembly in assemblies.Prepend(typeof(Component).Assembly).Distinct())
        {
            foreach (var type in assembly.GetExportedTypes())
            {
                if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
                    continue;
                if (_byName.TryGetValue(type.Name, out var twin))
                    throw new InvalidOperationException($"Two component types are named '{type.Name}': {twin.FullName} and {type.FullName}.");
                _byName[type.Name] = type;
            }
        }
    }

    public IEnumerable<string> Names => _byName.Keys;

    public Type? Find(string name) => _byName.GetValueOrDefault(name);
}
