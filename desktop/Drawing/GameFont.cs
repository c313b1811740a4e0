using Brasswick.Platform.Content;
using FontStashSharp;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// The one font the game's few texts are drawn in (the grown-ups' sum and its answers, the house ads):
/// DejaVu Sans Bold, shipped in the content folder with its free licence beside it, so no text depends
/// on the fonts a machine happens to have.
/// </summary>
internal static class GameFont
{
    /// <summary>Where the font lies, relative to the content folder.</summary>
    public const string File = "fonts/DejaVuSans-Bold.ttf";

    /// <summary>The font, read from the content folder; the content check has already made sure it reads.</summary>
    public static FontSystem Load(string contentRoot) => Read(Path.Combine(contentRoot, File));

    /// <summary>Why the font file cannot be used, or null when it can.</summary>
    public static string? Problem(string path)
    {
        // The font reader trusts its file as far as reading memory that is not there: a damaged font is
        // turned away here, whole, before it could take the game down with it.
        if (TrueTypeFile.Problem(RegularFile.ReadAllBytes(path)) is { } problem)
            return problem;
        try
        {
            Read(path).Dispose();
            return null;
        }
        catch (Exception broken) when (broken is not IOException and not UnauthorizedAccessException)
        {
            return $"is not a font the game can read ({broken.Message})";
        }
    }

    private static FontSystem Read(string path)
    {
        var fonts = new FontSystem();
        fonts.AddFont(RegularFile.ReadAllBytes(path));
        return fonts;
    }
}
