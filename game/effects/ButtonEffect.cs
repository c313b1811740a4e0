using Brasswick.Game.Kit;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>A button that rocks from +5° to −5° and back.</summary>
public sealed class ButtonEffect : Component
{
    protected override void OnStart()
    {
        Object.TurnBy(5);
        Object.Tween(TweenRequest.RotateTo(z: -5) with { Speed = 45, Loop = LoopType.PingPong });
    }
}
