using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>The pulse that invites a tap or a pick-up: the object swells to 1.1 with a springy wobble and back, for ever.</summary>
public sealed class ScaleBtnEffect : Component
{
    protected override void OnStart() =>
        Object.Tween(TweenRequest.ScaleTo(x: 1.1f, y: 1.1f) with { Speed = 0.2f, Ease = EaseType.EaseOutElastic, Loop = LoopType.PingPong });
}
