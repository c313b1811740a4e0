namespace Brasswick.Platform.Timing;

/// <summary>What a timed sequence yields: wait so many seconds of game time, or for the next frame.</summary>
public readonly struct Wait
{
    private Wait(float seconds) => Duration = seconds;

    public float Duration { get; }

    public static Wait NextFrame => default;

    public static Wait Seconds(float seconds) => new(seconds);
}
