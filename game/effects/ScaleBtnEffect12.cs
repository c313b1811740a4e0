using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>A bigger, slower pulse, for the engine's nuts.</summary>
public sealed class ScaleBtnEffect12 : Component
{
    protected override void OnStart() =>
        Object.Tween(TweenRequest.ScaleTo(x: 1.2f, y: 1.2f) with { Time = 1, Ease = EaseType.EaseOutElastic, Loop = LoopType.PingPong });
}
