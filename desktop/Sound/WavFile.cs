using System.Text;

namespace Brasswick.Desktop.Sound;

/// <summary>
/// Reads a RIFF/WAVE file's samples for the device: plain PCM, mono or stereo, any whole-byte
/// sample width. 16-bit data is taken as it is; other widths are turned into 16-bit.
/// </summary>
internal static class WavFile
{
    /// <summary>The file's sound; throws <see cref="InvalidDataException"/> saying what is wrong with it, or the I/O exception.</summary>
    public static PcmSound Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var wav = bytes.AsSpan();
        if (wav.Length < 12 || Tag(wav, 0) != "RIFF" || Tag(wav, 8) != "WAVE")
            throw new InvalidDataException("is not a WAV file");

        int format = -1, channels = 0, sampleRate = 0, bits = 0;
        int dataStart = -1, dataLength = 0;
        var at = 12;
        while (at + 8 <= wav.Length && (format < 0 || dataStart < 0))
        {
            var tag = Tag(wav, at);
            var size = BitConverter.ToUInt32(wav[(at + 4)..]);
            var start = at + 8;
            var inFile = (int)Math.Min(size, (uint)(wav.Length - start));
            if (tag == "fmt ")
            {
                if (inFile < 16)
                    throw new InvalidDataException("has a format chunk too short to read");
                format = BitConverter.ToUInt16(wav[start..]);
                channels = BitConverter.ToUInt16(wav[(start + 2)..]);
                sampleRate = (int)Math.Min(BitConverter.ToUInt32(wav[(start + 4)..]), int.MaxValue);
                bits = BitConverter.ToUInt16(wav[(start + 14)..]);
            }
            else if (tag == "data")
            {
                // A file cut short, or one whose recorder never filled in the size, holds what is there.
                dataStart = start;
                dataLength = inFile;
            }
            // Chunks are padded to an even size.
            var next = start + (long)size + (size & 1);
            at = (int)Math.Min(next, wav.Length);
        }

        if (format < 0)
            throw new InvalidDataException("has no format chunk");
        if (format != 1)
            throw new InvalidDataException($"is not plain PCM (format {format}); save it as 16-bit PCM");
        if (channels is not (1 or 2))
            throw new InvalidDataException($"has {channels} channels; save it as mono or stereo");
        if (sampleRate == 0 || bits == 0 || bits % 8 != 0 || bits > 32)
            throw new InvalidDataException($"has an impossible format ({sampleRate} Hz, {bits} bits)");
        if (dataStart < 0)
            throw new InvalidDataException("has no data chunk");

        var width = bits / 8;
        var frames = dataLength / (width * channels);
        if (frames == 0)
            throw new InvalidDataException("holds no sound");
        var data = wav.Slice(dataStart, frames * width * channels);
        return new PcmSound(width == 2 ? data.ToArray() : To16Bit(data, width), sampleRate, channels);
    }

    /// <summary>8-bit samples are unsigned around 128; wider ones keep their top 16 bits.</summary>
    private static byte[] To16Bit(ReadOnlySpan<byte> data, int width)
    {
        var samples = data.Length / width;
        var converted = new byte[samples * 2];
        for (var i = 0; i < samples; i++)
        {
            if (width == 1)
            {
                var value = (short)((data[i] - 128) << 8);
                converted[2 * i] = (byte)value;
                converted[(2 * i) + 1] = (byte)(value >> 8);
            }
            else
            {
                var top = (i * width) + width - 2;
                converted[2 * i] = data[top];
                converted[(2 * i) + 1] = data[top + 1];
            }
        }
        return converted;
    }

    private static string Tag(ReadOnlySpan<byte> wav, int at) => Encoding.ASCII.GetString(wav.Slice(at, 4));
}
