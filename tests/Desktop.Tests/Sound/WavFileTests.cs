/*
 * Checks what WavFile.Read accepts, converts and refuses, by writing small files to one temporary
 * path and reading them back. Wav.Of builds the well-formed ones, and the tests then patch or
 * replace bytes where a broken or unusual header is wanted. Accepted sound is compared as rate,
 * channels and 16-bit samples, while refused sound must throw InvalidDataException with the exact
 * message. xUnit makes a new instance for each case, so each has its own file name and deletes it
 * afterwards.
 */
using Brasswick.Desktop.Sound;

namespace Brasswick.Desktop.Tests.Sound;

public sealed class WavFileTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"brasswick-wav-{Guid.NewGuid():N}.wav");

    public void Dispose() => File.Delete(_file);

    /// <summary>
    /// Expected values follow from the bytes: 0xCD, 0xAB is little-endian 0xABCD, which is -0x5433
    /// when signed, and 8-bit 255 becomes (255 - 128) * 256 = 32512.
    /// </summary>
    [Theory]
    // 16-bit is taken as it is.
    [InlineData(16, 1, new byte[] { 0x34, 0x12, 0xCD, 0xAB }, new[] { 0x1234, -0x5433 })]
    // 8-bit is unsigned around 128.
    [InlineData(8, 1, new byte[] { 0, 128, 255 }, new[] { -32768, 0, 32512 })]
    // Stereo frames stay interleaved; a frame cut short at the end is dropped.
    [InlineData(16, 2, new byte[] { 1, 0, 2, 0, 3 }, new[] { 1, 2 })]
    [InlineData(8, 2, new byte[] { 129, 127, 130 }, new[] { 256, -256 })]
    public void Samples_come_out_as_16_bit(int bits, int channels, byte[] data, int[] expected)
    {
        // A chunk of odd size ahead of the format is skipped with its padding byte.
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, 9, 9, 9, 0];
        File.WriteAllBytes(_file, Wav.Of(22050, channels, bits, data, before: list));

        var sound = WavFile.Read(_file);

        Assert.Equal((22050, channels), (sound.SampleRate, sound.Channels));
        // Samples are little-endian byte pairs, so sample i starts at byte 2 * i.
        var samples = Enumerable.Range(0, sound.Samples.Length / 2).Select(i => (int)BitConverter.ToInt16(sound.Samples, 2 * i));
        Assert.Equal(expected, samples);
    }

    [Theory]
    [InlineData("RIFF....AVI LIST", "is not a WAV file (RIFF but not WAVE)")]
    [InlineData("RIFF\x0c\0\0\0WAVEdata\0\0\0\0", "has no format chunk")]
    public void A_file_that_is_not_a_sound_says_what_is_wrong(string text, string problem)
    {
        File.WriteAllBytes(_file, [.. text.Select(c => (byte)c)]);

        Assert.Equal(problem, Assert.Throws<InvalidDataException>(() => WavFile.Read(_file)).Message);
    }

    [Theory]
    // rate, channels, bits; what the output cannot play is refused here, saying what the file is
    [InlineData(1, 1, 16, "is 16-bit PCM at 1 Hz, mono")]
    [InlineData(7_999, 1, 16, "is 16-bit PCM at 7999 Hz, mono")]
    [InlineData(192_000, 2, 16, "is 16-bit PCM at 192000 Hz, stereo")]
    [InlineData(4_000_000_000, 1, 16, "is 16-bit PCM at 4000000000 Hz, mono")]
    [InlineData(44_100, 1, 24, "is 24-bit PCM at 44100 Hz, mono")]
    [InlineData(44_100, 3, 16, "is 16-bit PCM at 44100 Hz, 3 channels")]
    public void A_format_the_output_cannot_play_is_refused_naming_the_format(long rate, int channels, int bits, string format)
    {
        var wav = Wav.Of(8000, channels, bits, new byte[channels * bits / 8 * 8]);
        // The rate is patched in at byte 24, after the 12-byte RIFF header, the 8-byte chunk
        // header and two 2-byte fields. Wav.Of takes an int, which cannot hold 4,000,000,000, but
        // the unsigned field can.
        BitConverter.TryWriteBytes(wav.AsSpan(24, 4), (uint)rate);
        File.WriteAllBytes(_file, wav);

        var refused = Assert.Throws<InvalidDataException>(() => WavFile.Read(_file)).Message;

        Assert.Equal($"{format}; the game plays 8- or 16-bit PCM, mono or stereo, at 8 to 96 kHz", refused);
    }

    [Theory]
    [InlineData(8_000, 1, 8)]
    [InlineData(96_000, 2, 16)]
    public void The_edges_of_what_the_output_plays_are_taken(int rate, int channels, int bits)
    {
        File.WriteAllBytes(_file, Wav.Of(rate, channels, bits, new byte[channels * bits / 8 * 4]));

        var sound = WavFile.Read(_file);

        // Four frames go in and each sample comes out as two bytes, so 8-bit mono grows from 4
        // bytes to 8 while 16-bit stereo stays at 16.
        Assert.Equal((rate, channels, 4 * channels * 2), (sound.SampleRate, sound.Channels, sound.Samples.Length));
    }
}
