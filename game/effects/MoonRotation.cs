using Brasswick.Game.Kit;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Effects;

/// <summary>Turns the object clockwise by 2.5° when it starts and again every frame.</summary>
public sealed class MoonRotation : Component, IUpdatable
{
    private const float TurnPerFrame = -2.5f;

    protected override void OnStart() => Object.TurnBy(TurnPerFrame);

    public void Update(float deltaTime) => Object.TurnBy(TurnPerFrame);
}
