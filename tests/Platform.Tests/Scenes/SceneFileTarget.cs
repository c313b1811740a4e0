using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Scenes;

/// <summary>A component that other components of a test scene point at.</summary>
public sealed class SceneFileTarget : Component
{
}
