using Brasswick.Desktop.Tests.Sound;

namespace Brasswick.Desktop.Tests.Startup;

/// <summary>The real program over a sound the output cannot play: one line naming it and its format, before play rather than in it.</summary>
public sealed class DamagedSoundTests : IDisposable
{
    private const string Tap = "sounds/common/tap.wav";

    private readonly DamagedStart _start = new();

    public void Dispose() => _start.Dispose();

    public static TheoryData<long, int, int, string> Formats => new()
    {
        // rate, channels, bits, what the line says the file is
        { 1, 1, 16, "is 16-bit PCM at 1 Hz, mono" },
        { 7_999, 1, 16, "is 16-bit PCM at 7999 Hz, mono" },
        { 192_000, 2, 16, "is 16-bit PCM at 192000 Hz, stereo" },
        { 4_000_000_000, 1, 16, "is 16-bit PCM at 4000000000 Hz, mono" },
        { 44_100, 1, 24, "is 24-bit PCM at 44100 Hz, mono" },
        { 44_100, 6, 16, "is 16-bit PCM at 44100 Hz, 6 channels" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_sound_the_output_cannot_play_stops_the_start_naming_its_format(long rate, int channels, int bits, string format)
    {
        var wav = Wav.Of(8000, channels, bits, new byte[channels * bits / 8 * 800]);
        BitConverter.TryWriteBytes(wav.AsSpan(24, 4), (uint)rate);
        File.WriteAllBytes(_start.Content.PathOf(Tap), wav);

        var line = DamagedStart.StoppedWithOneLine(_start.Run());

        Assert.Contains($"{Tap} {format}; the game plays 8- or 16-bit PCM, mono or stereo, at 8 to 96 kHz (named in scenes/menu.jsonc)", line, StringComparison.Ordinal);
    }
}
