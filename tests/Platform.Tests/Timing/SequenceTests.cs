/*
 * Checks on which frames timed sequences run, and what ends or pauses them. A test starts an empty
 * scene, spawns an object with a TimingProbe, starts a routine through it and steps the host a
 * counted number of frames. The probe notes the frame of each Tick, and the test compares that
 * list with the frames worked out by hand. The expected numbers rest on 60 frames a second and on
 * the scene starting at frame 0.
 */
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Tests.Timing;

public sealed class SequenceTests
{
    [Fact]
    public void The_first_stage_runs_at_once()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var probe = world.Spawn("Timer").AddComponent<TimingProbe>();
        var notes = new List<string>();

        // An iterator's body does not run until it is first advanced, and no frame is stepped
        // here, so a note in the list proves that Run itself advanced it to the first yield.
        var sequence = probe.Run(Stages(notes));

        Assert.Equal(["first"], notes);
        Assert.True(sequence.IsRunning);
        Assert.Same(probe, sequence.Owner);
        Assert.Equal(1, world.Engine.RunningSequenceCount);

        static IEnumerator<Wait> Stages(List<string> notes)
        {
            notes.Add("first");
            yield return Wait.Seconds(1);
            notes.Add("second");
        }
    }

    /// <summary>
    /// The resume frame is the start frame plus seconds times 60: 1.2 s is 72 frames, so a wait
    /// begun at frame 100 ends at 172. A wait of zero still costs one frame, from 10 to 11.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0, 72)]
    [InlineData(1.2f, 100, 172)]
    [InlineData(0.5f, 0, 30)]
    [InlineData(0.1f, 7, 13)]
    [InlineData(2.5f, 3, 153)]
    [InlineData(Clock.FixedStep, 0, 1)]
    [InlineData(0f, 10, 11)]
    public void A_wait_resumes_on_the_exact_frame(float seconds, int startFrame, int resumeFrame)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var probe = world.Spawn("Timer").AddComponent<TimingProbe>();
        world.Host.Step(startFrame);

        probe.Run(Waits(probe, seconds, 1));
        // Five frames more than needed, so that a late or a second tick would show up in the list.
        world.Host.Step(resumeFrame - startFrame + 5);

        Assert.Equal([resumeFrame], probe.Ticks);
    }

    /// <summary>
    /// Many waits in a row expose an error too small to see in one: 600 waits of 0.1 s must end on
    /// frame 3600 exactly, with the ones before it on multiples of 6.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 72, 50)]
    [InlineData(0.1f, 6, 600)]
    [InlineData(0.35f, 21, 100)]
    public void Waits_one_after_another_do_not_drift(float seconds, int framesEach, int count)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var probe = world.Spawn("Timer").AddComponent<TimingProbe>();

        probe.Run(Waits(probe, seconds, count));
        world.Host.Step(framesEach * count + 10);

        Assert.Equal(Enumerable.Range(1, count).Select(i => (long)i * framesEach), probe.Ticks);
    }

    /// <summary>
    /// The wait starts inside Update on frame 5 here, not between steps as in the tests above. A
    /// wait of 1.2 s must then end on frame 77, and one of zero on frame 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(Clock.FixedStep, 1)]
    [InlineData(1.2f, 72)]
    public void A_wait_begun_during_an_update_counts_from_that_frame(float seconds, int framesLater)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var probe = world.Spawn("Timer").AddComponent<TimingProbe>();
        probe.Updating = script =>
        {
            if (script.Frame == 5)
                script.Run(Waits(script, seconds, 1));
        };

        world.Host.Step(5 + framesLater + 5);

        // Wait.NextFrame is a wait of no time: it must still end on the next frame, not later in this one.
        Assert.Equal([5L + framesLater], probe.Ticks);
    }

    /// <summary>
    /// lastStage is the last frame whose stage still ran. Update comes before the sequences' stages
    /// within a frame, so an ending made in the Update of frame 5 already prevents that frame's
    /// stage and leaves 4 as the last.
    /// </summary>
    [Theory]
    [InlineData("component destroyed", 4)]
    [InlineData("object destroyed", 4)]
    [InlineData("parent destroyed", 4)]
    [InlineData("sequences stopped", 4)]
    [InlineData("sequence stopped", 4)]
    // The load happens at the end of the frame, so that frame's stage still runs.
    [InlineData("scene loaded", 5)]
    public void A_sequence_ends_with_its_owner_or_the_scene(string ending, int lastStage)
    {
        // The second scene is there for the "scene loaded" case, which loads build index 1.
        using var world = new TestWorld(TestWorld.EmptyScene, TestWorld.EmptyScene);
        world.Host.Start(0);
        var holder = world.Spawn("Holder");
        var probe = world.Spawn("Timer", parent: holder).AddComponent<TimingProbe>();
        var sequence = probe.Run(EveryFrame(probe));
        probe.Updating = script =>
        {
            if (script.Frame != 5)
                return;
            switch (ending)
            {
                case "component destroyed":
                    script.Destroy();
                    break;
                case "object destroyed":
                    script.Object.Destroy();
                    break;
                case "parent destroyed":
                    holder.Destroy();
                    break;
                case "sequences stopped":
                    script.StopAll();
                    break;
                case "sequence stopped":
                    sequence.Stop();
                    break;
                default:
                    world.Engine.Scenes.Load(1);
                    break;
            }
        };

        world.Host.Step(12);

        // The range starts at frame 0, because Run executes the first stage at once; a lastStage
        // of 4 therefore means five ticks, 0 to 4.
        Assert.Equal(Enumerable.Range(0, lastStage + 1).Select(frame => (long)frame), probe.Ticks);
        Assert.False(sequence.IsRunning);
        Assert.Equal(0, world.Engine.RunningSequenceCount);
    }

    [Fact]
    public void A_stage_that_destroys_its_own_component_is_the_last()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var probe = world.Spawn("Timer").AddComponent<TimingProbe>();

        var sequence = probe.Run(SelfDestroying(probe));
        world.Host.Step(10);

        // The wait of 0.05 s is 3 frames. Destroying the component does not cut the running stage
        // short: it goes on to its next yield and is then not resumed.
        Assert.Equal([0L, 3L], probe.Ticks);
        Assert.False(sequence.IsRunning);
        Assert.Equal(0, world.Engine.RunningSequenceCount);

        static IEnumerator<Wait> SelfDestroying(TimingProbe probe)
        {
            probe.Tick();
            yield return Wait.Seconds(0.05f);
            probe.Tick();
            probe.Destroy();
            yield return Wait.NextFrame;
            // A marker that no real frame can produce; it would appear in the list if the sequence
            // were resumed after the destruction.
            probe.Ticks.Add(-1);
        }
    }

    [Fact]
    public void A_sequence_waits_while_its_object_is_inactive_and_goes_on_where_it_was()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var holder = world.Spawn("Holder");
        var probe = world.Spawn("Timer", parent: holder).AddComponent<TimingProbe>();
        probe.Run(EveryFrame(probe));
        world.Host.Step(2);

        // The parent is switched off, not the probe's own object, so this also covers inactivity
        // that comes from above.
        holder.SetActive(false);
        world.Host.Step(5);
        holder.SetActive(true);
        world.Host.Step(2);

        // Frames 3 to 7 pass while inactive and are not made up for afterwards: the next stage
        // runs on frame 8, once.
        Assert.Equal([0L, 1L, 2L, 8L, 9L], probe.Ticks);
    }

    [Fact]
    public void Invoke_repeating_calls_after_the_delay_then_every_interval_without_drift()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var probe = world.Spawn("Timer").AddComponent<TimingProbe>();

        // Tick is found by its name, which is why nameof is used: a rename then carries over to
        // this call.
        probe.Repeat(nameof(TimingProbe.Tick), 0.5f, 0.25f);
        world.Host.Step(60 * 100);

        // 0.5 s is 30 frames and 0.25 s is 15: calls at 30, 45, ... up to 6000.
        Assert.Equal(Enumerable.Range(0, 399).Select(i => 30L + 15 * i), probe.Ticks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Invoke_repeating_ends_with_its_component(bool wholeObject)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var probe = world.Spawn("Timer").AddComponent<TimingProbe>();
        var repeating = probe.Repeat(nameof(TimingProbe.Tick), 0.1f, 0.1f);
        world.Host.Step(20);

        if (wholeObject)
            probe.Object.Destroy();
        else
            probe.Destroy();
        // At 6 frames an interval the next call would fall on frame 24, inside these 20 frames, so
        // a repeat that survived would be noticed.
        world.Host.Step(20);

        Assert.Equal([6L, 12L, 18L], probe.Ticks);
        Assert.False(repeating.IsRunning);
        Assert.Equal(0, world.Engine.RunningSequenceCount);
    }

    [Fact]
    public void Invoke_repeating_of_a_method_the_component_lacks_throws_and_starts_nothing()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var probe = world.Spawn("Timer").AddComponent<TimingProbe>();

        // The name is checked when Repeat is called and not when the first call falls due, so the
        // exception reaches the caller directly.
        Assert.Throws<ArgumentException>(() => probe.Repeat("Tock", 0.1f, 0.1f));
        Assert.Equal(0, world.Engine.RunningSequenceCount);
    }

    /// <summary>
    /// Ticks after each wait and not before the first, so the list holds only the frames on which
    /// waits ended.
    /// </summary>
    private static IEnumerator<Wait> Waits(TimingProbe probe, float seconds, int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return Wait.Seconds(seconds);
            probe.Tick();
        }
    }

    /// <summary>
    /// Ticks before it yields, so the first tick comes from Run itself. It has no end of its own:
    /// the test has to end or outlast it.
    /// </summary>
    private static IEnumerator<Wait> EveryFrame(TimingProbe probe)
    {
        while (true)
        {
            probe.Tick();
            yield return Wait.NextFrame;
        }
    }
}
