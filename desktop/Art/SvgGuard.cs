using System.Buffers;
using System.Text.RegularExpressions;
using System.Xml;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Art;

/// <summary>
/// What an SVG must be before the SVG library sees it: small enough to draw in a moment, shallow enough
/// for the library's recursion, and whole in itself. A picture refers to nothing outside its own file (no
/// web address, no other file, no DTD or style sheet), so a damaged or foreign file can neither reach the
/// network nor stall the game. The file is read here with a flat reader that never recurses.
/// </summary>
internal static partial class SvgGuard
{
    /// <summary>The game's own pictures are at most some tens of kilobytes.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    /// <summary>The game's pictures nest six deep; the library's recursion fails some thousands deep.</summary>
    public const int MaxDepth = 64;

    /// <summary>The game's busiest picture has a few hundred elements.</summary>
    public const int MaxElements = 20_000;

    private static readonly SearchValues<string> Markers = SearchValues.Create(["url(", "@import"], StringComparison.OrdinalIgnoreCase);

    private static readonly XmlReaderSettings Flat = new()
    {
        DtdProcessing = DtdProcessing.Parse,
        XmlResolver = null,
        MaxCharactersFromEntities = 0,
        IgnoreComments = true,
        IgnoreWhitespace = true,
    };

    /// <summary>Throws an <see cref="ArtLoadException"/> naming <paramref name="file"/> and what it breaks; returns when the SVG may be drawn.</summary>
    public static void Check(string file, byte[] svg)
    {
        ArgumentNullException.ThrowIfNull(svg);
        if (svg.Length > MaxBytes)
            throw new ArtLoadException(file, $"is {svg.Length / 1024} KB, more than a picture may be ({MaxBytes / 1024 / 1024} MB)");
        var elements = 0;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), Flat);
            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.DocumentType:
                        throw new ArtLoadException(file, "has a <!DOCTYPE>, which a picture does not need and which may fetch other files");
                    case XmlNodeType.ProcessingInstruction when reader.Name == "xml-stylesheet":
                        throw new ArtLoadException(file, "links a style sheet, which a picture must hold itself");
                    case XmlNodeType.Element:
                        if (++elements > MaxElements)
                            throw new ArtLoadException(file, $"has more than {MaxElements} elements, too many to draw");
                        if (reader.Depth >= MaxDepth)
                            throw new ArtLoadException(file, $"nests its elements more than {MaxDepth} deep, too deep to draw");
                        CheckAttributes(file, reader);
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA:
                        CheckStyle(file, reader.Value, "a <style>");
                        break;
                }
            }
        }
        catch (XmlException broken)
        {
            throw new ArtLoadException(file, $"is not valid XML ({Excerpt.Of(broken.Message)})", broken);
        }
    }

    private static void CheckAttributes(string file, XmlReader element)
    {
        var name = element.LocalName;
        if (!element.MoveToFirstAttribute())
            return;
        do
        {
            if (element.LocalName == "href")
                CheckReference(file, element.Value, $"the href of <{name}>");
            else
                CheckStyle(file, element.Value, $"the {element.Name} of <{name}>");
        }
        while (element.MoveToNextAttribute());
        element.MoveToElement();
    }

    /// <summary>CSS in a style sheet or attribute: every url(…) must be the picture's own, and nothing is imported.</summary>
    private static void CheckStyle(string file, string css, string where)
    {
        // Most values are path data: they are passed over at the speed of a search for the two markers.
        if (css.AsSpan().IndexOfAny(Markers) < 0)
            return;
        if (css.Contains("@import", StringComparison.OrdinalIgnoreCase))
            throw new ArtLoadException(file, $"imports a style sheet in {where}, which a picture must hold itself");
        foreach (Match url in Url().Matches(css))
            CheckReference(file, url.Groups["target"].Value, where);
    }

    /// <summary>Only a part of the same picture ("#grip") or data written into it ("data:…") may be referred to.</summary>
    private static void CheckReference(string file, string reference, string where)
    {
        var target = reference.Trim().Trim('"', '\'');
        if (target.StartsWith('#') || target.StartsWith("data:", StringComparison.OrdinalIgnoreCase))
            return;
        throw new ArtLoadException(file, $"refers to \"{Excerpt.Of(target)}\" outside itself in {where}; a picture may only refer to its own parts");
    }

    [GeneratedRegex(@"url\(\s*(?<target>[^)]*)\)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Url();
}
