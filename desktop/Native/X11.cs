using System.Runtime.InteropServices;

namespace Brasswick.Desktop.Native;

/// <summary>What the X server itself says of a window, asked over the connection SDL opened.</summary>
internal static class X11
{
    private const string Library = "libX11.so.6";

    private static bool _unreachable;

    /// <summary>The window's size in pixels as the X server has it; false where that cannot be asked.</summary>
    public static bool TryWindowSize(IntPtr display, nuint window, out int width, out int height)
    {
        width = height = 0;
        if (_unreachable)
            return false;
        try
        {
            if (XGetWindowAttributes(display, window, out var attributes) == 0)
                return false;
            (width, height) = (attributes.Width, attributes.Height);
            return width > 0 && height > 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unreachable = true;
            return false;
        }
    }

    [DllImport(Library)]
    private static extern int XGetWindowAttributes(IntPtr display, nuint window, out WindowAttributes attributes);

    // XWindowAttributes, as Xlib.h lays it out: Window, Colormap and the masks are C longs, Bool an int.
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowAttributes
    {
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int BorderWidth;
        public int Depth;
        public IntPtr Visual;
        public nuint Root;
        public int Class;
        public int BitGravity;
        public int WinGravity;
        public int BackingStore;
        public nuint BackingPlanes;
        public nuint BackingPixel;
        public int SaveUnder;
        public nuint Colormap;
        public int MapInstalled;
        public int MapState;
        public nint AllEventMasks;
        public nint YourEventMask;
        public nint DoNotPropagateMask;
        public int OverrideRedirect;
        public IntPtr Screen;
    }
}
