/*
 * Checks how the engine turns a WAV file into a clip: its length from the header, its caching by
 * name, and its fallback to a silent clip. The tests write real files into a temporary world's
 * sounds folder through TestSounds, then ask SoundClips for the name without folder root or
 * extension.
 */
using Brasswick.Platform.Logging;

namespace Brasswick.Platform.Tests.Audio;

public sealed class SoundClipTests
{
    /// <summary>
    /// The expected length is sample frames divided by sample rate, whatever the channels or bits:
    /// 44100 frames at 22050 Hz give 2 s in stereo. The odd LIST chunk holds 3 bytes plus one of
    /// padding, so a reader that skips only the declared size would miss the next tag.
    /// </summary>
    public static TheoryData<string, byte[], float> Headers => new()
    {
        { "16-bit mono", TestSounds.Wav(8000, 1, 16, 4000), 0.5f },
        { "16-bit stereo", TestSounds.Wav(22050, 2, 16, 44100), 2f },
        { "8-bit mono", TestSounds.Wav(44100, 1, 8, 11025), 0.25f },
        { "other chunks first, one of odd size", TestSounds.Wav(8000, 1, 16, 4000, before: [.. TestSounds.Chunk("LIST", 3), .. TestSounds.Chunk("junk", 10)]), 0.5f },
        // A recorder that never went back to write the size: the length is what the file holds.
        { "data size never filled in", TestSounds.Wav(8000, 1, 16, 4000, declaredData: uint.MaxValue), 0.5f },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_length_comes_from_the_header_of_the_file(string why, byte[] file, float seconds)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        var path = TestSounds.Write(world, "wash/water", file);

        var clip = world.Engine.SoundClips.Get("wash/water");

        Assert.True(Math.Abs(clip.Length - seconds) < 1e-6, $"{why}: {clip.Length} s");
        Assert.True(clip.IsPlayable, why);
        Assert.Equal(Path.GetFullPath(path), clip.File);
        Assert.Equal(0, world.Engine.Log.WarningCount);
    }

    [Fact]
    public void A_file_is_read_once_and_remembered()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        var path = TestSounds.WriteSilence(world, "tap", 0.25f);
        var first = world.Engine.SoundClips.Get("tap");

        // With the file gone, a second read could not give a playable clip, so the same instance
        // must come from memory.
        File.Delete(path);

        Assert.Same(first, world.Engine.SoundClips.Get("tap"));
        Assert.Equal(0.25f, first.Length);
    }

    /// <summary>
    /// Null bytes mean that no file is written. The last column is the text expected right after
    /// the path in the warning. The 26 bytes of the cut file are 12 of RIFF header, 8 of chunk
    /// header and only 6 of the 16 format bytes.
    /// </summary>
    public static TheoryData<string, byte[]?, string> BrokenFiles => new()
    {
        { "missing", null, "is missing" },
        { "not a WAV", "hello, I am text"u8.ToArray(), "is not a WAV file (it does not start with RIFF)" },
        { "RIFF but not WAVE", [.. "RIFF"u8, 4, 0, 0, 0, .. "AVI "u8], "is not a WAV file (RIFF but not WAVE)" },
        { "floating point", TestSounds.Wav(8000, 1, 32, 100, format: 3), "is not plain PCM (format 3)" },
        { "no data chunk", TestSounds.Wav(8000, 1, 16, 0, withData: false), "has no data chunk" },
        { "no channels", TestSounds.Wav(8000, 0, 16, 100), "has an impossible format (0 channels" },
        { "cut short in the format", TestSounds.Wav(8000, 1, 16, 100)[..26], "is cut short" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_missing_or_broken_file_is_one_warning_naming_it_and_a_silent_clip(string why, byte[]? file, string problem)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        var path = Path.GetFullPath(Path.Combine(world.ContentRoot, "sounds", "wash", "water.wav"));
        if (file is not null)
            TestSounds.Write(world, "wash/water", file);

        var clip = world.Engine.SoundClips.Get("wash/water");
        // Asking again shows that the failure is remembered too: the single warning below must
        // cover both calls.
        world.Engine.SoundClips.Get("wash/water");

        Assert.False(clip.IsPlayable, why);
        Assert.Equal(0, clip.Length);
        var warning = Assert.Single(world.Engine.Log.Lines, line => line.Level == LogLevel.Warning);
        Assert.Contains($"'wash/water' plays silently: {path} {problem}", warning.Text, StringComparison.Ordinal);
    }
}
