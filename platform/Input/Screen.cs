namespace Brasswick.Platform.Input;

/// <summary>The game view in pixels: the letterboxed area of the window, or a virtual one without a window.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1920;

    public int Height { get; set; } = 1080;
}
