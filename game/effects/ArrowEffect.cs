using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>An arrow that squeezes and stretches sideways to point the way.</summary>
public sealed class ArrowEffect : Component
{
    protected override void OnStart() =>
        Object.Tween(TweenRequest.ScaleTo(x: 0.88f) with { Speed = 0.3f, Loop = LoopType.PingPong });
}
