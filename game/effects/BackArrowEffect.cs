using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>Nudges the object half a unit to the left and back, quickly, for ever.</summary>
public sealed class BackArrowEffect : Component
{
    protected override void OnStart()
    {
        var at = Object.Position;
        Object.Tween(TweenRequest.MoveTo(x: at.X - 0.5f, y: at.Y, z: 0) with { Time = 0.5f, Ease = EaseType.EaseOutBack, Loop = LoopType.PingPong });
    }
}
