/*
 * Checks that AudioOutput keeps one voice in step with each playing source, from start through
 * pause and volume changes to disposal. The tests play sources in an AudioWorld over FakeVoices,
 * move time on with Step (the engine's frame, then the output's update) and compare what the fake
 * voices recorded. Two of them build the world without an output and make their own, because there
 * the order of creation matters. A voice can be looked up only while the output holds it, so a
 * test keeps its FakeVoice before the step that ends it.
 */
using Brasswick.Desktop.Sound;

namespace Brasswick.Desktop.Tests.Sound;

public sealed class AudioOutputTests
{
    // A 0.5 s clip ends 30 frames after it starts.
    private const int TapFrames = 30;

    /// <summary>
    /// The caller disposes the world, which deletes the clips. The hum lasts 15 frames against the
    /// tap's 30, so a hum still playing after TapFrames must have looped.
    /// </summary>
    private static AudioWorld World()
    {
        var world = new AudioWorld(new FakeVoices());
        world.WriteClip("tap", Wav.Silence(0.5f));
        world.WriteClip("hum", Wav.Silence(0.25f));
        return world;
    }

    [Fact]
    public void Each_source_on_the_board_has_its_own_voice_from_start_to_stop()
    {
        using var world = World();
        var tap = world.Source("tap");
        var hum = world.Source("hum", loop: true);
        tap.Play();
        hum.Play();
        var tapVoice = world.Voice(tap);
        var humVoice = world.Voice(hum);
        Assert.Equal(("playing", false), (tapVoice.State, tapVoice.Loop));
        Assert.Equal(("playing", true), (humVoice.State, humVoice.Loop));

        world.Step(TapFrames);
        Assert.Equal(("stopped", true), (tapVoice.State, tapVoice.Disposed));
        Assert.Null(world.Output!.VoiceOf(tap));
        Assert.Equal("playing", humVoice.State);

        // A restart lets go of the old voice and starts a new one; the file is not read again.
        tap.Play();
        // Taken before the next Play, after which VoiceOf gives the third tap voice and this one
        // is out of reach.
        var second = world.Voice(tap);
        tap.Play();
        Assert.True(second.Disposed);
        Assert.Equal("playing", world.Voice(tap).State);
        Assert.Equal(2, world.Device!.Loaded.Count);

        hum.Stop();
        Assert.True(humVoice.Disposed);
        tap.Object.Destroy();
        world.Step();
        Assert.Equal(0, world.Output.VoiceCount);
        Assert.All(world.Device.Voices, voice => Assert.True(voice.Disposed));
    }

    [Fact]
    public void A_tune_that_started_before_the_output_was_made_is_heard_too()
    {
        var device = new FakeVoices();
        using var world = new AudioWorld(device, withOutput: false);
        world.WriteClip("theme", Wav.Silence(0.5f));
        var theme = world.Source("theme", loop: true, music: true);
        theme.Play();

        // The tune started earlier, so no start event can reach this output; it has to find the
        // sound already playing.
        using var output = new AudioOutput(world.Engine.Sounds, world.Engine.Log, device);

        Assert.Equal("playing", Assert.IsType<FakeVoice>(output.VoiceOf(theme)).State);
    }

    /// <summary>
    /// Effects give 0.5 * 0.8 = 0.4, music 0.5 * 0.2 = 0.1, and muted gives 0. The settings stand
    /// before Play, so the voice must have them as it starts.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, false, 0.4f)]
    [InlineData(true, 0.5f, false, 0.1f)]
    [InlineData(false, 0.5f, true, 0f)]
    [InlineData(true, 1f, true, 0f)]
    public void A_voice_plays_at_its_source_volume_times_the_music_or_effects_volume(bool music, float volume, bool muted, float heard)
    {
        using var world = World();
        world.Output!.MusicVolume = 0.2f;
        world.Output.EffectsVolume = 0.8f;
        world.Output.Muted = muted;
        var source = world.Source("hum", loop: true, music: music, volume: volume);

        source.Play();

        Assert.Equal(heard, world.Voice(source).Volume, 1e-6f);
    }

    [Fact]
    public void Volume_changes_are_followed_while_the_sounds_play()
    {
        using var world = World();
        var tune = world.Source("hum", loop: true, music: true, volume: 0.5f);
        var tap = world.Source("tap", volume: 0.5f);
        tune.Play();
        tap.Play();
        FakeVoice tuneVoice = world.Voice(tune), tapVoice = world.Voice(tap);

        tap.Volume = 0.25f;
        world.Step();
        // Both settings start at 1, so each voice plays at its source's own volume.
        Assert.Equal((0.5f, 0.25f), (tuneVoice.Volume, tapVoice.Volume));

        // Settings apply at once; out-of-range values from a settings file are held to 0..1.
        world.Output!.EffectsVolume = 2;
        world.Output.MusicVolume = 0.5f;
        // Effects at 2 count as 1, leaving the tap at 0.25; the tune is 0.5 * 0.5 = 0.25.
        Assert.Equal((0.25f, 0.25f), (tuneVoice.Volume, tapVoice.Volume));
        // NaN would slip through an ordinary clamp; here it counts as 0, and the music is
        // untouched.
        world.Output.EffectsVolume = float.NaN;
        Assert.Equal((0.25f, 0f), (tuneVoice.Volume, tapVoice.Volume));
        world.Output.EffectsVolume = 1;

        // Muting brings the volume to 0 but leaves the voices playing, so unmuting needs no
        // restart.
        world.Output.Muted = true;
        Assert.Equal((0f, 0f), (tuneVoice.Volume, tapVoice.Volume));
        world.Output.Muted = false;
        Assert.Equal((0.25f, 0.25f), (tuneVoice.Volume, tapVoice.Volume));
        Assert.Equal(("playing", "playing"), (tuneVoice.State, tapVoice.State));
    }

    [Fact]
    public void Every_voice_holds_while_the_game_is_paused_and_goes_on_after()
    {
        using var world = World();
        var tap = world.Source("tap");
        var hum = world.Source("hum", loop: true);
        tap.Play();
        hum.Play();
        world.Step(10);

        world.Engine.Time.Unfocused = true;
        world.Step(100);
        var late = world.Source("tap");
        // No step runs before the check, so a voice made during the pause must be paused from the
        // outset.
        late.Play();
        var voices = new[] { world.Voice(tap), world.Voice(hum), world.Voice(late) };
        Assert.All(voices, voice => Assert.Equal("paused", voice.State));

        world.Engine.Time.Unfocused = false;
        world.Step();
        Assert.All(voices, voice => Assert.Equal("playing", voice.State));
        // Game time stood still, so the tap still has its last 19 frames to go.
        world.Step(TapFrames - 12);
        // 10 frames before the pause, 1 after it and these 18 make 29; the next step is the 30th
        // and ends the tap.
        Assert.Equal("playing", voices[0].State);
        world.Step();
        Assert.True(voices[0].Disposed);
    }

    [Fact]
    public void A_source_that_left_the_board_unheard_loses_its_voice_at_the_next_update()
    {
        var device = new FakeVoices();
        using var world = new AudioWorld(device, withOutput: false);
        world.WriteClip("hum", Wav.Silence(0.25f));
        // A listener ahead of the output throws, so the output never hears the stop.
        world.Engine.Sounds.Stopped += _ => throw new InvalidOperationException("a listener's fault");
        // Delegates run in order of subscription and an exception ends the round, so the output
        // must be made after the throwing listener to miss the stop.
        using var output = new AudioOutput(world.Engine.Sounds, world.Engine.Log, device);
        var hum = world.Source("hum", loop: true);
        hum.Play();
        var voice = (FakeVoice)output.VoiceOf(hum)!;

        Assert.Throws<InvalidOperationException>(hum.Stop);
        Assert.Equal("playing", voice.State);

        // Called directly, because world.Step updates only world.Output, which is null here.
        output.Update();
        Assert.Equal(("stopped", true), (voice.State, voice.Disposed));
        Assert.Equal(0, output.VoiceCount);
    }

    [Fact]
    public void Dispose_stops_and_lets_go_of_everything_and_later_sounds_are_ignored()
    {
        using var world = World();
        var tap = world.Source("tap");
        var hum = world.Source("hum", loop: true);
        tap.Play();
        hum.Play();

        world.Output!.Dispose();
        // The second call must do nothing more: SoundsDisposed stays at 2, one per clip.
        world.Output.Dispose();
        tap.Play();
        // Step also updates the disposed output, which must do nothing; two voices in all show
        // that the last Play made none.
        world.Step();

        Assert.All(world.Device!.Voices, voice => Assert.Equal(("stopped", true), (voice.State, voice.Disposed)));
        Assert.Equal(2, world.Device.Voices.Count);
        Assert.Equal(2, world.Device.SoundsDisposed);
        Assert.Equal(0, world.Engine.Log.WarningCount);
    }
}
