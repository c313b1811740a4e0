using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>Nudges the object a little to the left and back, for ever, to say "go on".</summary>
public sealed class FrontArrowEffect : Component
{
    protected override void OnStart()
    {
        var at = Object.Position;
        Object.Tween(TweenRequest.MoveTo(x: at.X - 0.3f, y: at.Y, z: 0) with { Time = 1, Ease = EaseType.EaseOutBack, Loop = LoopType.PingPong });
    }
}
