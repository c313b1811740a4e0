/*
 * Checks which one-pixel line of a backdrop LetterboxBars.EdgeLine picks for the bar at each edge
 * of the view. The first two tests give it made-up sizes and compare rectangles; the last takes
 * the real sky picture and compares the colours found on the picked lines. EdgeLine gets the
 * picture's and the view's bounds in units, then the full picture size, the kept block's offset
 * and the block's size in pixels.
 */
using System.Numerics;
using Brasswick.Desktop.Art;
using Brasswick.Desktop.Drawing;
using Brasswick.Desktop.Tests.Art;
using Brasswick.Game.Shell;

using Bounds = Brasswick.Platform.Rendering.Bounds;
using Point = Microsoft.Xna.Framework.Point;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Brasswick.Desktop.Tests.Drawing;

public class LetterboxBarsTests
{
    private static readonly Bounds View = new(new Vector2(-4.8f, -2.7f), new Vector2(4.8f, 2.7f));

    // The story's sky: 14.4 × 5.4 units from the view's left edge on, the camera following the tank right.
    private static readonly Bounds LongSky = new(new Vector2(-4.8f, -2.7f), new Vector2(9.6f, 2.7f));

    /// <summary>
    /// The sky has 2880 px over 14.4 units, 200 px a unit, so the 9.6 unit view covers 1920 px.
    /// Each line leaves two pixels between itself and the edge: 2 on the left, 1920 - 3 = 1917 on
    /// the right. A camera at 2.4 adds 480 px to x, giving 482 and 2397.
    /// </summary>
    public static TheoryData<LetterboxEdge, float, int, int, int, int> StoryEdges => new()
    {
        { LetterboxEdge.Left, 0, 2, 0, 1, 1080 },
        { LetterboxEdge.Right, 0, 1917, 0, 1, 1080 }, // where the view ends on the sky, not the sky's own edge
        { LetterboxEdge.Top, 0, 0, 2, 1920, 1 },
        { LetterboxEdge.Bottom, 0, 0, 1077, 1920, 1 },
        { LetterboxEdge.Left, 2.4f, 482, 0, 1, 1080 },
        { LetterboxEdge.Right, 2.4f, 2397, 0, 1, 1080 },
        { LetterboxEdge.Bottom, 2.4f, 480, 1077, 1920, 1 },
    };

    [Theory]
    [MemberData(nameof(StoryEdges))]
    public void Each_bar_continues_the_line_of_the_backdrop_just_inside_its_edge_of_the_view(LetterboxEdge edge, float cameraX, int x, int y, int width, int height)
    {
        var view = new Bounds(View.Min + new Vector2(cameraX, 0), View.Max + new Vector2(cameraX, 0));

        var line = LetterboxBars.EdgeLine(edge, LongSky, view, new Point(2880, 1080), Point.Zero, new Point(2880, 1080));

        Assert.Equal(new Rectangle(x, y, width, height), line);
    }

    [Fact]
    public void A_view_reaching_past_a_trimmed_picture_takes_the_block_s_outermost_lines()
    {
        // 200 × 100 px over the whole view, only its 100 × 50 middle kept.
        var line = LetterboxBars.EdgeLine(LetterboxEdge.Left, View, View, new Point(200, 100), new Point(50, 25), new Point(100, 50));
        // Lines are counted from the block's own corner, not the full picture's: 50 rows are kept,
        // so the bottom line is 50 - 3 = 47.
        var bottom = LetterboxBars.EdgeLine(LetterboxEdge.Bottom, View, View, new Point(200, 100), new Point(50, 25), new Point(100, 50));

        Assert.Equal(new Rectangle(2, 0, 1, 50), line);
        Assert.Equal(new Rectangle(0, 47, 100, 1), bottom);
    }

    // What an 800 × 800 window shows above and below the story: the sky over it, the road under it.
    [Fact]
    public void Under_the_story_s_road_the_bar_is_road_and_over_its_sky_it_is_sky()
    {
        using var folder = new ArtFolder();
        var store = new ArtStore(Path.Combine(BrasswickGame.ContentRoot, "art"), new ArtCache(folder.Cache));
        var sky = store.Get("story/sky", 50);
        var full = new Point(sky.FullWidth, sky.FullHeight);
        var (offset, block) = (new Point(sky.OffsetX, sky.OffsetY), new Point(sky.Width, sky.Height));

        var bottom = LetterboxBars.EdgeLine(LetterboxEdge.Bottom, LongSky, View, full, offset, block);
        var top = LetterboxBars.EdgeLine(LetterboxEdge.Top, LongSky, View, full, offset, block);

        // EdgeLine answers within the trimmed block, so the offset is added back to reach the
        // pixel in the full picture.
        Assert.Equal(Road, Colour(sky, bottom.Center.X + sky.OffsetX, bottom.Y + sky.OffsetY), ColourClose);
        Assert.Equal(SkyTop, Colour(sky, top.Center.X + sky.OffsetX, top.Y + sky.OffsetY), ColourClose);
    }

    private static readonly (int R, int G, int B) Road = (0x8A, 0x7F, 0x74);
    private static readonly (int R, int G, int B) SkyTop = (0x8F, 0xD3, 0xFF);

    /// <summary>
    /// The three channel differences together must stay under 30: 9 off in each makes 27 and is
    /// equal, 10 in each is not. The hash is the same for all colours, since two that count as
    /// equal must not hash differently.
    /// </summary>
    private static readonly IEqualityComparer<(int R, int G, int B)> ColourClose = EqualityComparer<(int R, int G, int B)>.Create(
        (a, b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 30, _ => 0);

    private static (int R, int G, int B) Colour(RasterArt art, int x, int y)
    {
        var (r, g, b, _) = ArtFolder.PixelAt(art, x, y);
        return (r, g, b);
    }
}
