using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>Swells the object by a tenth of a unit over its own scale and back, for ever.</summary>
public sealed class scaleAim : Component
{
    /// <summary>Kept from the scenes; the swelling does not use them.</summary>
    public float x;

    public float y;

    public float time;

    protected override void OnStart()
    {
        var scale = Object.LocalScale;
        Object.Tween(TweenRequest.ScaleTo(x: scale.X + 0.1f, y: scale.Y + 0.1f) with { Time = 0.7f, Ease = EaseType.EaseOutElastic, Loop = LoopType.PingPong });
    }
}
