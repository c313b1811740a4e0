namespace Brasswick.Desktop.Art;

/// <summary>
/// A picture in pixels: only the block that is not transparent (plus a one pixel transparent rim where the
/// picture has room for it, so linear filtering fades the edge out instead of smearing it), and where that
/// block sits in the whole picture. Pixels are RGBA bytes, premultiplied alpha, rows top down, no padding.
/// A fully transparent picture keeps a single transparent pixel at (0, 0). Pixels read from the art cache may
/// sit in a longer buffer used again (<see cref="PixelBuffers"/>): the picture's are its first <see cref="PixelBytes"/>.
/// </summary>
public sealed class RasterArt
{
    public RasterArt(int fullWidth, int fullHeight, int offsetX, int offsetY, int width, int height, byte[] pixels)
        : this(fullWidth, fullHeight, offsetX, offsetY, width, height, pixels, inBuffer: false)
    {
    }

    private RasterArt(int fullWidth, int fullHeight, int offsetX, int offsetY, int width, int height, byte[] pixels, bool inBuffer)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfLessThan(fullWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(fullHeight, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (offsetX < 0 || offsetY < 0 || offsetX > fullWidth - width || offsetY > fullHeight - height)
            throw new ArgumentOutOfRangeException(nameof(offsetX), $"A {width} x {height} block at ({offsetX}, {offsetY}) does not fit in {fullWidth} x {fullHeight}.");
        if (inBuffer ? pixels.LongLength < (long)width * height * BytesPerPixel : pixels.LongLength != (long)width * height * BytesPerPixel)
            throw new ArgumentException($"{width} x {height} pixels take {(long)width * height * BytesPerPixel} bytes, not {pixels.LongLength}.", nameof(pixels));
        FullWidth = fullWidth;
        FullHeight = fullHeight;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public const int BytesPerPixel = 4;

    /// <summary>A picture whose pixels are the first of <paramref name="buffer"/>, which may be longer.</summary>
    internal static RasterArt InBuffer(int fullWidth, int fullHeight, int offsetX, int offsetY, int width, int height, byte[] buffer) =>
        new(fullWidth, fullHeight, offsetX, offsetY, width, height, buffer, inBuffer: true);

    /// <summary>Width of the whole picture in pixels, transparent margins included.</summary>
    public int FullWidth { get; }

    /// <summary>Height of the whole picture in pixels, transparent margins included.</summary>
    public int FullHeight { get; }

    /// <summary>Pixels from the left edge of the whole picture to the block.</summary>
    public int OffsetX { get; }

    /// <summary>Pixels from the top edge of the whole picture to the block.</summary>
    public int OffsetY { get; }

    /// <summary>Width of the block in pixels.</summary>
    public int Width { get; }

    /// <summary>Height of the block in pixels.</summary>
    public int Height { get; }

    /// <summary>The block's pixels, in the first Width x Height x 4 bytes: ready for a texture of SurfaceFormat.Color.</summary>
    public byte[] Pixels { get; }

    /// <summary>How many of <see cref="Pixels"/> are the picture's.</summary>
    public int PixelBytes => Width * Height * BytesPerPixel;
}
