using Brasswick.Desktop.Hosting;

namespace Brasswick.Desktop.Tests.Hosting;

public class FrameRestTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1 / 60.0);
    private const double FrameMs = 1000 / 60.0;

    // Times in milliseconds: when the game stepped within one of MonoGame's ticks (the n-th step of the run
    // has n frames of game time), and when the frame was shown.
    [Theory]
    [InlineData(new[] { 0.0 }, 5.0, 11.517, 7.350)] // a quick frame rests until just before the next tick
    [InlineData(new[] { 100.0 }, 110.0, 6.517, 2.350)]
    [InlineData(new[] { 0.0 }, 13.0, null, 0.0)] // a busy frame: a late wake-up could make the next miss its tick
    [InlineData(new[] { 0.0, 4.0 }, 9.0, 7.517, 3.350)] // catching up, two steps in one tick: the tick was a frame late
    [InlineData(new[] { 0.0 }, 16.6, null, 0.0)] // no time left
    [InlineData(new[] { 0.0 }, 20.0, null, 0.0)] // a late frame: the next is due at once
    [InlineData(new double[0], 5.0, null, 0.0)] // shown without a step
    public void A_frame_shown_early_rests_until_just_before_the_next_is_due_and_spares_what_is_more_than_a_rest(double[] steps, double shownAt, double? expectedRest, double expectedSpare)
    {
        var now = TimeSpan.Zero;
        var rests = new List<TimeSpan>();
        var rest = new FrameRest(Frame, () => now, rests.Add);

        for (var i = 0; i < steps.Length; i++)
        {
            now = TimeSpan.FromMilliseconds(steps[i]);
            rest.Stepped(Frame * (i + 1));
        }
        now = TimeSpan.FromMilliseconds(shownAt);
        var spare = rest.Spare();
        rest.Shown();

        if (expectedRest is { } ms)
            Assert.Equal(ms, Assert.Single(rests).TotalMilliseconds, tolerance: 0.001);
        else
            Assert.Empty(rests);
        Assert.Equal(expectedSpare, spare.TotalMilliseconds, tolerance: 0.001);
    }

    /// <summary>MonoGame's loop with the rest in it: a tick runs a step once its clock has run the step's game time.</summary>
    private sealed class Loop
    {
        private readonly FrameRest _rest;
        private TimeSpan _now;
        private TimeSpan _gameTime;

        public Loop(TimeSpan beat, double oversleepMs = 0)
        {
            Beat = beat;
            _now = beat;
            _rest = new FrameRest(Frame, () => _now, slept =>
            {
                Rests.Add(slept.TotalMilliseconds);
                _now += slept + TimeSpan.FromMilliseconds(oversleepMs);
            });
        }

        /// <summary>The clock's time at game time nought, as MonoGame counts it.</summary>
        public TimeSpan Beat { get; set; }

        public List<double> Rests { get; } = [];

        /// <summary>How long MonoGame waited on the clock before each tick: what the rest is to save.</summary>
        public List<double> Waits { get; } = [];

        /// <summary>One tick: MonoGame waits for the next step's time, runs every step that is due, and the frame takes so long.</summary>
        public void Tick(double frameMs)
        {
            var due = Beat + _gameTime + Frame;
            Waits.Add(Math.Max(0, (due - _now).TotalMilliseconds));
            if (_now < due)
                _now = due;
            while (Beat + _gameTime + Frame <= _now)
            {
                _gameTime += Frame;
                _rest.Stepped(_gameTime);
            }
            _now += TimeSpan.FromMilliseconds(frameMs);
            _rest.Shown();
        }
    }

    [Fact]
    public void Each_frame_rests_until_just_before_its_tick_and_monogame_waits_only_the_margin()
    {
        var loop = new Loop(TimeSpan.FromMilliseconds(3));
        for (var frame = 0; frame < 5; frame++)
            loop.Tick(10);

        Assert.All(loop.Rests, slept => Assert.Equal(FrameMs - 10 - 0.15, slept, tolerance: 0.001));
        Assert.All(loop.Waits.Skip(2), waited => Assert.Equal(0.15, waited, tolerance: 0.001));
    }

    // A sleep that overshoots must not make every later tick late, or MonoGame drops a frame to catch up.
    [Fact]
    public void A_sleep_that_overshot_is_made_up_by_a_shorter_rest_on_the_same_beat()
    {
        var loop = new Loop(TimeSpan.Zero, oversleepMs: 0.3);
        for (var frame = 0; frame < 4; frame++)
            loop.Tick(5);

        Assert.Equal(FrameMs - 5 - 0.15, loop.Rests[0], tolerance: 0.001);
        // Woken 0.3 ms late, 0.15 ms after the tick was due: the next rest is that much shorter.
        Assert.All(loop.Rests.Skip(1), slept => Assert.Equal(FrameMs - 5 - 0.15 - 0.15, slept, tolerance: 0.001));
    }

    // The start-up's long frames, a catch-up of many steps, or MonoGame's clock starting afresh must not leave
    // the rest out of step for the rest of the run: ending early, it would leave MonoGame spinning every frame.
    [Theory]
    [InlineData(new[] { 400.0, 5 }, 0.0)] // a long first frame, many steps at the next tick
    [InlineData(new[] { 23.0, 5, 5 }, 0.0)] // a frame of a frame and a half, then quick ones
    [InlineData(new[] { 5.0, 5 }, 7.5)] // MonoGame's clock restarted 7.5 ms later in the middle of the run
    public void Whatever_the_first_frames_the_rest_keeps_in_step_with_monogames_beat(double[] firstFrames, double beatMovesMs)
    {
        var loop = new Loop(TimeSpan.FromMilliseconds(1));
        foreach (var frameMs in firstFrames)
            loop.Tick(frameMs);
        loop.Beat += TimeSpan.FromMilliseconds(beatMovesMs);
        loop.Waits.Clear();
        for (var frame = 0; frame < 180; frame++)
            loop.Tick(6);

        // Within a second the rest follows a beat that moved; from then on MonoGame waits only the wake-up margin.
        Assert.All(loop.Waits.Skip(61), waited => Assert.InRange(waited, 0, 0.15 + 1e-6));
        Assert.True(loop.Rests.Count >= 180 - 61, $"{loop.Rests.Count} rests in 180 quick frames");
    }
}
