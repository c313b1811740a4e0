namespace Brasswick.Desktop.Hosting;

/// <summary>
/// Keeps the view laid out from the window's real size rather than from the size the graphics were set
/// up for. In a window the two part only until the graphics follow a resize. Full screen is granted
/// when the window covers the screen; where the system does not grant it (no window manager to honour
/// it) the window keeps its own size, whether or not the graphics took the screen's, and once that has
/// lasted <see cref="GraceFrames"/> frames (a window manager may take a few to grant it) the game goes
/// back to a window.
/// </summary>
internal sealed class WindowFit
{
    public const int GraceFrames = 30;

    private int _refusedFrames;

    /// <summary>What the host should do this frame, given whether it asked for full screen, the window's real size, the graphics' and the screen's.</summary>
    public WindowFitAction Follow(bool fullscreen, (int Width, int Height) real, (int Width, int Height) presented, (int Width, int Height) screen)
    {
        if (real.Width <= 0 || real.Height <= 0 || !fullscreen || real == screen)
        {
            _refusedFrames = 0;
            return real == presented || real.Width <= 0 || real.Height <= 0 ? WindowFitAction.None : WindowFitAction.PresentAtRealSize;
        }
        _refusedFrames++;
        if (_refusedFrames < GraceFrames)
            return WindowFitAction.None;
        _refusedFrames = 0;
        return WindowFitAction.LeaveFullscreen;
    }

    /// <summary>
    /// The top of the view in the graphics' own rows: they count rows up from the bottom of the height they
    /// were set up for, so where the window is really shorter or taller the view is moved by the difference.
    /// </summary>
    public static int ViewportTop(int letterboxTop, int realHeight, int presentedHeight) => letterboxTop + presentedHeight - realHeight;
}
