using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>The same gentle breathing as <see cref="Effect"/>, for other objects of the scenes.</summary>
public sealed class Effect45 : Component
{
    protected override void OnStart() =>
        Object.Tween(TweenRequest.ScaleTo(x: 0.98f) with { Speed = 0.1f, Loop = LoopType.PingPong });
}
