using System.Collections.Concurrent;
using System.Reflection;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Scenes;

/// <summary>
/// The object and component references a component cannot work without: its public fields and
/// settable properties that name objects, are declared non-nullable and are still null once the
/// component is made. A scene file must give every one of them, so a scene that lacks an object its
/// controller works on fails when it loads, naming the field, instead of deep in play.
/// </summary>
internal static class NeededReferences
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<string>> ByType = new();

    /// <summary>The first needed reference that <paramref name="component"/> has not been given, or null when it has them all.</summary>
    public static string? Missing(Component component) => Of(component.GetType()).FirstOrDefault(name => IsNull(component, name));

    private static IReadOnlyList<string> Of(Type type) => ByType.GetOrAdd(type, static type =>
    {
        var nullability = new NullabilityInfoContext();
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => !field.IsInitOnly && SceneValues.NeedsObjects(field.FieldType) && nullability.Create(field).WriteState == NullabilityState.NotNull)
            .Select(field => field.Name);
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.SetMethod is { IsPublic: true } && SceneValues.NeedsObjects(property.PropertyType)
                && nullability.Create(property).WriteState == NullabilityState.NotNull)
            .Select(property => property.Name);
        return fields.Concat(properties).ToList();
    });

    private static bool IsNull(Component component, string name)
    {
        var type = component.GetType();
        return (type.GetField(name)?.GetValue(component) ?? type.GetProperty(name)?.GetValue(component)) is null;
    }
}
