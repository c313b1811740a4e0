using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Objects;

/// <summary>A probe with per-frame work: notes "Label.Update@frame".</summary>
public class ObjectsTicker : ObjectsProbe, IUpdatable
{
    public void Update(float deltaTime) => Note($"Update@{Time.Frame}");
}
