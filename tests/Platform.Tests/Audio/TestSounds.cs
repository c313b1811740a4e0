using System.Text;

namespace Brasswick.Platform.Tests.Audio;

/// <summary>Writes tiny WAV files into a test world's content/sounds folder.</summary>
internal static class TestSounds
{
    /// <summary>Writes <paramref name="bytes"/> as the clip <paramref name="name"/> and returns its path.</summary>
    public static string Write(TestWorld world, string name, byte[] bytes)
    {
        var path = Path.Combine(world.ContentRoot, "sounds", name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A silent 16-bit mono clip of <paramref name="seconds"/> at 8000 Hz.</summary>
    public static string WriteSilence(TestWorld world, string name, float seconds) =>
        Write(world, name, Wav(8000, 1, 16, (int)MathF.Round(seconds * 8000)));

    /// <summary>
    /// A RIFF/WAVE file of <paramref name="frames"/> sample frames. <paramref name="before"/> is put ahead
    /// of the format chunk (other chunks, to be skipped); <paramref name="declaredData"/> overrides the data
    /// chunk's size as written in its header.
    /// </summary>
    public static byte[] Wav(int sampleRate, int channels, int bits, int frames, int format = 1, byte[]? before = null, uint? declaredData = null, bool withData = true)
    {
        var data = frames * channels * (bits / 8);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            writer.Write(0u);
            writer.Write("WAVE"u8);
            writer.Write(before ?? []);
            writer.Write("fmt "u8);
            writer.Write(16u);
            writer.Write((ushort)format);
            writer.Write((ushort)channels);
            writer.Write((uint)sampleRate);
            writer.Write((uint)(sampleRate * channels * bits / 8));
            writer.Write((ushort)(channels * bits / 8));
            writer.Write((ushort)bits);
            if (withData)
            {
                writer.Write("data"u8);
                writer.Write(declaredData ?? (uint)data);
                writer.Write(new byte[data]);
            }
        }
        var bytes = stream.ToArray();
        BitConverter.TryWriteBytes(bytes.AsSpan(4, 4), (uint)(bytes.Length - 8));
        return bytes;
    }

    /// <summary>A chunk the reader has to skip: a tag and an odd number of bytes, padded to even.</summary>
    public static byte[] Chunk(string tag, int size)
    {
        var chunk = new byte[8 + size + (size & 1)];
        Encoding.ASCII.GetBytes(tag).CopyTo(chunk, 0);
        BitConverter.TryWriteBytes(chunk.AsSpan(4, 4), (uint)size);
        return chunk;
    }
}
