using Brasswick.Desktop.Hosting;

namespace Brasswick.Desktop.Tests.Window;

public class WindowFitTests
{
    private static readonly (int, int) Screen = (1920, 1080);

    [Theory]
    [InlineData(false, 853, 479, 853, 479, WindowFitAction.None)]
    [InlineData(true, 1920, 1080, 1920, 1080, WindowFitAction.None)] // full screen granted
    [InlineData(true, 1920, 1080, 1280, 720, WindowFitAction.PresentAtRealSize)] // granted before the graphics followed
    [InlineData(false, 1000, 600, 853, 479, WindowFitAction.PresentAtRealSize)] // a resize the graphics have not followed yet
    [InlineData(true, 800, 480, 1280, 720, WindowFitAction.None)] // not granted yet: a window manager may still be at it
    [InlineData(true, 1280, 720, 1280, 720, WindowFitAction.None)] // not granted yet, the graphics still at the window's size
    [InlineData(false, 0, 0, 853, 479, WindowFitAction.None)] // minimised
    public void Each_frame_follows_the_windows_real_size(bool fullscreen, int realWidth, int realHeight, int presentedWidth, int presentedHeight, WindowFitAction expected)
    {
        var fit = new WindowFit();

        Assert.Equal(expected, fit.Follow(fullscreen, (realWidth, realHeight), (presentedWidth, presentedHeight), Screen));
    }

    // Whether the graphics took the screen's size or kept the window's depends on when the window first showed.
    [Theory]
    [InlineData(800, 480, 1280, 720)]
    [InlineData(1280, 720, 1280, 720)]
    public void A_full_screen_still_not_granted_after_the_grace_frames_gives_way_to_a_window_once(int realWidth, int realHeight, int presentedWidth, int presentedHeight)
    {
        var fit = new WindowFit();
        var actions = Enumerable.Range(0, WindowFit.GraceFrames).Select(_ => fit.Follow(true, (realWidth, realHeight), (presentedWidth, presentedHeight), Screen)).ToList();

        Assert.All(actions[..^1], action => Assert.Equal(WindowFitAction.None, action));
        Assert.Equal(WindowFitAction.LeaveFullscreen, actions[^1]);
        Assert.Equal(WindowFitAction.None, fit.Follow(false, (853, 479), (853, 479), Screen));
    }

    [Fact]
    public void A_full_screen_granted_late_within_the_grace_frames_is_kept()
    {
        var fit = new WindowFit();
        for (var frame = 0; frame < WindowFit.GraceFrames - 1; frame++)
            fit.Follow(true, (800, 480), (1920, 1080), Screen);

        Assert.Equal(WindowFitAction.None, fit.Follow(true, (1920, 1080), (1920, 1080), Screen));
        Assert.Equal(WindowFitAction.None, fit.Follow(true, (1919, 1080), (1920, 1080), Screen));
    }

    // The graphics count rows up from the bottom of the height they were set up for.
    [Theory]
    [InlineData(0, 720, 720, 0)]
    [InlineData(15, 480, 720, 255)] // the window stayed 800 × 480 while the graphics took the display's 720 rows
    [InlineData(0, 720, 480, -240)]
    public void The_view_is_placed_in_the_rows_the_window_really_has(int letterboxTop, int realHeight, int presentedHeight, int top)
    {
        Assert.Equal(top, WindowFit.ViewportTop(letterboxTop, realHeight, presentedHeight));
    }
}
