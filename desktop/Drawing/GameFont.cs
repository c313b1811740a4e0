using Brasswick.Platform.Content;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// The one font the game's few texts are drawn in (the grown-ups' sum and its answers, the house ads):
/// DejaVu Sans Bold, shipped in the content folder with its free licence beside it, so no text depends
/// on the fonts a machine happens to have. Every start reads it once and proves it before anything uses it.
/// </summary>
internal static class GameFont
{
    /// <summary>Where the font lies, relative to the content folder.</summary>
    public const string File = "fonts/DejaVuSans-Bold.ttf";

    /// <summary>Far above the font's 0.7 MB: a file larger than this is not the game's font.</summary>
    public const long MaxBytes = 8 << 20;

    /// <summary>The size every character is drawn once at, in pixels: what the reader reads of the file is the same at every size.</summary>
    private const float ProofSize = 48;

    /// <summary>A character's picture at most this many times the text's size a side: a larger one is a damaged outline.</summary>
    private const int MaxGlyphScale = 4;

    /// <summary>The font as read once from the content folder: its bytes, or why they cannot be used.</summary>
    /// <remarks>A class, not a tuple: the framework's task over it is compiled ahead with the game.</remarks>
    public sealed record Found(byte[] Bytes, string? Problem);

    /// <summary>The font's bytes from the content folder, proven, or why they cannot be used: missing, not a plain file, or a font that fails.</summary>
    /// <remarks>Bytes this build proved before, every one of them the same, have the same answer: only new bytes are proven again.</remarks>
    public static Found Read(string contentRoot, FontProofs proofs)
    {
        ArgumentNullException.ThrowIfNull(proofs);
        try
        {
            var bytes = RegularFile.ReadAllBytes(Path.Combine(contentRoot, File), MaxBytes);
            if (proofs.Proved(bytes))
                return new Found(bytes, null);
            if (Problem(bytes) is { } problem)
                return new Found([], problem);
            proofs.Remember(bytes);
            return new Found(bytes, null);
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Found([], "is missing");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return new Found([], $"cannot be read ({failure.Message})");
        }
    }

    /// <summary>The font system over bytes <see cref="Read"/> found usable.</summary>
    public static FontSystem Load(byte[] bytes)
    {
        var fonts = new FontSystem();
        fonts.AddFont(bytes);
        return fonts;
    }

    /// <summary>Why the font cannot draw the game's texts, or null when it can.</summary>
    public static string? Problem(byte[] bytes)
    {
        // The font reader trusts its file as far as reading memory that is not there: a damaged font is
        // turned away here, whole, before it could take the game down with it. Only then is every
        // character laid out and drawn once, as play will.
        if ((TrueTypeFile.Problem(bytes) ?? TrueTypeGlyphs.Problem(bytes, GameTexts.Characters)) is { } problem)
            return problem;
        try
        {
            return Drawn(new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(bytes));
        }
        catch (Exception broken) when (broken is not OutOfMemoryException)
        {
            return $"is not a font the game can read ({broken.Message})";
        }
    }

    private static string? Drawn(IFontSource font)
    {
        font.GetMetricsForSize(ProofSize, out _, out _, out _);
        var glyphs = new List<int>();
        foreach (var character in GameTexts.Characters)
        {
            if (font.GetGlyphId(character) is not { } glyph)
            {
                if (character == ' ')
                    continue;
                return $"has no '{character}', which the game writes";
            }
            font.GetGlyphMetrics(glyph, ProofSize, out _, out var x0, out var y0, out var x1, out var y1);
            int width = x1 - x0, height = y1 - y0;
            if (width < 0 || height < 0 || width > MaxGlyphScale * ProofSize || height > MaxGlyphScale * ProofSize)
                return $"is damaged (its '{character}' is {width} x {height} pixels at {ProofSize:0} pixels high)";
            if (width > 0 && height > 0)
                font.RasterizeGlyphBitmap(glyph, ProofSize, new byte[width * height], 0, width, height, width);
            glyphs.Add(glyph);
        }
        foreach (var first in glyphs)
        {
            foreach (var second in glyphs)
                font.GetGlyphKernAdvance(first, second, ProofSize);
        }
        return null;
    }
}
