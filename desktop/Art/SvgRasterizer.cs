using System.Runtime.InteropServices;
using System.Xml;
using Brasswick.Platform.Content;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Rendering;
using SkiaSharp;
using Svg;
using Svg.Model;
using Svg.Skia;

namespace Brasswick.Desktop.Art;

/// <summary>
/// Draws an SVG from content/art into pixels at a chosen density (pixels per world unit). The art is drawn
/// at 200 px per unit, so density 200 is 1:1. The whole picture is the SVG's viewBox (or its width and
/// height), measured as <see cref="ArtLibrary"/> does, so the pixels cover exactly the sprite's size.
/// Every file passes <see cref="SvgGuard"/> first, and the SVG library is set to fetch nothing whatever a
/// file says: a picture is drawn from its own bytes alone.
/// </summary>
public static class SvgRasterizer
{
    // 8k a side, and 32 million pixels (128 MB) in all, is far above the game's largest backdrop at 4K.
    private const int MaxSide = 8192;
    private const long MaxPixels = 32L * 1024 * 1024;

    /// <summary>
    /// Changes whenever the same SVG could come out as different pixels: a cached picture made under another stamp is stale.
    /// The libraries' versions are the ones the game was built against, which are the ones it loads: read from its own
    /// references, so that a start with a warm cache never loads the SVG library at all.
    /// </summary>
    public static readonly string Stamp = $"trim-rim-1;svg.skia {BuiltAgainst("Svg.Skia")};skiasharp {BuiltAgainst("SkiaSharp")}";

    private static readonly byte[] Tiny = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 20 20\"><circle cx=\"10\" cy=\"10\" r=\"8\" fill=\"#FFD23F\"/></svg>"u8.ToArray();

    /// <summary>
    /// Draws a tiny picture, so the SVG library is loaded and compiled before the first real one is
    /// needed; a start with an empty cache does this beside opening the window.
    /// </summary>
    public static void WarmUp() => Rasterize("(warm-up)", Tiny, 10);

    // Made at each load, not kept in a field: a field would load the SVG library whenever the stamp is read.
    private static SvgParameters OwnBytesOnly => new(null, null, null, new SvgDocumentLoadOptions { ExternalResources = SvgExternalResourcePolicy.SameDocumentAndDataOnly });

    private static Version? BuiltAgainst(string library) =>
        typeof(SvgRasterizer).Assembly.GetReferencedAssemblies().Single(reference => reference.Name == library).Version;

    /// <summary>Reads and draws one file.</summary>
    public static RasterArt Rasterize(string file, float density) => Rasterize(file, ReadFile(file), density);

    /// <summary>Draws an SVG already read from <paramref name="file"/> (named in errors, and the base for any links in it).</summary>
    public static RasterArt Rasterize(string file, byte[] svg, float density)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(svg);
        if (!float.IsFinite(density) || density <= 0)
            throw new ArgumentOutOfRangeException(nameof(density), density, "Pixels per world unit must be a positive number.");

        SvgGuard.Check(file, svg);
        var (drawingWidth, drawingHeight) = Measure(file, svg);
        var scale = density / ArtLibrary.PixelsPerUnit;
        if (SizeProblem(drawingWidth * scale, drawingHeight * scale) is { } tooLarge)
            throw new ArtLoadException(file, $"{tooLarge} at this density");
        var (fullWidth, fullHeight) = FullSize(drawingWidth, drawingHeight, density);

        using var document = new SKSvg();
        using var picture = Picture(file, document, svg);
        var cull = picture.CullRect;

        var info = new SKImageInfo(fullWidth, fullHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The renderer's picture spans the SVG's width and height; stretch that over the viewBox size at this density.
            canvas.Scale(fullWidth / cull.Width, fullHeight / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return Trim(fullWidth, fullHeight, bitmap.GetPixelSpan());
    }

    /// <summary>
    /// The SVG library's picture of the bytes, drawn without a base address and with every outside
    /// resource refused, so nothing in the file can make it fetch. Only guarded files come here.
    /// </summary>
    internal static SKPicture Picture(string file, SKSvg document, byte[] svg)
    {
        ArgumentNullException.ThrowIfNull(document);
        // The library keeps these switches for the whole process; they are set before every load so nothing can have turned them back on.
        SvgDocument.ResolveExternalImages = ExternalType.None;
        SvgDocument.ResolveExternalElements = ExternalType.None;
        SvgDocument.ResolveExternalXmlEntites = ExternalType.None;
        document.Settings.EnableJavaScript = false;
        document.Settings.EnableExternalJavaScript = false;
        SKPicture? picture;
        try
        {
            using var stream = new MemoryStream(svg, writable: false);
            picture = document.Load(stream, OwnBytesOnly);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            throw new ArtLoadException(file, $"could not be drawn ({failure.GetType().Name}: {Excerpt.Of(failure.Message)})", failure);
        }
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            throw new ArtLoadException(file, "could not be drawn (the SVG renderer made no picture of it)");
        return picture;
    }

    /// <summary>
    /// Cuts the transparent margins off a whole picture of premultiplied RGBA pixels, keeping a one pixel
    /// transparent rim where there is room. Premultiplied, a transparent pixel is four zero bytes.
    /// </summary>
    internal static RasterArt Trim(int fullWidth, int fullHeight, ReadOnlySpan<byte> pixels)
    {
        var rows = MemoryMarshal.Cast<byte, uint>(pixels);
        int top = -1, bottom = -1, left = fullWidth, right = -1;
        for (var y = 0; y < fullHeight; y++)
        {
            var row = rows.Slice(y * fullWidth, fullWidth);
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;
            if (top < 0)
                top = y;
            bottom = y;
            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyExcept(0u));
        }
        if (top < 0)
            return new RasterArt(fullWidth, fullHeight, 0, 0, 1, 1, new byte[RasterArt.BytesPerPixel]);

        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(fullWidth - 1, right + 1);
        bottom = Math.Min(fullHeight - 1, bottom + 1);
        var width = right - left + 1;
        var height = bottom - top + 1;
        var block = new byte[width * height * RasterArt.BytesPerPixel];
        var rowBytes = width * RasterArt.BytesPerPixel;
        for (var y = 0; y < height; y++)
        {
            pixels.Slice(((top + y) * fullWidth + left) * RasterArt.BytesPerPixel, rowBytes)
                .CopyTo(block.AsSpan(y * rowBytes, rowBytes));
        }
        return new RasterArt(fullWidth, fullHeight, left, top, width, height, block);
    }

    /// <summary>A picture file's bytes; a missing or unreadable file is an <see cref="ArtLoadException"/> naming it.</summary>
    internal static byte[] ReadFile(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        try
        {
            return RegularFile.ReadAllBytes(file);
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ArtLoadException(file, "is missing", failure);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ArtLoadException(file, $"cannot be read ({failure.Message})", failure);
        }
    }

    /// <summary>The whole picture's size in pixels at this density, for a drawing of this size in SVG units.</summary>
    internal static (int Width, int Height) FullSize(float drawingWidth, float drawingHeight, float density)
    {
        var scale = density / ArtLibrary.PixelsPerUnit;
        return (Math.Max(1, (int)MathF.Round(drawingWidth * scale)), Math.Max(1, (int)MathF.Round(drawingHeight * scale)));
    }

    /// <summary>
    /// The size <see cref="Rasterize(string, byte[], float)"/> would make the picture, read from the SVG's root
    /// alone, without the SVG library; null for an SVG it would refuse to draw.
    /// </summary>
    internal static (int Width, int Height)? SizeOf(byte[] svg, float density)
    {
        try
        {
            var size = SvgSize.Read(new MemoryStream(svg, writable: false), "(a picture)");
            var scale = density / ArtLibrary.PixelsPerUnit;
            return SizeProblem(size.X * scale, size.Y * scale) is null ? FullSize(size.X, size.Y, density) : null;
        }
        catch (ArtFileException)
        {
            return null;
        }
    }

    /// <summary>Why a picture of <paramref name="width"/> × <paramref name="height"/> pixels is too large to make, or null when it is not.</summary>
    internal static string? SizeProblem(float width, float height)
    {
        if (!float.IsFinite(width) || !float.IsFinite(height) || width > MaxSide || height > MaxSide || (double)width * height > MaxPixels)
            return $"would be {width:0} x {height:0} pixels, more than a picture may be ({MaxSide} a side, {MaxPixels / 1024 / 1024} million in all)";
        return null;
    }

    /// <summary>The drawing's width and height from the root element, by the same rules as <see cref="ArtLibrary.SizeOf"/>.</summary>
    private static (float Width, float Height) Measure(string file, byte[] svg)
    {
        try
        {
            using var stream = new MemoryStream(svg, writable: false);
            var size = SvgSize.Read(stream, file);
            return (size.X, size.Y);
        }
        catch (ArtFileException refused)
        {
            throw new ArtLoadException(file, refused.Problem, refused);
        }
    }
}
