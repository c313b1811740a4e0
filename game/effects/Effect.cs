using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>A gentle breathing: the object narrows a little and widens again.</summary>
public sealed class Effect : Component
{
    protected override void OnStart() =>
        Object.Tween(TweenRequest.ScaleTo(x: 0.98f) with { Speed = 0.1f, Loop = LoopType.PingPong });
}
