using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>Once, 2.5 s after it starts, the object wobbles wide, then tall, then settles at its normal size.</summary>
public sealed class jellyEffect : Component
{
    protected override void OnStart()
    {
        // Each wobble replaces the one before when its delay is up.
        Object.Tween(Wobble(TweenRequest.ScaleTo(x: 1.4f, y: 1), delay: 2.5f));
        Object.Tween(Wobble(TweenRequest.ScaleTo(x: 1, y: 1.4f), delay: 2.7f));
        Object.Tween(Wobble(TweenRequest.ScaleTo(x: 1, y: 1), delay: 2.9f));
    }

    private static TweenRequest Wobble(TweenRequest scale, float delay) =>
        scale with { Time = 1.5f, Delay = delay, Ease = EaseType.EaseOutElastic };
}
