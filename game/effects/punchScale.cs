using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>A punch of the scale that repeats, each one lasting <see cref="time"/> seconds.</summary>
public sealed class punchScale : Component
{
    /// <summary>Seconds of one punch.</summary>
    public float time = 1;

    /// <summary>Kept from the scenes; the punch does not use them.</summary>
    public float x;

    public float y;

    protected override void OnStart() =>
        Object.Tween(TweenRequest.PunchScale(x: 0.3324783f, y: -3.150789f) with { Time = time, Loop = LoopType.Loop });
}
