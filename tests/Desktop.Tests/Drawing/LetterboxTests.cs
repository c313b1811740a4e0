/*
 * Pins down Letterbox.Fit, which places the largest centred box of the view's shape in a window,
 * and the mapping, hit test and bars that follow from that box. Each test starts from Fit and then
 * questions the box it returned. Without a view size Fit works with 1920 × 1080. The cases lean on
 * odd, tiny, huge and empty windows, where rounding, overflow and division matter.
 */
using System.Numerics;
using Brasswick.Desktop.Drawing;

namespace Brasswick.Desktop.Tests.Drawing;

public class LetterboxTests
{
    /// <summary>
    /// One side fills the window and the other is rounded to the nearest pixel with halves going
    /// up: 1000 wide gives 562.5, so 563, where rounding halves to even would give 562. Half the
    /// leftover, rounded down, is the offset: (1000 - 563) / 2 = 218. The int.MaxValue rows need
    /// products beyond 32 bits, and the 1-pixel rows must not round to an empty box.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // bars left and right
    [InlineData(1080, 1920, 0, 656, 1080, 608)] // 607.5 rounds up; bars above and below
    [InlineData(1000, 1000, 0, 218, 1000, 563)]
    [InlineData(1921, 1080, 0, 0, 1920, 1080)] // the odd pixel goes right
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(100_000, 1, 49_999, 0, 2, 1)]
    [InlineData(1, 100_000, 0, 49_999, 1, 1)]
    [InlineData(int.MaxValue, 1080, 1_073_740_863, 0, 1920, 1080)]
    [InlineData(int.MaxValue, int.MaxValue, 0, 469_762_048, int.MaxValue, 1_207_959_551)]
    public void The_view_fills_as_much_of_the_window_as_its_shape_allows_centred(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
        Assert.False(box.IsEmpty);
        Assert.True(box.X + box.Width <= windowWidth && box.Y + box.Height <= windowHeight);
    }

    /// <summary>
    /// A minimised window can report no area. One zero side is enough to make the box empty, and
    /// negative sizes count as none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 720)]
    [InlineData(1280, 0)]
    [InlineData(-5, -5)]
    public void A_window_without_area_gives_an_empty_box_that_maps_without_dividing_by_zero(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.True(box.IsEmpty);
        Assert.Equal(Vector2.Zero, box.Scale);
        Assert.Equal(Vector2.Zero, box.WindowToView(new Vector2(10, 10)));
        Assert.False(box.Contains(Vector2.Zero));
        Assert.True(float.IsFinite(box.ViewToWindow(new Vector2(960, 540)).X));
    }

    /// <summary>
    /// Rounding can give the two axes slightly different scales: a 3 × 2 window is filled whole,
    /// though its exact height would be 1.6875. Mapping each axis by its own scale keeps the
    /// corners exact.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(1000, 1000)]
    [InlineData(3, 2)]
    public void Window_and_view_pixels_map_there_and_back_with_the_corners_on_the_corners(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal(Vector2.Zero, box.WindowToView(new Vector2(box.X, box.Y)));
        Assert.Equal(new Vector2(1920, 1080), box.WindowToView(new Vector2(box.X + box.Width, box.Y + box.Height)));
        // The window's own corners can lie in the bars, so mapping must not clamp: at 2560 × 1080
        // the window's (0, 0) is view (-320, 0) and has to come back as (0, 0).
        foreach (var point in new[] { new Vector2(0, 0), new Vector2(windowWidth / 2f, windowHeight / 3f), new Vector2(windowWidth, windowHeight) })
        {
            var back = box.ViewToWindow(box.WindowToView(point));
            Assert.Equal(point.X, back.X, 0.01f);
            Assert.Equal(point.Y, back.Y, 0.01f);
        }
    }

    [Fact]
    public void Scale_and_the_bars_follow_the_box()
    {
        var box = Letterbox.Fit(2560, 1080, 1280, 720);

        // Scale is window pixels per view pixel: the box is 1920 wide for a view of 1280, so 1.5.
        // The box starts at 320, hence (1280 - 320) / 1.5 = 640.
        Assert.Equal(new Vector2(1.5f, 1.5f), box.Scale);
        Assert.Equal(new Vector2(640, 360), box.WindowToView(new Vector2(1280, 540)));
        Assert.False(box.Contains(new Vector2(100, 540))); // in the left bar
        Assert.True(box.Contains(new Vector2(320, 0)));
        Assert.False(box.Contains(new Vector2(2240, 540))); // first pixel of the right bar
    }

    /// <summary>
    /// A side without a bar still gets a rectangle, of zero thickness, at the box's edge. At 800 ×
    /// 800 the box is 450 high from 175 on, so the bottom bar starts at 625.
    /// </summary>
    [Theory]
    [InlineData(800, 800, LetterboxEdge.Top, 0, 0, 800, 175)]
    [InlineData(800, 800, LetterboxEdge.Bottom, 0, 625, 800, 175)]
    [InlineData(800, 800, LetterboxEdge.Left, 0, 0, 0, 800)]
    [InlineData(2560, 1080, LetterboxEdge.Left, 0, 0, 320, 1080)]
    [InlineData(2560, 1080, LetterboxEdge.Right, 2240, 0, 320, 1080)]
    [InlineData(2560, 1080, LetterboxEdge.Bottom, 0, 1080, 2560, 0)]
    [InlineData(1921, 1080, LetterboxEdge.Right, 1920, 0, 1, 1080)] // the odd pixel
    [InlineData(0, 0, LetterboxEdge.Top, 0, 0, 0, 0)]
    public void Each_side_has_its_own_bar_spanning_the_window_along_it(int windowWidth, int windowHeight, LetterboxEdge edge, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal((x, y, width, height), box.Bar(edge, windowWidth, windowHeight));
    }
}
