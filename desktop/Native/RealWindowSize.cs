namespace Brasswick.Desktop.Native;

/// <summary>
/// The size the window really has on the screen. Asked for full screen where nothing grants it (an X
/// display without a window manager), SDL and MonoGame both take the window to be the display's size
/// while it stays as it was; the X server knows better, so on X11 it is asked.
/// </summary>
internal static class RealWindowSize
{
    private static bool? _onX11;

    /// <summary>The window's size in pixels as the X server has it; false where that cannot be asked (not X11, no libX11).</summary>
    public static bool TryFromX11(IntPtr sdlWindow, out int width, out int height)
    {
        width = height = 0;
        if (sdlWindow == IntPtr.Zero || !OperatingSystem.IsLinux())
            return false;
        // Asked once the window exists: SDL's video driver does not change while the game runs.
        _onX11 ??= Sdl.CurrentVideoDriver() == "x11";
        return _onX11 == true && Sdl.TryX11Window(sdlWindow, out var display, out var window) && X11.TryWindowSize(display, window, out width, out height);
    }
}
