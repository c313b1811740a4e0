using System.Reflection;
using System.Runtime.InteropServices;

namespace Brasswick.Desktop.Native;

/// <summary>
/// The few things we ask of the SDL library MonoGame has loaded, under the file name each system gives
/// it. Where SDL cannot be reached each answer says so, and the caller does without.
/// </summary>
internal static unsafe class Sdl
{
    private const string Library = "SDL2";
    private const int IndirectAbsolute = 1;
    private const int IndirectRelative = 2;
    private const int SysWmX11 = 2;

    private static bool _unreachable;

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    /// <summary>"x11", "wayland", "windows", "cocoa", "offscreen"...; null before SDL's video starts, or where SDL cannot be asked.</summary>
    public static string? CurrentVideoDriver()
    {
        try
        {
            return Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Gives the window the picture the system shows for it (title bar, task bar, switcher); false where SDL cannot.</summary>
    public static bool TrySetWindowIcon(IntPtr window, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (_unreachable || window == IntPtr.Zero || rgba.Length != width * height * 4)
            return false;
        var pinned = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            // Bytes in the order R, G, B, A, whatever the machine's byte order: the masks say so on little-endian machines.
            var surface = SDL_CreateRGBSurfaceFrom(pinned.AddrOfPinnedObject(), width, height, 32, width * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero)
                return false;
            SDL_SetWindowIcon(window, surface);
            SDL_FreeSurface(surface);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unreachable = true;
            return false;
        }
        finally
        {
            pinned.Free();
        }
    }

    /// <summary>The GL function of that name in the context MonoGame made, as a delegate; null where SDL or the function cannot be reached.</summary>
    public static T? GlFunction<T>(string name) where T : Delegate
    {
        try
        {
            var function = SDL_GL_GetProcAddress(name);
            return function == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<T>(function);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Has SDL call <paramref name="watch"/> with every event as it is queued, in order; false where SDL cannot be reached.</summary>
    public static bool TryAddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, SdlEvent*, int> watch, IntPtr userData)
    {
        if (_unreachable)
            return false;
        try
        {
            SDL_AddEventWatch(watch, userData);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unreachable = true;
            return false;
        }
    }

    public static void DeleteEventWatch(delegate* unmanaged[Cdecl]<IntPtr, SdlEvent*, int> watch, IntPtr userData) => SDL_DelEventWatch(watch, userData);

    /// <summary>Puts <paramref name="happened"/> in the window's event queue as if the system had sent it.</summary>
    public static void Push(SdlEvent happened) => _ = SDL_PushEvent(&happened);

    /// <summary>SDL's number for the window, which its events carry.</summary>
    public static uint WindowId(IntPtr window) => SDL_GetWindowID(window);

    /// <summary>
    /// Whether a touch device is a pad beside the screen (a laptop's or a Mac's trackpad), whose fingers
    /// point at no place in the window; a screen, or a device SDL does not know, is not.
    /// </summary>
    public static bool IsTouchPad(long touchId) => SDL_GetTouchDeviceType(touchId) is IndirectAbsolute or IndirectRelative;

    /// <summary>The X display and window under an SDL window; false where SDL runs on something else or cannot be reached.</summary>
    public static bool TryX11Window(IntPtr window, out IntPtr display, out nuint x11Window)
    {
        display = IntPtr.Zero;
        x11Window = 0;
        if (_unreachable || window == IntPtr.Zero)
            return false;
        try
        {
            // SDL fills in only what the version the caller names knows of: the running SDL's own.
            var info = default(WmInfo);
            SDL_GetVersion(out info.Version);
            if (SDL_GetWindowWMInfo(window, ref info) == 0 || info.Subsystem != SysWmX11)
                return false;
            (display, x11Window) = (info.X11.Display, info.X11.Window);
            return display != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unreachable = true;
            return false;
        }
    }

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
    private static extern IntPtr SDL_GetCurrentVideoDriver();

    [DllImport(Library)]
    private static extern IntPtr SDL_CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint rMask, uint gMask, uint bMask, uint aMask);

    [DllImport(Library)]
    private static extern void SDL_SetWindowIcon(IntPtr window, IntPtr icon);

    [DllImport(Library)]
    private static extern void SDL_FreeSurface(IntPtr surface);

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr SDL_GL_GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string proc);

    [DllImport(Library)]
    private static extern void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, SdlEvent*, int> filter, IntPtr userData);

    [DllImport(Library)]
    private static extern void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, SdlEvent*, int> filter, IntPtr userData);

    [DllImport(Library)]
    private static extern int SDL_PushEvent(SdlEvent* happened);

    [DllImport(Library)]
    private static extern uint SDL_GetWindowID(IntPtr window);

    [DllImport(Library)]
    private static extern int SDL_GetTouchDeviceType(long touchId);

    [DllImport(Library)]
    private static extern void SDL_GetVersion(out Version version);

    [DllImport(Library)]
    private static extern int SDL_GetWindowWMInfo(IntPtr window, ref WmInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct Version
    {
        public byte Major;
        public byte Minor;
        public byte Patch;
    }

    // SDL_SysWMinfo: the version, the kind of window system, then a union of each system's handles, 64 bytes in all.
    [StructLayout(LayoutKind.Sequential)]
    private struct WmInfo
    {
        public Version Version;
        public int Subsystem;
        public X11Handles X11;
    }

    [StructLayout(LayoutKind.Sequential, Size = 64)]
    private struct X11Handles
    {
        public IntPtr Display;
        public nuint Window;
    }
}
