using Brasswick.Desktop.Sound;
using Brasswick.Platform.Logging;
using Microsoft.Xna.Framework.Audio;
using Xunit.Abstractions;

namespace Brasswick.Desktop.Tests.Sound;

/// <summary>
/// The real MonoGame path. It needs an audio device: ALSOFT_DRIVERS=null gives OpenAL one that plays
/// into nothing. Without one, only the silent run is checked, and the test says so in its output.
/// </summary>
public sealed class MonoGameAudioTests(ITestOutputHelper output)
{
    [Fact]
    public void Voices_play_hold_and_stop_on_the_device_or_the_run_is_silent_with_one_warning()
    {
        using var world = new AudioWorld(device: null);
        world.WriteClip("tap", Wav.Silence(0.5f));
        world.WriteClip("hum", Wav.Silence(0.25f, channels: 2));
        var high = world.WriteClip("high", Wav.Of(96000, 1, 16, new byte[9600]));
        var tap = world.Source("tap");
        var hum = world.Source("hum", loop: true);
        var tooHigh = world.Source("high");
        tap.Play();
        hum.Play();
        tooHigh.Play();
        var warnings = world.Engine.Log.Lines.Where(line => line.Level != LogLevel.Info).Select(line => line.Text).ToList();

        if (!world.Output!.HasDevice)
        {
            output.WriteLine($"No audio device in this process, so only the silent run was checked (set ALSOFT_DRIVERS=null for OpenAL's null device): {string.Join(" / ", warnings)}");
            Assert.StartsWith("Sound is off for this run: no audio device could be opened (NoAudioHardwareException", Assert.Single(warnings));
            world.Step(40);
            Assert.False(tap.IsPlaying);
            Assert.True(hum.IsPlaying);
            return;
        }

        // MonoGame takes 8000 to 48000 Hz only.
        Assert.StartsWith($"Sound file {high} plays nothing: it is refused by the audio device", Assert.Single(warnings));
        var tapVoice = (MonoGameVoice)world.Output.VoiceOf(tap)!;
        var humVoice = (MonoGameVoice)world.Output.VoiceOf(hum)!;
        Assert.Equal((SoundState.Playing, SoundState.Playing), (tapVoice.State, humVoice.State));

        world.Output.EffectsVolume = 0.5f;
        Assert.Equal(0.5f, humVoice.Volume, 1e-6f);
        world.Engine.Time.Unfocused = true;
        world.Step();
        Assert.Equal((SoundState.Paused, SoundState.Paused), (tapVoice.State, humVoice.State));

        tapVoice.Stop();
        world.Engine.Time.Unfocused = false;
        world.Step();
        // A one-shot the device has finished is not started over by the resume.
        Assert.Equal((SoundState.Stopped, SoundState.Playing), (tapVoice.State, humVoice.State));

        hum.Stop();
        Assert.Equal(1, world.Output.VoiceCount);
        world.Output.Dispose();
        Assert.Equal(0, world.Output.VoiceCount);
        Assert.Single(world.Engine.Log.Lines, line => line.Level != LogLevel.Info);
    }
}
