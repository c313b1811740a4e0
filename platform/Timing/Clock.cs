namespace Brasswick.Platform.Timing;

/// <summary>
/// Game time advances in fixed steps of 1/60 s, so a drag that steps an alpha once per frame fades
/// at the same pace on every machine. Real time runs on beside it, also while the game is paused.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 1f / 60f;

    /// <summary>
    /// Far shorter than a frame: a moment that lands on a frame boundary counts as reached despite
    /// rounding, so a wait of 1.2 s resumes on frame 72, not 73, and a clip of 2 s is over on frame 120.
    /// </summary>
    public const double Tolerance = 1e-6;

    /// <summary>Frames of game time so far; game time is derived from it so it never drifts.</summary>
    public long Frame { get; private set; }

    /// <summary>Game seconds since the engine started.</summary>
    public double Now => Frame * (double)FixedStep;

    /// <summary>Seconds of the frame being run, 0 while paused.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since the engine started; runs while the game is paused.</summary>
    public double RealNow { get; private set; }

    public float RealDeltaTime { get; private set; }

    /// <summary>The host is out of focus (its window is behind another): the game holds still until it is back.</summary>
    public bool Unfocused { get; set; }

    /// <summary>
    /// Game time stands still while the host is out of focus or an overlay is up over the whole game (a
    /// full-screen ad, the grown-ups' question, the parent corner's panel): worked out, never set.
    /// </summary>
    public bool Paused => Unfocused || (OverlayHoldsGame?.Invoke() ?? false);

    /// <summary>Whether one of the engine's overlays holds the game now.</summary>
    internal Func<bool>? OverlayHoldsGame { get; set; }

    internal void Advance(float realSeconds)
    {
        RealDeltaTime = realSeconds;
        RealNow += realSeconds;
        if (Paused)
        {
            DeltaTime = 0;
            return;
        }
        DeltaTime = FixedStep;
        Frame++;
    }
}
