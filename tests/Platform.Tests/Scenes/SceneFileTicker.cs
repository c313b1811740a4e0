using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Scenes;

/// <summary>Counts its updates, to show a scene is still running.</summary>
public sealed class SceneFileTicker : Component, IUpdatable
{
    public int Updates { get; private set; }

    public void Update(float deltaTime) => Updates++;
}
