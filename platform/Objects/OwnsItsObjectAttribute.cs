namespace Brasswick.Platform.Objects;

/// <summary>
/// On a component that may remove the whole object it is on (a second copy of one a run keeps removes its
/// object at once): a scene file must give it an object of its own, at the top of the scene, without
/// children, that no field of the scene names, so that nothing else goes with it. The loader refuses any
/// other placement.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OwnsItsObjectAttribute : Attribute;
