using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>Turns the object clockwise for ever at 80° a second.</summary>
public sealed class RotationAnim : Component
{
    // One pass of 360 turns takes 1620 s, then starts again from the same angle: no seam.
    protected override void OnStart() =>
        Object.Tween(TweenRequest.RotateBy(z: -360) with { Speed = 80, Loop = LoopType.Loop });
}
