/*
 * Checks how SvgRasterizer turns an SVG file into a RasterArt: its whole size, the block of pixels
 * kept after trimming, the pixel values, and the error for a file that cannot be drawn. Most tests
 * write an SVG to a scratch folder and rasterize it, while one hands raw pixels straight to Trim.
 * Expected pixels are given in whole-picture coordinates, which ArtFolder.PixelAt converts using
 * the block's offset.
 */
using Brasswick.Desktop.Art;

namespace Brasswick.Desktop.Tests.Art;

public sealed class SvgRasterizerTests : IDisposable
{
    // A 40 x 30 drawing (0.2 x 0.15 world units) with a half transparent red 20 x 10 box at (10, 6).
    private const string HalfRedBox = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 30" ATTRIBUTES>
          <rect x="10" y="6" width="20" height="10" fill="#ff0000" fill-opacity="0.5"/>
        </svg>
        """;

    private readonly ArtFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// At density 100 the scale is half a pixel per viewBox unit. The box spans x 5 to 15 and y 3
    /// to 8, and the rim widens that to 4 to 16 and 2 to 9: offset (4, 2), size 12 x 7.
    /// </summary>
    [Theory]
    // density, extra root attributes, whole size, then the box plus its one pixel rim
    [InlineData(200f, "", 40, 30, 9, 5, 22, 12)]
    [InlineData(100f, "", 20, 15, 4, 2, 12, 7)]
    // width and height on the root do not change the picture's size: the viewBox sets it, as for sprites
    [InlineData(200f, " width=\"80\" height=\"60\"", 40, 30, 9, 5, 22, 12)]
    public void A_picture_comes_out_at_the_density_trimmed_to_its_drawing_with_premultiplied_pixels(
        float density, string rootAttributes, int fullWidth, int fullHeight, int offsetX, int offsetY, int width, int height)
    {
        // The space before ATTRIBUTES is replaced too, so each non-empty case brings its own
        // leading space.
        var file = _folder.Write("box", HalfRedBox.Replace(" ATTRIBUTES", rootAttributes, StringComparison.Ordinal));

        var art = SvgRasterizer.Rasterize(file, density);

        Assert.Equal((fullWidth, fullHeight), (art.FullWidth, art.FullHeight));
        Assert.Equal((offsetX, offsetY, width, height), (art.OffsetX, art.OffsetY, art.Width, art.Height));
        Assert.Equal(width * height * 4, art.Pixels.Length);
        var (r, g, b, a) = ArtFolder.PixelAt(art, offsetX + width / 2, offsetY + height / 2);
        // Half of 255 is 127.5, so either rounding is accepted. Red is as low as alpha because the
        // colour is premultiplied; unmultiplied it would be 255.
        Assert.InRange(r, 127, 128);
        Assert.Equal((0, 0), (g, b));
        Assert.InRange(a, 127, 128);
        // The rim is there and transparent, the box starts just inside it.
        Assert.Equal((0, 0, 0, 0), ArtFolder.PixelAt(art, offsetX, offsetY + height / 2));
        Assert.NotEqual(0, ArtFolder.PixelAt(art, offsetX + 1, offsetY + height / 2).A);
        Assert.NotEqual(0, ArtFolder.PixelAt(art, offsetX + width - 2, offsetY + height - 2).A);
    }

    [Fact]
    public void A_picture_filled_to_its_edges_keeps_every_pixel()
    {
        var file = _folder.Write("full", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 12 8"><rect width="12" height="8" fill="#00f"/></svg>""");

        var art = SvgRasterizer.Rasterize(file, 200f);

        // The drawing touches all four edges, so there is no room for a rim and the block stops at
        // the picture's bounds.
        Assert.Equal((0, 0, 12, 8), (art.OffsetX, art.OffsetY, art.Width, art.Height));
        Assert.Equal((0, 0, 255, 255), ArtFolder.PixelAt(art, 11, 7));
    }

    [Fact]
    public void A_fully_transparent_picture_is_one_transparent_pixel_but_keeps_its_whole_size()
    {
        var file = _folder.Write("empty", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 50 40"><rect width="50" height="40" fill="#f00" opacity="0"/></svg>""");

        var art = SvgRasterizer.Rasterize(file, 200f);

        Assert.Equal((50, 40), (art.FullWidth, art.FullHeight));
        // With no visible pixel there are no bounds to trim to, so the block falls back to one
        // pixel at the origin instead of an empty array.
        Assert.Equal((0, 0, 1, 1), (art.OffsetX, art.OffsetY, art.Width, art.Height));
        Assert.Equal(new byte[4], art.Pixels);
    }

    [Fact]
    public void Trimming_finds_the_outermost_pixels_on_every_side_and_copies_the_rows_between()
    {
        // An 8 x 6 picture with two pixels, (2, 1) and (5, 3): the block is columns 1-6, rows 0-4 with the rim.
        var whole = new byte[8 * 6 * 4];
        // A pixel starts at (y * width + x) * 4 and holds R, G, B, A. This sets the alpha of (2,
        // 1), byte 43.
        whole[(1 * 8 + 2) * 4 + 3] = 10;
        whole[(3 * 8 + 5) * 4 + 0] = 20;
        whole[(3 * 8 + 5) * 4 + 3] = 30;

        var art = SvgRasterizer.Trim(8, 6, whole);

        Assert.Equal((1, 0, 6, 5), (art.OffsetX, art.OffsetY, art.Width, art.Height));
        Assert.Equal((0, 0, 0, 10), ArtFolder.PixelAt(art, 2, 1));
        Assert.Equal((20, 0, 0, 30), ArtFolder.PixelAt(art, 5, 3));
        // Three bytes were set, so three non-zero bytes in the block mean nothing was lost or
        // copied twice.
        Assert.Equal(3, art.Pixels.Count(value => value != 0));
    }

    /// <summary>
    /// Each case is a file name, the SVG text and a fragment of the expected problem. Null text
    /// means the file is never written.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenPictures => new()
    {
        { "missing", null, "is missing" },
        { "not-xml", "this is not a drawing", "is not valid XML" },
        { "empty", "", "is not valid XML" },
        { "html", "<html><body/></html>", "does not start with an <svg> element" },
        { "flat", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 0"/>""", "viewBox" },
        { "sizeless", """<svg xmlns="http://www.w3.org/2000/svg"><rect width="5" height="5"/></svg>""", "neither a viewBox nor a width and height" },
    };

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void A_missing_or_broken_picture_is_an_error_naming_its_file(string name, string? svg, string problem)
    {
        var file = svg is null ? Path.Combine(_folder.Art, name + ".svg") : _folder.Write(name, svg);

        var error = Assert.Throws<ArtLoadException>(() => SvgRasterizer.Rasterize(file, 200f));

        Assert.Equal(file, error.File);
        // The message leads with the full path, while Problem holds the reason.
        Assert.StartsWith(file + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }
}
