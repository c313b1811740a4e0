using System.Numerics;

namespace Brasswick.Platform.Tweens;

/// <summary>The state of a tween that has started: what it asked for, where it began and how far it is.</summary>
internal struct RunningTween
{
    public TweenRequest Request;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    /// <summary>Seconds into the pass, summed in double so that a pass of 2 s ends on frame 120 exactly.</summary>
    public double Elapsed;
    public bool Backwards;

    /// <summary>The frame it started in: it moves from the next update on, whoever updates first.</summary>
    public long StartFrame;

    /// <summary>Tells this tween from a later one in the same channel, when a callback replaces it.</summary>
    public int Generation;
}
