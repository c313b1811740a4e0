using System.Text;

namespace Brasswick.Desktop.Tests.Sound;

/// <summary>Tiny RIFF/WAVE files made in the tests.</summary>
internal static class Wav
{
    /// <summary>A file holding <paramref name="samples"/> as they are, with an optional chunk ahead of the format chunk to be skipped.</summary>
    public static byte[] Of(int sampleRate, int channels, int bits, byte[] samples, byte[]? before = null)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            writer.Write(0u);
            writer.Write("WAVE"u8);
            writer.Write(before ?? []);
            writer.Write("fmt "u8);
            writer.Write(16u);
            writer.Write((ushort)1);
            writer.Write((ushort)channels);
            writer.Write((uint)sampleRate);
            writer.Write((uint)(sampleRate * channels * bits / 8));
            writer.Write((ushort)(channels * bits / 8));
            writer.Write((ushort)bits);
            writer.Write("data"u8);
            writer.Write((uint)samples.Length);
            writer.Write(samples);
        }
        var bytes = stream.ToArray();
        BitConverter.TryWriteBytes(bytes.AsSpan(4, 4), (uint)(bytes.Length - 8));
        return bytes;
    }

    /// <summary>A silent 16-bit clip of <paramref name="seconds"/> at 8000 Hz.</summary>
    public static byte[] Silence(float seconds, int channels = 1) =>
        Of(8000, channels, 16, new byte[(int)MathF.Round(seconds * 8000) * channels * 2]);
}
