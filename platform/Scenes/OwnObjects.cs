using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Scenes;

/// <summary>The rule for a component that owns its object (<see cref="OwnsItsObjectAttribute"/>), checked once the scene's references are set.</summary>
internal static class OwnObjects
{
    /// <param name="inTree">The objects that are a child or have children.</param>
    /// <param name="named">The objects some field of the scene names.</param>
    public static string? Problem(Component component, IReadOnlySet<SceneObject> inTree, IReadOnlySet<SceneObject> named)
    {
        if (!component.GetType().IsDefined(typeof(OwnsItsObjectAttribute), inherit: false))
            return null;
        var why = inTree.Contains(component.Object) ? "is in a tree of objects"
            : named.Contains(component.Object) ? "is named by a field of the scene"
            : null;
        return why is null ? null
            : $"a later copy of it removes its whole object, so it needs an object of its own, at the top of the scene, that nothing names; '{component.Object.Name}' {why}";
    }
}
