using System.Numerics;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Timing;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>Walks the object one leg out and back again, for ever, turning its picture round before each return.</summary>
public sealed class ToAndFro : Component
{
    /// <summary>How far one leg goes, in world units.</summary>
    public float xAxis;

    public float yAxis;

    /// <summary>Seconds of one leg.</summary>
    public float time = 1;

    protected override void OnStart() => StartSequence(toandfro());

    /// <summary>Hides the gem picture "gm" + <paramref name="n"/>; offered to the scenes' buttons.</summary>
    public void onGems(int n) => Find($"gm{n}")!.GetComponent<Sprite>()!.Tint = new Vector4(1, 1, 1, 0);

    private IEnumerator<Wait> toandfro()
    {
        yield return Wait.Seconds(0.1f);
        Leg(+1);
        yield return Wait.Seconds(time);
        var sprite = Object.GetComponent<Sprite>()!;
        sprite.FlipX = !sprite.FlipX;
        Leg(-1);
        yield return Wait.Seconds(time);
        StartSequence(toandfro());
    }

    private void Leg(float direction)
    {
        var at = Object.Position;
        Object.Tween(TweenRequest.MoveTo(x: at.X + direction * xAxis, y: at.Y + direction * yAxis) with { Time = time });
    }
}
