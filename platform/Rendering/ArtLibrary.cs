using System.Globalization;
using System.Numerics;
using System.Xml;
using Brasswick.Platform.Hosting;

namespace Brasswick.Platform.Rendering;

/// <summary>
/// The game's pictures under content/art, known by name ("wash/dryer" is content/art/wash/dryer.svg).
/// For now it knows each picture's size: only the root &lt;svg&gt; element is read, once per file.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>SVG units (pixels of the drawing) per world unit: a 1 x 1 sprite has a 200 x 200 viewBox.</summary>
    public const float PixelsPerUnit = 200f;

    private static readonly XmlReaderSettings ReadSettings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    private readonly Engine _engine;
    private readonly Dictionary<string, Vector2> _sizes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);

    internal ArtLibrary(Engine engine) => _engine = engine;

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
        if (!File.Exists(path))
            throw new ArtFileException(path, "is missing");
        try
        {
            using var reader = XmlReader.Create(path, ReadSettings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
                throw new ArtFileException(path, "does not start with an <svg> element");
            var pixels = ViewBoxSize(reader.GetAttribute("viewBox"), path)
                ?? new Vector2(Length(reader.GetAttribute("width"), "width", path), Length(reader.GetAttribute("height"), "height", path));
            return pixels / PixelsPerUnit;
        }
        catch (XmlException failure)
        {
            throw new ArtFileException(path, $"is not valid XML ({failure.Message})");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ArtFileException(path, $"cannot be read ({failure.Message})");
        }
    }

    /// <summary>The width and height of "min-x min-y width height" (spaces or commas between), or null without a viewBox.</summary>
    private static Vector2? ViewBoxSize(string? viewBox, string path)
    {
        if (viewBox is null)
            return null;
        var parts = viewBox.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4
            || !TryNumber(parts[2], out var width)
            || !TryNumber(parts[3], out var height)
            || width <= 0
            || height <= 0)
        {
            throw new ArtFileException(path, $"has a viewBox \"{viewBox}\" that is not four numbers with a positive width and height");
        }
        return new Vector2(width, height);
    }

    /// <summary>A width or height attribute in pixels: a plain number or one ending in "px".</summary>
    private static float Length(string? value, string name, string path)
    {
        if (value is null)
            throw new ArtFileException(path, "has neither a viewBox nor a width and height on its <svg> element");
        var number = value.Trim();
        if (number.EndsWith("px", StringComparison.Ordinal))
            number = number[..^2];
        if (!TryNumber(number, out var length) || length <= 0)
            throw new ArtFileException(path, $"has a {name} \"{value}\" that is not a positive number of pixels");
        return length;
    }

    private static bool TryNumber(string text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);
}
