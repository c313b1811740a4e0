namespace Brasswick.Desktop.Hosting;

/// <summary>
/// Rests the game thread between frames. Waiting for the next of its 60 frames a second, MonoGame sleeps
/// a millisecond at a time and then spins on the clock for the last one or two: a core kept busy doing
/// nothing, and a warm laptop. Once a frame is shown, this sleeps until just before the next is due, so
/// MonoGame's own wait is left a fraction of a millisecond. A sleep can wake a millisecond late, so a
/// frame that left less than a quarter of its time does not rest: the next frame might then miss its
/// tick, and a frame would be dropped. Where the system has no sleep finer than a millisecond
/// (Windows), MonoGame waits as it always did.
/// </summary>
internal sealed class FrameRest
{
    // Waking up takes tens of microseconds; MonoGame's wait covers that.
    private static readonly TimeSpan WakeMargin = TimeSpan.FromMilliseconds(0.15);
    private const double ShortestRest = 0.25;

    private readonly TimeSpan _frame;
    private readonly Func<TimeSpan> _clock;
    private readonly Action<TimeSpan> _sleep;
    private TimeSpan? _due;
    private bool _ticked;

    /// <param name="frame">How long a frame lasts.</param>
    /// <param name="clock">Time since any fixed moment.</param>
    /// <param name="sleep">Sleeps about so long; <see cref="Native.Libc.FineSleep"/> in the game.</param>
    public FrameRest(TimeSpan frame, Func<TimeSpan> clock, Action<TimeSpan> sleep)
    {
        _frame = frame;
        _clock = clock;
        _sleep = sleep;
    }

    /// <summary>The game stepped: the first step after a frame is when MonoGame's tick came.</summary>
    public void Stepped()
    {
        if (_ticked)
            return;
        _ticked = true;
        // The ticks keep their beat, as MonoGame counts them: a tick that came a little late (the sleep
        // overshot) leaves the next rest that much shorter. After a long frame the beat starts afresh.
        var now = _clock();
        _due = _due is { } due && (now - due).Duration() < _frame ? due + _frame : now + _frame;
    }

    /// <summary>
    /// Once a frame is shown, how long the game thread may work on before resting (pictures for later
    /// scenes, say) and still leave a rest worth taking: nothing when the tick is not known.
    /// </summary>
    public TimeSpan Spare()
    {
        if (!_ticked || _due is not { } due)
            return TimeSpan.Zero;
        var spare = due - WakeMargin - _clock() - _frame * ShortestRest;
        return spare > TimeSpan.Zero ? spare : TimeSpan.Zero;
    }

    /// <summary>The frame is shown: sleeps until just before the next tick is due, when a good share of the frame is left.</summary>
    public void Shown()
    {
        if (!_ticked || _due is not { } due)
            return;
        _ticked = false;
        var left = due - WakeMargin - _clock();
        if (left > _frame * ShortestRest)
            _sleep(left);
    }
}
