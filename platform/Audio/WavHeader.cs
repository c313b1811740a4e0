using System.Text;

namespace Brasswick.Platform.Audio;

/// <summary>
/// What a RIFF/WAVE file holds, read from its chunks: the one reader of the game's sound files, for the
/// engine (the length), the start-up check and the host's player (the samples). Only what the sound output
/// plays passes: plain PCM, 8 or 16 bits, mono or stereo, 8 to 96 kHz. A file outside that is refused here,
/// saying what it is, rather than by the audio device in the middle of play.
/// </summary>
public sealed record WavHeader(int SampleRate, int Channels, int BitsPerSample, long DataStart, long DataLength)
{
    public const int LowestRate = 8_000;
    public const int HighestRate = 96_000;

    private const int PlainPcm = 1;

    /// <summary>Bytes of one sample on every channel.</summary>
    public int FrameBytes => Channels * (BitsPerSample / 8);

    /// <summary>Seconds of sound in the data chunk.</summary>
    public double Seconds => DataLength / ((double)SampleRate * FrameBytes);

    /// <summary>
    /// Reads the header from the start of <paramref name="wav"/>, which must be able to seek. A file that is
    /// not a sound, or not one the game plays, throws an <see cref="InvalidDataException"/> saying what is
    /// wrong; one cut short inside its format throws an <see cref="EndOfStreamException"/>.
    /// </summary>
    public static WavHeader Read(Stream wav)
    {
        ArgumentNullException.ThrowIfNull(wav);
        using var reader = new BinaryReader(wav, Encoding.ASCII, leaveOpen: true);
        if (wav.Length < 12 || Tag(reader) != "RIFF")
            throw new InvalidDataException("is not a WAV file (it does not start with RIFF)");
        reader.ReadUInt32();
        if (Tag(reader) != "WAVE")
            throw new InvalidDataException("is not a WAV file (RIFF but not WAVE)");

        int format = -1, channels = 0, bits = 0;
        long sampleRate = 0, dataStart = -1, dataLength = 0;
        while (wav.Position + 8 <= wav.Length && (format < 0 || dataStart < 0))
        {
            var tag = Tag(reader);
            long size = reader.ReadUInt32();
            var start = wav.Position;
            if (tag == "fmt ")
            {
                if (size < 16)
                    throw new InvalidDataException("has a format chunk too short to read");
                format = reader.ReadUInt16();
                channels = reader.ReadUInt16();
                sampleRate = reader.ReadUInt32();
                reader.ReadUInt32();
                reader.ReadUInt16();
                bits = reader.ReadUInt16();
            }
            else if (tag == "data")
            {
                // A file cut short, or written by a recorder that never went back to fill in the size, holds what is there.
                dataStart = start;
                dataLength = Math.Min(size, wav.Length - start);
            }
            // Chunks are padded to an even size.
            wav.Position = Math.Min(start + size + (size & 1), wav.Length);
        }

        if (format < 0)
            throw new InvalidDataException("has no format chunk");
        if (format != PlainPcm)
            throw new InvalidDataException($"is not plain PCM (format {format}); save it as 16-bit PCM");
        if (channels == 0 || sampleRate == 0 || bits == 0 || bits % 8 != 0)
            throw new InvalidDataException($"has an impossible format ({channels} channels, {sampleRate} Hz, {bits} bits)");
        if (channels > 2 || bits > 16 || sampleRate < LowestRate || sampleRate > HighestRate)
        {
            throw new InvalidDataException(
                $"is {bits}-bit PCM at {sampleRate} Hz, {Layout(channels)}; the game plays 8- or 16-bit PCM, mono or stereo, at 8 to 96 kHz");
        }
        if (dataStart < 0)
            throw new InvalidDataException("has no data chunk");
        return new WavHeader((int)sampleRate, channels, bits, dataStart, dataLength);
    }

    private static string Layout(int channels) => channels switch
    {
        1 => "mono",
        2 => "stereo",
        _ => $"{channels} channels",
    };

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
