using System.Text;
using Brasswick.Platform.Hosting;

namespace Brasswick.Platform.Audio;

/// <summary>
/// The game's sound clips under content/sounds, known by name ("wash/water" is
/// content/sounds/wash/water.wav). Each file's header is read once, the first time its clip is asked
/// for; only the length is needed here, the host plays the file itself. A missing or broken file is
/// one warning in the log naming it, and the clip plays silently for 0 s: the game goes on.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Engine _engine;
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);

    internal SoundLibrary(Engine engine) => _engine = engine;

    public string Folder => Path.Combine(_engine.ContentRoot, "sounds");

    /// <summary>The clip of that name; the first call reads its file, later ones are a lookup.</summary>
    public SoundClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_clips.TryGetValue(name, out var clip))
            return clip;
        clip = Load(name);
        _clips[name] = clip;
        return clip;
    }

    private SoundClip Load(string name)
    {
        var file = Path.GetFullPath(Path.Combine(Folder, name + ".wav"));
        if (string.IsNullOrWhiteSpace(name))
            return Silent(name, file, "was asked for with no clip name");
        try
        {
            return Read(name, file);
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            return Silent(name, file, $"{file} is missing");
        }
        catch (EndOfStreamException)
        {
            return Silent(name, file, $"{file} is cut short");
        }
        catch (InvalidDataException broken)
        {
            return Silent(name, file, $"{file} {broken.Message}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return Silent(name, file, $"{file} cannot be read ({failure.Message})");
        }
    }

    private SoundClip Silent(string name, string file, string problem)
    {
        _engine.Log.Warning($"Sound clip '{name}' plays silently: {problem}.");
        return SoundClip.Silent(name, file);
    }

    /// <summary>Reads a RIFF/WAVE header: the "fmt " chunk for the format, the "data" chunk's size for the length.</summary>
    private static SoundClip Read(string name, string file)
    {
        using var stream = File.OpenRead(file);
        using var reader = new BinaryReader(stream);
        if (stream.Length < 12 || Tag(reader) != "RIFF")
            throw new InvalidDataException("is not a WAV file (it does not start with RIFF)");
        reader.ReadUInt32();
        if (Tag(reader) != "WAVE")
            throw new InvalidDataException("is not a WAV file (RIFF but not WAVE)");

        int format = -1, channels = 0, sampleRate = 0, bits = 0;
        long data = -1;
        while (stream.Position + 8 <= stream.Length && (format < 0 || data < 0))
        {
            var tag = Tag(reader);
            long size = reader.ReadUInt32();
            var start = stream.Position;
            if (tag == "fmt ")
            {
                if (size < 16)
                    throw new InvalidDataException("has a format chunk too short to read");
                format = reader.ReadUInt16();
                channels = reader.ReadUInt16();
                sampleRate = (int)Math.Min(reader.ReadUInt32(), int.MaxValue);
                reader.ReadUInt32();
                reader.ReadUInt16();
                bits = reader.ReadUInt16();
            }
            else if (tag == "data")
            {
                // A file cut short, or written by a recorder that never went back to fill in the size, holds what is there.
                data = Math.Min(size, stream.Length - start);
            }
            // Chunks are padded to an even size.
            stream.Position = start + size + (size & 1);
        }

        if (format < 0)
            throw new InvalidDataException("has no format chunk");
        if (format != 1)
            throw new InvalidDataException($"is not plain PCM (format {format}); save it as 16-bit PCM");
        if (channels == 0 || sampleRate == 0 || bits == 0 || bits % 8 != 0)
            throw new InvalidDataException($"has an impossible format ({channels} channels, {sampleRate} Hz, {bits} bits)");
        if (data < 0)
            throw new InvalidDataException("has no data chunk");
        var seconds = data / ((double)sampleRate * channels * (bits / 8));
        return new SoundClip(name, file, (float)seconds, sampleRate, channels, bits);
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
