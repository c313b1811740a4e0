/*
 * Checks that trouble with sound never reaches the game: a failing device or a bad file costs one
 * warning, and the engine's own account of what is playing stays the same. One theory records a
 * fixed script in a world without output and compares it with runs on fake devices that fail at
 * different moments. The other spoils a clip's file after its sources are made and checks that
 * only that clip falls silent.
 */
using Brasswick.Platform.Audio;
using Brasswick.Platform.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Brasswick.Desktop.Tests.Sound;

public sealed class AudioFailureTests
{
    /// <summary>
    /// Plays a one-shot, a loop and a restart, noting every frame which sources the engine has playing
    /// and every start and stop the board tells; the same script must read the same with or without sound.
    /// </summary>
    private static List<string> Script(AudioWorld world)
    {
        // The listeners go on before the first Play, so the opening starts are noted too. The
        // tap's restart at frame 20 comes before its first run of 30 frames is over, the hum
        // outlasts its 15 frames only by looping, and the frames after 70 show that nothing
        // lingers.
        world.WriteClip("tap", Wav.Silence(0.5f));
        world.WriteClip("hum", Wav.Silence(0.25f));
        var heard = new List<string>();
        world.Engine.Sounds.Started += source => heard.Add($"start {source.Clip} at {world.Engine.Time.Frame}");
        world.Engine.Sounds.Stopped += source => heard.Add($"stop {source.Clip} at {world.Engine.Time.Frame}");
        var tap = world.Source("tap");
        var hum = world.Source("hum", loop: true, music: true);
        tap.Play();
        hum.Play();
        for (var frame = 0; frame < 90; frame++)
        {
            if (frame == 20)
                tap.Play();
            if (frame == 70)
                hum.Stop();
            heard.Add($"{frame}: {(tap.IsPlaying ? "tap " : "")}{(hum.IsPlaying ? "hum" : "")}");
            world.Step();
        }
        return heard;
    }

    public static TheoryData<string> Devices => ["working", "muted", "none at start", "dies at first sound", "dies mid-run"];

    [Theory]
    [MemberData(nameof(Devices))]
    public void Sound_or_none_the_game_runs_the_same_and_a_missing_device_is_one_warning(string device)
    {
        // The yardstick has no output at all, so its record is purely the engine's. It is disposed
        // before the world under test is made.
        List<string> expected;
        using (var yardstick = new AudioWorld(null, withOutput: false))
            expected = Script(yardstick);

        var fake = new FakeVoices
        {
            OpenFailure = device == "none at start" ? new NoAudioHardwareException("OpenAL device could not be initialized") : null,
            LoadFailure = device == "dies at first sound" ? new NoAudioHardwareException("OpenAL device could not be initialized") : null,
        };
        using var world = new AudioWorld(fake);
        world.Output!.Muted = device == "muted";
        // The output was made with the world and so listens ahead of this handler: by the time it
        // runs, the newest voice exists and can be made to fail.
        if (device == "dies mid-run")
            world.Engine.Sounds.Started += source => fake.Voices[^1].Failing = true;

        Assert.Equal(expected, Script(world));

        var warnings = world.Engine.Log.Lines.Where(line => line.Level != LogLevel.Info).Select(line => line.Text).ToList();
        // Muting is a setting and no failure, so the device must stay open without a warning.
        if (device is "working" or "muted")
        {
            Assert.Empty(warnings);
            Assert.True(world.Output.HasDevice);
            return;
        }
        var warning = Assert.Single(warnings);
        Assert.StartsWith("Sound is off for this run", warning);
        Assert.False(world.Output.HasDevice);
        Assert.Equal(0, world.Output.VoiceCount);
        // Voices made before the device died must be let go as well. Assert.All also passes on an
        // empty list, as when the device never opened.
        Assert.All(fake.Voices, voice => Assert.True(voice.Disposed));
    }

    /// <summary>
    /// What is done to the file, and the words the warning must contain for it.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "emptied of sound", "holds no sound" },
        { "replaced by junk", "is not a WAV file" },
        { "deleted", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_the_output_cannot_play_is_one_warning_naming_it_and_plays_nothing(string broken, string problem)
    {
        using var world = new AudioWorld(new FakeVoices());
        var file = world.WriteClip("tap", Wav.Silence(0.5f));
        world.WriteClip("hum", Wav.Silence(0.25f));
        // Made while the file is good, so the engine has already read its header as playable.
        SoundSource first = world.Source("tap"), second = world.Source("tap"), hum = world.Source("hum");
        if (broken == "emptied of sound")
            File.WriteAllBytes(file, Wav.Of(8000, 1, 16, []));
        if (broken == "replaced by junk")
            File.WriteAllText(file, "not a sound");
        if (broken == "deleted")
            File.Delete(file);

        first.Play();
        second.Play();
        hum.Play();
        world.Step();
        // Two sources share the bad file and one of them plays again, three attempts in all, yet a
        // single warning is allowed. The hum playing on shows that the fault stays with the file
        // and does not turn the device off.
        first.Play();

        var warning = Assert.Single(world.Engine.Log.Lines, line => line.Level != LogLevel.Info).Text;
        Assert.StartsWith($"Sound file {file} plays nothing: it {problem}", warning);
        Assert.Null(world.Output!.VoiceOf(first));
        Assert.Null(world.Output.VoiceOf(second));
        Assert.Equal("playing", world.Voice(hum).State);
        // The engine goes by the header it read: the silent clip still lasts its length.
        Assert.True(first.IsPlaying);
    }
}
