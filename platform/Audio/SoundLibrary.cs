using Brasswick.Platform.Content;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Logging;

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
        if (ContentName.ProblemWith(name) is { } notAName)
            return Silent(name, Folder, $"the clip name \"{Excerpt.Of(name)}\" {notAName}");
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
        _engine.Log.Warning($"Sound clip '{Excerpt.Of(name)}' plays silently: {problem}.");
        return SoundClip.Silent(name, file);
    }

    /// <summary>Only the header is read: the length is all the engine needs.</summary>
    private static SoundClip Read(string name, string file)
    {
        using var stream = RegularFile.OpenRead(file);
        var header = WavHeader.Read(stream);
        return new SoundClip(name, file, (float)header.Seconds, header.SampleRate, header.Channels, header.BitsPerSample);
    }
}
