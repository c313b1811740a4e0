namespace Brasswick.Platform.Tests.Objects;

/// <summary>Has an Update method but is not updatable: the engine must not call it.</summary>
public sealed class ObjectsLookalikeTicker : ObjectsProbe
{
    public void Update(float deltaTime) => Note($"Update@{Time.Frame}");
}
