using System.Reflection;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Scenes;

/// <summary>A public field or settable property of a component that a scene file may set, by its exact name.</summary>
internal sealed class SceneField
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private SceneField(FieldInfo? field, PropertyInfo? property)
    {
        _field = field;
        _property = property;
        Type = field?.FieldType ?? property!.PropertyType;
    }

    public Type Type { get; }

    public static SceneField? Find(Type component, string name)
    {
        var field = component.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field is not null && !field.IsInitOnly && !field.IsLiteral)
            return new SceneField(field, null);
        var property = component.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        if (property?.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
            return new SceneField(null, property);
        return null;
    }

    public void Set(Component component, object? value, Place place)
    {
        try
        {
            if (_field is not null)
                _field.SetValue(component, value);
            else
                _property!.SetValue(component, value);
        }
        catch (TargetInvocationException failure) when (failure.InnerException is { } refused)
        {
            // A property that checks its value (a duration that must be positive, say) refused it.
            throw place.Fault(refused.Message);
        }
    }
}
