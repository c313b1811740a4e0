using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Scenes;

/// <summary>A controller-like component: two references it cannot work without, two it can.</summary>
public sealed class SceneFileNeeds : Component
{
#pragma warning disable CA1051 // scene controllers name their objects in public fields, as this one does
    public SceneObject Door = null!;

    public SceneObject? Window;
#pragma warning restore CA1051

    public SceneFileTarget Lock { get; set; } = null!;

    public IReadOnlyList<SceneObject> Keys { get; set; } = [];
}
