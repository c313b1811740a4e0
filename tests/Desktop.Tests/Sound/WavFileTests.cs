using Brasswick.Desktop.Sound;

namespace Brasswick.Desktop.Tests.Sound;

public sealed class WavFileTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"brasswick-wav-{Guid.NewGuid():N}.wav");

    public void Dispose() => File.Delete(_file);

    [Theory]
    // 16-bit is taken as it is.
    [InlineData(16, 1, new byte[] { 0x34, 0x12, 0xCD, 0xAB }, new[] { 0x1234, -0x5433 })]
    // 8-bit is unsigned around 128.
    [InlineData(8, 1, new byte[] { 0, 128, 255 }, new[] { -32768, 0, 32512 })]
    // Wider samples keep their top 16 bits.
    [InlineData(24, 1, new byte[] { 0x11, 0x34, 0x12, 0xFF, 0xFF, 0x7F }, new[] { 0x1234, 0x7FFF })]
    [InlineData(32, 1, new byte[] { 0, 0, 0x34, 0x12, 0xFF, 0xFF, 0x00, 0x80 }, new[] { 0x1234, -32768 })]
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
        var samples = Enumerable.Range(0, sound.Samples.Length / 2).Select(i => (int)BitConverter.ToInt16(sound.Samples, 2 * i));
        Assert.Equal(expected, samples);
    }

    [Theory]
    [InlineData("RIFF....AVI LIST", "is not a WAV file")]
    [InlineData("RIFF\x0c\0\0\0WAVEdata\0\0\0\0", "has no format chunk")]
    public void A_file_that_is_not_a_sound_says_what_is_wrong(string text, string problem)
    {
        File.WriteAllBytes(_file, [.. text.Select(c => (byte)c)]);

        Assert.Equal(problem, Assert.Throws<InvalidDataException>(() => WavFile.Read(_file)).Message);
    }
}
