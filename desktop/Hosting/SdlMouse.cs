using System.Reflection;
using System.Runtime.InteropServices;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// The pointer as SDL itself tracks it inside our window. MonoGame's own mouse state stops following
/// the pointer while the button is held on X11, so a tool dragged over the tank would stand still
/// until it was let go; SDL's window state follows every move, and touch reaches it as the mouse too.
/// When SDL cannot be reached the window falls back to MonoGame's state.
/// </summary>
internal static class SdlMouse
{
    private const string Library = "SDL2";
    private const uint LeftButton = 1;

    private static bool _unreachable;

    static SdlMouse() => NativeLibrary.SetDllImportResolver(typeof(SdlMouse).Assembly, Resolve);

    /// <summary>The pointer in window pixels and whether the left button (or a finger) is down, if SDL answers.</summary>
    public static bool TryRead(out int x, out int y, out bool leftDown)
    {
        x = y = 0;
        leftDown = false;
        if (_unreachable)
            return false;
        try
        {
            leftDown = (SDL_GetMouseState(out x, out y) & LeftButton) != 0;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unreachable = true;
            return false;
        }
    }

    // The same library MonoGame has loaded, under the file name each system gives it.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library)
            return IntPtr.Zero;
        foreach (var file in new[] { "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll" })
            if (NativeLibrary.TryLoad(file, assembly, path, out var handle))
                return handle;
        return IntPtr.Zero;
    }

    [DllImport(Library)]
    private static extern uint SDL_GetMouseState(out int x, out int y);
}
