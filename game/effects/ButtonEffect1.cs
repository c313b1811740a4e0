using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>A button that breathes and rocks a little at the same time.</summary>
public sealed class ButtonEffect1 : Component
{
    protected override void OnStart()
    {
        Object.Tween(TweenRequest.ScaleTo(x: 0.98f) with { Speed = 0.1f, Loop = LoopType.PingPong });
        Object.Tween(TweenRequest.RotateTo(z: -5) with { Speed = 10, Loop = LoopType.PingPong });
    }
}
