using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Brasswick.Platform.Rendering;

/// <summary>The size of an SVG drawing in its own pixels, read from the root element alone: its viewBox, else its width and height.</summary>
public static class SvgSize
{
    private static readonly XmlReaderSettings RootOnly = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    /// <summary>The drawing's width and height; a file that is not an SVG with a positive size is an <see cref="ArtFileException"/> naming <paramref name="file"/>.</summary>
    public static Vector2 Read(Stream svg, string file)
    {
        try
        {
            using var reader = XmlReader.Create(svg, RootOnly);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
                throw new ArtFileException(file, "does not start with an <svg> element");
            return ViewBoxSize(reader.GetAttribute("viewBox"), file)
                ?? new Vector2(Length(reader.GetAttribute("width"), "width", file), Length(reader.GetAttribute("height"), "height", file));
        }
        catch (XmlException failure)
        {
            throw new ArtFileException(file, $"is not valid XML ({failure.Message})");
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
