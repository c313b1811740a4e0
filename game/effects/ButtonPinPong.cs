using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>Springs the object back and forth from its scale to its normal size.</summary>
public sealed class ButtonPinPong : Component
{
    protected override void OnStart() =>
        Object.Tween(TweenRequest.ScaleTo(x: 1, y: 1) with { Time = 0.5f, Ease = EaseType.EaseOutElastic, Loop = LoopType.PingPong });
}
