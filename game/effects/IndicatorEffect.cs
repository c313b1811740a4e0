using Brasswick.Platform.Objects;
using Brasswick.Platform.Timing;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>Swings the object between where it stands and an offset, for ever.</summary>
public sealed class IndicatorEffect : Component
{
    /// <summary>The offset of the swing, in world units.</summary>
    public float xAxis;

    public float yAxis;

    /// <summary>Seconds of one swing.</summary>
    public float time = 1;

    protected override void OnStart() => StartSequence(toandfro());

    private IEnumerator<Wait> toandfro()
    {
        yield return Wait.Seconds(0.1f);
        var at = Object.Position;
        Object.Tween(TweenRequest.MoveTo(x: at.X + xAxis, y: at.Y + yAxis) with { Time = time, Loop = LoopType.PingPong });
    }
}
