using Brasswick.Game.Kit;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>A button that rocks slowly from +5° to −1° and back.</summary>
public sealed class ButtonEffect123 : Component
{
    protected override void OnStart()
    {
        Object.TurnBy(5);
        Object.Tween(TweenRequest.RotateTo(z: -1) with { Speed = 20, Loop = LoopType.PingPong });
    }
}
