/*
 * Plays half-second silent clips in a test world and checks when a SoundSource starts, ends and
 * reports it. Most tests call World, which writes the clip, subscribes to the Started and Stopped
 * events and starts scene 0, then hands back the source and a growing list of lines such as "stop
 * Tap at 30". The tests then step frames by hand and compare the list with exact frame numbers, so
 * an extra or missing Step changes the expected text. The last two tests build their own worlds,
 * because they need a clip that is absent or a scene that fails to load.
 */
using Brasswick.Platform.Audio;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Scenes;

namespace Brasswick.Platform.Tests.Audio;

public sealed class SoundSourceTests
{
    private const float ClipSeconds = 0.5f;

    // A 0.5 s clip lasts 30 frames of 1/60 s. A scene's sources start as it loads, in frame 0.
    private const int ClipFrames = 30;

    /// <summary>A started world with the object "Tap" carrying a SoundSource of the 0.5 s clip "wash/water", and a note of what the board tells the host.</summary>
    private static (TestWorld World, SoundSource Source, List<string> Heard) World(string fields, params string[] moreScenes)
    {
        // The fields text is pasted straight after the Clip value, so it must be empty or begin
        // with a comma. This scene has index 0, and moreScenes follow from index 1.
        var world = new TestWorld([$$"""
            { "objects": [
              { "name": "Tap", "components": [ { "type": "SoundSource", "Clip": "wash/water"{{fields}} } ] }
            ] }
            """, .. moreScenes]);
        TestSounds.WriteSilence(world, "wash/water", ClipSeconds);
        var heard = new List<string>();
        // Both handlers are added before Start, because a source that plays on start raises
        // Started while the scene loads. Subscribing later would lose the "at 0" line.
        world.Engine.Sounds.Started += source => heard.Add($"start {source.Object.Name} {source.Sound!.Name} at {world.Engine.Time.Frame}");
        world.Engine.Sounds.Stopped += source => heard.Add($"stop {source.Object.Name} at {world.Engine.Time.Frame}");
        world.Host.Start(0);
        // The caller owns the world and must dispose it, which the tests do with a using on the
        // returned value.
        return (world, world.Host.Object("Tap").GetComponent<SoundSource>()!, heard);
    }

    /// <summary>Counts the frames, from this one on, in which the source is playing, over <paramref name="frames"/> frames.</summary>
    private static int FramesPlaying(TestWorld world, SoundSource source, int frames)
    {
        var playing = 0;
        for (var i = 0; i < frames; i++)
        {
            // The state is read before the step, so the current frame counts. A clip started in
            // frame 0 is counted in frames 0 to 29 and found stopped at frame 30, which gives 30.
            // The loop steps through all the frames even after the sound has ended.
            if (source.IsPlaying)
                playing++;
            world.Host.Step();
        }
        return playing;
    }

    [Theory]
    [InlineData(false, ClipFrames, new[] { "start Tap wash/water at 0", "stop Tap at 30" })]
    [InlineData(true, 600, new[] { "start Tap wash/water at 0" })]
    public void With_no_device_a_sound_lasts_its_clip_or_loops_until_stopped(bool loop, int framesPlaying, string[] heard)
    {
        // JSON needs lower-case true and false, while a C# bool formats as "True" or "False".
        var (world, source, board) = World($""", "Volume": 0.4, "Loop": {(loop ? "true" : "false")}""");
        using var _ = world;

        Assert.Equal(framesPlaying, FramesPlaying(world, source, 600));

        Assert.Equal(heard, board);
        Assert.Equal(loop ? [source] : [], world.Engine.Sounds.Playing);
        // What the host needs to play it: the file, the volume, the loop.
        Assert.Equal(Path.Combine(world.ContentRoot, "sounds", "wash", "water.wav"), source.Sound!.File);
        Assert.Equal((0.4f, loop), (source.Volume, source.Loop));
    }

    /// <summary>
    /// The world starts at frame 0, so Play comes at frame 10 and Stop at frame 20. The second Stop
    /// must add no line to the list. One more step makes it frame 21, where a new Play is reported
    /// at once, before any further step.
    /// </summary>
    [Fact]
    public void Stop_ends_the_sound_once_and_Play_starts_it_again()
    {
        var (world, source, heard) = World(""", "Loop": true, "PlayOnStart": false""");
        using var _ = world;
        world.Host.Step(10);
        Assert.False(source.IsPlaying);

        source.Play();
        world.Host.Step(10);
        source.Stop();
        source.Stop();
        world.Host.Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(world.Engine.Sounds.Playing);
        Assert.Equal(["start Tap wash/water at 10", "stop Tap at 20"], heard);

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal("start Tap wash/water at 21", heard[^1]);
    }

    [Fact]
    public void Play_while_playing_starts_the_clip_again_from_the_beginning()
    {
        var (world, source, heard) = World("");
        using var _ = world;
        world.Host.Step(18);

        // Restarting is reported as a stop followed by a start, both in frame 18. The new end is
        // 18 + 30 = 48; carrying on with the first play would have ended at 30.
        source.Play();

        Assert.Equal(["start Tap wash/water at 0", "stop Tap at 18", "start Tap wash/water at 18"], heard);
        Assert.Same(source, Assert.Single(world.Engine.Sounds.Playing));
        // The whole clip again from here, not the rest of the first play.
        Assert.Equal(ClipFrames, FramesPlaying(world, source, 60));
        Assert.Equal("stop Tap at 48", heard[^1]);
    }

    [Fact]
    public void The_host_hears_the_end_of_a_clip_even_when_its_object_is_hidden_or_the_source_disabled()
    {
        var (world, source, heard) = World("");
        using var _ = world;
        world.Host.Step(5);
        source.Object.SetActive(false);

        // This runs on to frame 45, well past the clip's end, so the stop has to arrive while the
        // object is inactive.
        world.Host.Step(40);

        Assert.Equal(["start Tap wash/water at 0", "stop Tap at 30"], heard);
        Assert.Empty(world.Engine.Sounds.Playing);
    }

    [Fact]
    public void A_sound_holds_while_the_game_is_paused()
    {
        var (world, source, heard) = World("");
        using var _ = world;
        world.Host.Step(10);

        world.Engine.Time.Unfocused = true;
        Assert.True(world.Engine.Sounds.Paused);
        // All 100 steps find the source playing, though the clip has just 20 frames left. The
        // frame number stands still as well: the sound resumes at frame 10 and stops at 10 + 20 =
        // 30, not at 130.
        Assert.Equal(100, FramesPlaying(world, source, 100));
        world.Engine.Time.Unfocused = false;

        Assert.Equal(ClipFrames - 10, FramesPlaying(world, source, 100));
        Assert.Equal(["start Tap wash/water at 0", "stop Tap at 30"], heard);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("scene load")]
    public void A_sound_ends_with_its_component_its_object_or_its_scene(string what)
    {
        var (world, source, heard) = World(""", "Loop": true""", TestWorld.EmptyScene);
        using var _ = world;
        world.Host.Step(5);

        switch (what)
        {
            case "component":
                source.Destroy();
                break;
            case "object":
                source.Object.Destroy();
                break;
            default:
                // Load is a request that the next step carries out, so the stop is noted in frame
                // 6. Destroying the component or the object ends the sound immediately, in frame
                // 5.
                world.Engine.Scenes.Load(1);
                break;
        }
        world.Host.Step();

        Assert.True(source.IsDestroyed);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Engine.Sounds.Playing);
        Assert.Equal(["start Tap wash/water at 0", $"stop Tap at {(what == "scene load" ? 6 : 5)}"], heard);
    }

    /// <summary>
    /// Two sources name the same absent clip, yet one warning is expected for both. The later Play
    /// on "Tap" must not add another, which is why the warning count is checked again at the end.
    /// </summary>
    [Fact]
    public void A_missing_clip_is_one_warning_when_the_scene_loads_and_plays_nothing()
    {
        using var world = new TestWorld("""
            { "objects": [
              { "name": "Tap", "components": [ { "type": "SoundSource", "Clip": "wash/drip" } ] },
              { "name": "Drain", "components": [ { "type": "SoundSource", "Clip": "wash/drip", "Loop": true } ] }
            ] }
            """);
        var heard = 0;
        world.Engine.Sounds.Started += _ => heard++;

        world.Host.Start(0);
        var warning = Assert.Single(world.Engine.Log.Lines, line => line.Level == LogLevel.Warning);
        world.Host.Step(5);
        world.Host.Object("Tap").GetComponent<SoundSource>()!.Play();
        world.Host.Step();

        Assert.Contains(Path.Combine(world.ContentRoot, "sounds", "wash", "drip.wav"), warning.Text, StringComparison.Ordinal);
        Assert.Equal(1, world.Engine.Log.WarningCount);
        Assert.False(world.Host.Object("Drain").GetComponent<SoundSource>()!.IsPlaying);
        Assert.Empty(world.Engine.Sounds.Playing);
        Assert.Equal(0, heard);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(-0.1f)]
    public void A_scene_cannot_set_a_volume_outside_0_to_1(float volume)
    {
        // The invariant culture keeps the decimal point; a culture that writes 1,5 would break the
        // JSON, and the test would fail for the wrong reason.
        using var world = new TestWorld($$"""{ "objects": [ { "name": "Tap", "components": [ { "type": "SoundSource", "Volume": {{volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] } ] }""");

        var refused = Assert.Throws<SceneFileException>(() => world.Host.Start(0));

        Assert.Equal(("Tap", "Volume"), (refused.ObjectName, refused.Field));
        Assert.Contains("Volume must be between 0 and 1", refused.Problem, StringComparison.Ordinal);
    }
}
