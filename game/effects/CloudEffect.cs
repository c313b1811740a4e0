using System.Numerics;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Timing;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>A cloud that drifts to an end point, jumps back to its start point and drifts again, without end.</summary>
public sealed class CloudEffect : Component
{
    /// <summary>Where each drift ends.</summary>
    public float finalx;

    public float finaly;

    /// <summary>Where each drift after the first starts.</summary>
    public float initialx;

    public float initialy;

    /// <summary>Seconds of one drift.</summary>
    public float time = 1;

    protected override void OnStart() => moveLeft();

    /// <summary>One drift from wherever the cloud is now; the first starts where the scene put it.</summary>
    public void moveLeft()
    {
        StartSequence(reposition());
        Object.Tween(TweenRequest.MoveTo(x: finalx, y: finaly) with { Time = time });
    }

    private IEnumerator<Wait> reposition()
    {
        yield return Wait.Seconds(time);
        Object.Position = new Vector3(initialx, initialy, 0);
        moveLeft();
    }
}
