using System.Text;
using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Output;

/// <summary>Writes a sound as a plain RIFF/WAVE file: 16-bit PCM, mono, at the sound's own rate.</summary>
internal static class WavWriter
{
    /// <summary>The file's bytes. Samples are rounded (no dither), so the same sound always gives the same bytes.</summary>
    public static byte[] Encode(Sound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        const int BytesPerSample = 2;
        var dataSize = sound.Length * BytesPerSample;
        using var stream = new MemoryStream(44 + dataSize);
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            writer.Write(36 + dataSize);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(sound.SampleRate);
            writer.Write(sound.SampleRate * BytesPerSample);
            writer.Write((short)BytesPerSample);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(dataSize);
            foreach (var sample in sound.Samples)
                writer.Write(ToPcm(sample));
        }
        return stream.ToArray();
    }

    public static short ToPcm(double sample) =>
        (short)Math.Clamp(Math.Round(sample * 32767, MidpointRounding.AwayFromZero), -32767, 32767);
}
