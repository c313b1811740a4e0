using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Scenes;

/// <summary>A component that may remove its whole object, as a second copy of one a run keeps does.</summary>
[OwnsItsObject]
public sealed class SceneFileKeeper : Component
{
}
