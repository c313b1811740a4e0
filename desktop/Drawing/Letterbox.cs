using System.Numerics;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// The largest centred area of the view's shape that fits the window, in whole pixels, with bars on the
/// other sides, and the mapping between window pixels and view pixels (the view's own pixel grid, 1920×1080
/// by default). A window of no area (minimised) gives an empty letterbox that maps every point to the view's origin.
/// Each bar takes the colour of the backdrop edge it touches.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, int ViewWidth, int ViewHeight)
{
    public const int DefaultViewWidth = 1920;
    public const int DefaultViewHeight = 1080;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Window pixels per view pixel, across and down (they differ only by the rounding to whole pixels); zero when empty.</summary>
    public Vector2 Scale => IsEmpty ? Vector2.Zero : new Vector2((float)Width / ViewWidth, (float)Height / ViewHeight);

    public static Letterbox Fit(int windowWidth, int windowHeight, int viewWidth = DefaultViewWidth, int viewHeight = DefaultViewHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(viewWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(viewHeight);
        if (windowWidth <= 0 || windowHeight <= 0)
            return new Letterbox(0, 0, 0, 0, viewWidth, viewHeight);

        // Compared and scaled in long: a huge window times the view's size does not fit an int.
        int width, height;
        if ((long)windowWidth * viewHeight > (long)windowHeight * viewWidth)
        {
            height = windowHeight;
            width = (int)Math.Clamp(RoundedRatio(windowHeight, viewWidth, viewHeight), 1, windowWidth);
        }
        else
        {
            width = windowWidth;
            height = (int)Math.Clamp(RoundedRatio(windowWidth, viewHeight, viewWidth), 1, windowHeight);
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, viewWidth, viewHeight);
    }

    public Vector2 WindowToView(Vector2 windowPixel)
    {
        if (IsEmpty)
            return Vector2.Zero;
        return new Vector2(
            (windowPixel.X - X) * ViewWidth / Width,
            (windowPixel.Y - Y) * ViewHeight / Height);
    }

    public Vector2 ViewToWindow(Vector2 viewPixel)
    {
        if (IsEmpty)
            return new Vector2(X, Y);
        return new Vector2(
            X + viewPixel.X * Width / ViewWidth,
            Y + viewPixel.Y * Height / ViewHeight);
    }

    /// <summary>
    /// The bar on one side of the view in a window of that size, as (x, y, width, height) in window pixels;
    /// of no area where the view reaches that side. Each bar spans the window along its side.
    /// </summary>
    public (int X, int Y, int Width, int Height) Bar(LetterboxEdge edge, int windowWidth, int windowHeight)
    {
        if (IsEmpty)
            return (0, 0, 0, 0);
        return edge switch
        {
            LetterboxEdge.Left => (0, 0, X, windowHeight),
            LetterboxEdge.Right => (X + Width, 0, windowWidth - X - Width, windowHeight),
            LetterboxEdge.Top => (0, 0, windowWidth, Y),
            _ => (0, Y + Height, windowWidth, windowHeight - Y - Height),
        };
    }

    public bool Contains(Vector2 windowPixel) =>
        windowPixel.X >= X && windowPixel.X < X + Width && windowPixel.Y >= Y && windowPixel.Y < Y + Height;

    // value * numerator / denominator, rounded half up, without overflow for any int window.
    private static long RoundedRatio(long value, long numerator, long denominator) =>
        (value * numerator * 2 + denominator) / (denominator * 2);
}
