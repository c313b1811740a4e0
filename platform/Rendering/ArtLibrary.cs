using System.Numerics;
using Brasswick.Platform.Content;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Logging;

namespace Brasswick.Platform.Rendering;

/// <summary>
/// The game's pictures under content/art, known by name ("wash/dryer" is content/art/wash/dryer.svg).
/// For now it knows each picture's size: only the root &lt;svg&gt; element is read, once per file.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>SVG units (pixels of the drawing) per world unit: a 1 x 1 sprite has a 200 x 200 viewBox.</summary>
    public const float PixelsPerUnit = 200f;

    private readonly Engine _engine;
    private readonly Dictionary<string, Vector2> _sizes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);

    internal ArtLibrary(Engine engine) => _engine = engine;

    /// <summary>The pictures measured so far, broken ones too: once every scene has been seen it grows no more.</summary>
    public int Count => _sizes.Count + _broken.Count;

    /// <summary>The file a picture name stands for.</summary>
    public string PathOf(string art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return Path.Combine(_engine.ContentRoot, "art", art + ".svg");
    }

    /// <summary>
    /// The picture's size in world units, from its viewBox (or width and height) at 200 px per unit.
    /// A missing or broken file throws an <see cref="ArtFileException"/> naming it the first time it is
    /// asked for; after that it stands as a 1 x 1 placeholder, so one bad file is one error, not one a frame.
    /// </summary>
    public Vector2 SizeOf(string art)
    {
        ArgumentNullException.ThrowIfNull(art);
        if (_sizes.TryGetValue(art, out var size))
            return size;
        if (_broken.Contains(art))
            return Vector2.One;
        if (ContentName.ProblemWith(art) is { } notAName)
        {
            _broken.Add(art);
            throw new ArtFileException(Path.Combine(_engine.ContentRoot, "art"), $"has no picture by the name \"{Excerpt.Of(art)}\": it {notAName}");
        }
        try
        {
            size = Measure(PathOf(art));
        }
        catch (ArtFileException)
        {
            _broken.Add(art);
            throw;
        }
        _sizes[art] = size;
        return size;
    }

    private static Vector2 Measure(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
            throw new ArtFileException(path, "is missing");
        try
        {
            using var stream = RegularFile.OpenRead(path);
            return SvgSize.Read(stream, path) / PixelsPerUnit;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ArtFileException(path, $"cannot be read ({failure.Message})");
        }
    }
}
