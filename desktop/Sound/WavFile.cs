using Brasswick.Platform.Audio;
using Brasswick.Platform.Content;

namespace Brasswick.Desktop.Sound;

/// <summary>
/// Reads a sound file's samples for the device, through the engine's one reader of WAV headers, so a file
/// the engine accepts is one the device plays. 16-bit data is taken as it is; 8-bit is turned into 16-bit.
/// </summary>
internal static class WavFile
{
    /// <summary>The file's sound; throws <see cref="InvalidDataException"/> saying what is wrong with it, or the I/O exception.</summary>
    public static PcmSound Read(string file)
    {
        var bytes = RegularFile.ReadAllBytes(file);
        WavHeader header;
        try
        {
            header = WavHeader.Read(new MemoryStream(bytes, writable: false));
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("is cut short");
        }

        var frames = header.DataLength / header.FrameBytes;
        if (frames == 0)
            throw new InvalidDataException("holds no sound");
        var data = bytes.AsSpan((int)header.DataStart, (int)(frames * header.FrameBytes));
        return new PcmSound(header.BitsPerSample == 16 ? data.ToArray() : From8Bit(data), header.SampleRate, header.Channels);
    }

    /// <summary>8-bit samples are unsigned around 128.</summary>
    private static byte[] From8Bit(ReadOnlySpan<byte> data)
    {
        var converted = new byte[data.Length * 2];
        for (var i = 0; i < data.Length; i++)
        {
            var value = (short)((data[i] - 128) << 8);
            converted[2 * i] = (byte)value;
            converted[(2 * i) + 1] = (byte)(value >> 8);
        }
        return converted;
    }
}
