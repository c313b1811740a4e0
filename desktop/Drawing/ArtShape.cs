using Brasswick.Desktop.Art;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// What the frame plan needs of a picture, without its texture: the whole picture's size, the block that
/// is not transparent and where it sits in it (in pixels, y down), and whether every pixel is covered.
/// </summary>
internal readonly record struct ArtShape(int FullWidth, int FullHeight, int OffsetX, int OffsetY, int Width, int Height, bool IsOpaque)
{
    public static ArtShape Of(RasterArt raster) =>
        new(raster.FullWidth, raster.FullHeight, raster.OffsetX, raster.OffsetY, raster.Width, raster.Height, IsEveryPixelCovered(raster));

    private static bool IsEveryPixelCovered(RasterArt raster)
    {
        if (raster.Width != raster.FullWidth || raster.Height != raster.FullHeight)
            return false;
        for (var i = 3; i < raster.PixelBytes; i += 4)
        {
            if (raster.Pixels[i] != 255)
                return false;
        }
        return true;
    }
}
