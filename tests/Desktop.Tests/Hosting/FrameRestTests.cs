using Brasswick.Desktop.Hosting;

namespace Brasswick.Desktop.Tests.Hosting;

public class FrameRestTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1 / 60.0);

    // Times in milliseconds: when the game stepped within one of MonoGame's ticks, and when the frame was shown.
    [Theory]
    [InlineData(new[] { 0.0 }, 5.0, 11.517, 7.350)] // a quick frame rests until just before the next tick
    [InlineData(new[] { 100.0 }, 110.0, 6.517, 2.350)]
    [InlineData(new[] { 0.0 }, 13.0, null, 0.0)] // a busy frame: a late wake-up could make the next miss its tick
    [InlineData(new[] { 0.0, 4.0 }, 9.0, 7.517, 3.350)] // catching up, two steps in one tick: the tick came at the first
    [InlineData(new[] { 0.0 }, 16.6, null, 0.0)] // no time left
    [InlineData(new[] { 0.0 }, 20.0, null, 0.0)] // a late frame: the next is due at once
    [InlineData(new double[0], 5.0, null, 0.0)] // shown without a step
    public void A_frame_shown_early_rests_until_just_before_the_next_is_due_and_spares_what_is_more_than_a_rest(double[] steps, double shownAt, double? expectedRest, double expectedSpare)
    {
        var now = TimeSpan.Zero;
        var rests = new List<TimeSpan>();
        var rest = new FrameRest(Frame, () => now, rests.Add);

        foreach (var step in steps)
        {
            now = TimeSpan.FromMilliseconds(step);
            rest.Stepped();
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

    [Fact]
    public void Each_frame_rests_from_its_own_tick()
    {
        var now = TimeSpan.Zero;
        var rests = new List<TimeSpan>();
        var rest = new FrameRest(Frame, () => now, rests.Add);

        for (var frame = 0; frame < 3; frame++)
        {
            now = Frame * frame;
            rest.Stepped();
            now += TimeSpan.FromMilliseconds(10);
            rest.Shown();
            // Shown twice (a frame drawn again without a step): no second rest.
            rest.Shown();
        }

        Assert.All(rests, slept => Assert.Equal(6.517, slept.TotalMilliseconds, tolerance: 0.001));
        Assert.Equal(3, rests.Count);
    }

    // A sleep that overshoots must not make every later tick late, or MonoGame drops a frame to catch up.
    [Fact]
    public void A_tick_that_came_late_is_made_up_by_a_shorter_rest_and_a_long_frame_starts_the_beat_afresh()
    {
        var now = TimeSpan.Zero;
        var rests = new List<double>();
        var rest = new FrameRest(Frame, () => now, slept => rests.Add(slept.TotalMilliseconds));
        void Play(double stepAt, double shownAt)
        {
            now = TimeSpan.FromMilliseconds(stepAt);
            rest.Stepped();
            now = TimeSpan.FromMilliseconds(shownAt);
            rest.Shown();
        }

        Play(0, 5);
        Play(16.967, 21.967); // 0.3 ms late
        Play(33.4, 80); // on time, then a long frame: no rest
        Play(80, 85); // the beat starts at this tick

        Assert.Equal([11.517, 11.217, 11.517], rests, (a, b) => Math.Abs(a - b) < 0.001);
    }
}
