using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>Bobs a guide arrow down and up over the place to touch, for ever.</summary>
public sealed class DownArrowEffect : Component
{
    protected override void OnStart()
    {
        var at = Object.Position;
        Object.Tween(TweenRequest.MoveTo(x: at.X, y: at.Y - 0.2f, z: -1) with { Time = 1, Ease = EaseType.EaseOutSine, Loop = LoopType.PingPong });
    }
}
