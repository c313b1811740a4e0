namespace Brasswick.Desktop.Hosting;

/// <summary>
/// The size the window opens at, and goes back to from full screen: the largest 16:9 within 80 % of the
/// screen each way, comfortable beside other windows with room for a title bar, in whole steps of 16 × 9
/// pixels so that the view fills it without bars. Where the screen is not known, 1280 × 720.
/// </summary>
internal static class WindowSize
{
    public const float ShareOfScreen = 0.8f;

    private const int FallbackWidth = 1280;
    private const int FallbackHeight = 720;

    /// <summary>The window's size on a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels (0 where not known).</summary>
    public static (int Width, int Height) On(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return (FallbackWidth, FallbackHeight);
        var steps = Math.Max(1, (int)Math.Min(screenWidth * ShareOfScreen / 16, screenHeight * ShareOfScreen / 9));
        return (steps * 16, steps * 9);
    }
}
