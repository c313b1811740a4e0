using System.Runtime.InteropServices;
using Brasswick.Desktop.Native;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// The size the window really has on the screen. Asked for full screen where nothing grants it (an X
/// display without a window manager), SDL and MonoGame both take the window to be the display's size
/// while it stays as it was; the X server knows better, so on X11 it is asked. Called from the game's
/// own thread only, so the two buffers are shared.
/// </summary>
internal static class RealWindowSize
{
    private const string SdlLibrary = "SDL2";
    private const string X11Library = "libX11.so.6";
    private const int SysWmX11 = 2;

    // SDL_SysWMinfo: the version (3 bytes), the subsystem (an int), then the X11 display and window, pointer-aligned.
    private const int SubsystemOffset = 4;
    private const int DisplayOffset = 8;
    private const int WindowOffset = 16;

    // XWindowAttributes begins with x, y, width and height as ints; the whole is well under 256 bytes.
    private const int WidthOffset = 8;
    private const int HeightOffset = 12;

    private static readonly byte[] WmInfo = new byte[128];
    private static readonly byte[] Attributes = new byte[256];
    private static bool _unreachable;
    private static bool? _onX11;

    /// <summary>The window's size in pixels as the X server has it; false where that cannot be asked (not X11, no libX11).</summary>
    public static bool TryFromX11(IntPtr sdlWindow, out int width, out int height)
    {
        width = height = 0;
        if (_unreachable || sdlWindow == IntPtr.Zero || !OperatingSystem.IsLinux())
            return false;
        // Asked once the window exists: SDL's video driver does not change while the game runs.
        _onX11 ??= Sdl.CurrentVideoDriver() == "x11";
        if (_onX11 == false)
            return false;
        try
        {
            Array.Clear(WmInfo);
            SDL_GetVersion(WmInfo);
            if (SDL_GetWindowWMInfo(sdlWindow, WmInfo) == 0 || BitConverter.ToInt32(WmInfo, SubsystemOffset) != SysWmX11)
                return false;
            var display = new IntPtr(BitConverter.ToInt64(WmInfo, DisplayOffset));
            var window = BitConverter.ToUInt64(WmInfo, WindowOffset);
            if (display == IntPtr.Zero || XGetWindowAttributes(display, window, Attributes) == 0)
                return false;
            width = BitConverter.ToInt32(Attributes, WidthOffset);
            height = BitConverter.ToInt32(Attributes, HeightOffset);
            return width > 0 && height > 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unreachable = true;
            return false;
        }
    }

    // SDL_version is three bytes at the start of SDL_SysWMinfo: SDL checks the caller's version there.
    [DllImport(SdlLibrary)]
    private static extern void SDL_GetVersion([Out] byte[] version);

    [DllImport(SdlLibrary)]
    private static extern int SDL_GetWindowWMInfo(IntPtr window, [In, Out] byte[] info);

    [DllImport(X11Library)]
    private static extern int XGetWindowAttributes(IntPtr display, ulong window, [Out] byte[] attributes);
}
