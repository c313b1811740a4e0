namespace Brasswick.Desktop.Hosting;

/// <summary>
/// Rests the game thread between frames. Waiting for the next of its 60 frames a second, MonoGame sleeps
/// a millisecond at a time and then spins on the clock for the last one or two: a core kept busy doing
/// nothing, and a warm laptop. Once a frame is shown, this sleeps until just before the next is due on
/// MonoGame's beat, so MonoGame's own wait is left a fraction of a millisecond. A sleep can wake a
/// millisecond late, so a frame that left less than a quarter of its time does not rest: the next frame
/// might then miss its tick, and a frame would be dropped. Where the system has no sleep finer than a millisecond
/// (Windows), MonoGame waits as it always did.
/// </summary>
internal sealed class FrameRest
{
    // Waking up takes tens of microseconds; MonoGame's wait covers that.
    private static readonly TimeSpan WakeMargin = TimeSpan.FromMilliseconds(0.15);
    // A beat that moved on by less than this is the ticks' own unevenness.
    private static readonly TimeSpan Moved = TimeSpan.FromMilliseconds(0.3);
    private const double ShortestRest = 0.25;
    // The beat is the earliest of the last second's ticks (each less its game time).
    private const int TicksLooked = 60;
    // Frames between two ticks that make a long frame.
    private const int LongFrame = 4;

    private readonly TimeSpan _frame;
    private readonly Func<TimeSpan> _clock;
    private readonly Action<TimeSpan> _sleep;
    private readonly Action<TimeSpan>? _beatMoved;
    // Each tick's time less the game time of its last step, the last second's: none can be before the beat.
    private readonly TimeSpan[] _bounds = new TimeSpan[TicksLooked];
    private int _next;
    private int _looked;
    // MonoGame's beat: the clock's time at game time nought. A step of game time T may run from beat + T on.
    private TimeSpan? _beat;
    private TimeSpan _gameTime;
    private TimeSpan _tick;
    private bool _ticked;

    /// <param name="frame">How long a frame lasts.</param>
    /// <param name="clock">Time since any fixed moment.</param>
    /// <param name="sleep">Sleeps about so long; <see cref="Native.Libc.FineSleep"/> in the game.</param>
    /// <param name="beatMoved">Told how far MonoGame's beat moved on, each time it does.</param>
    public FrameRest(TimeSpan frame, Func<TimeSpan> clock, Action<TimeSpan> sleep, Action<TimeSpan>? beatMoved = null)
    {
        _frame = frame;
        _clock = clock;
        _sleep = sleep;
        _beatMoved = beatMoved;
    }

    /// <summary>
    /// A step is about to run, MonoGame's total game time <paramref name="gameTime"/> with it; the first after a
    /// frame is when MonoGame's tick came.
    /// </summary>
    /// <remarks>
    /// MonoGame runs a step once its clock has run the step's game time, so no tick comes before beat +
    /// game time, and the ticks MonoGame waited for come on it: the earliest of the last second's ticks,
    /// each less its game time, is the beat. It is learnt so from the first frame on, whatever the first
    /// frames cost, and followed when MonoGame's clock skips (after a long frame, which may drop time, it
    /// is looked for afresh). A beat taken from one tick and kept is wrong from the first skip on: every
    /// rest then ends early, and MonoGame spins on the clock for the rest of the run.
    /// </remarks>
    public void Stepped(TimeSpan gameTime)
    {
        // MonoGame's first step, before its loop starts, has no game time and keeps no beat.
        if (gameTime <= TimeSpan.Zero)
            return;
        if (!_ticked)
        {
            _ticked = true;
            var now = _clock();
            // After a long frame MonoGame may have dropped time: the beat is looked for afresh.
            if (now - _tick > _frame * LongFrame)
                _looked = 0;
            _tick = now;
            _next = (_next + 1) % TicksLooked;
            _looked = Math.Min(_looked + 1, TicksLooked);
        }
        _gameTime = gameTime;
        // The last step of the tick bounds the beat most closely.
        _bounds[_next] = _tick - gameTime;
        var beat = _bounds[_next];
        for (var i = 1; i < _looked; i++)
        {
            var bound = _bounds[(_next - i + TicksLooked) % TicksLooked];
            beat = beat < bound ? beat : bound;
        }
        if (_beat is { } before && beat - before > Moved)
            _beatMoved?.Invoke(beat - before);
        _beat = beat;
    }

    /// <summary>
    /// Once a frame is shown, how long the game thread may work on before resting (pictures for later
    /// scenes, say) and still leave a rest worth taking: nothing when the tick is not known.
    /// </summary>
    public TimeSpan Spare()
    {
        var spare = Left() - _frame * ShortestRest;
        return spare > TimeSpan.Zero ? spare : TimeSpan.Zero;
    }

    /// <summary>The frame is shown: sleeps until just before the next tick is due, when a good share of the frame is left.</summary>
    public void Shown()
    {
        if (!_ticked)
            return;
        var left = Left();
        _ticked = false;
        if (left > _frame * ShortestRest)
            _sleep(left);
    }

    // Until just before the next step may run: one frame of game time after the last.
    private TimeSpan Left() => _ticked && _beat is { } beat ? beat + _gameTime + _frame - WakeMargin - _clock() : TimeSpan.Zero;
}
