using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Native;

/// <summary>
/// What the sound and display libraries would print by themselves goes to the log instead of the terminal:
/// on a machine without sound hardware ALSA tells of each card it did not find, and where no Wayland
/// compositor answers its client library tells of XDG_RUNTIME_DIR, before the game says its own one line.
/// The libraries speak on whatever thread they run on, so their lines wait here until the game's thread
/// logs them. Where the system has neither library nothing changes.
/// </summary>
internal static class LibraryChatter
{
    private const int LongestLine = 512;

    private static readonly ConcurrentQueue<string> Heard = new();

    // Held for the whole run: the libraries call them whenever they have something to say.
    private static readonly AlsaHandler Alsa = HearAlsa;
    private static readonly WaylandHandler Wayland = HearWayland;
    private static FormatLine? _format;

    // ALSA's handler takes the format's arguments after it; they are left unread, so its line keeps the format as written.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AlsaHandler(nint file, int line, nint function, int error, nint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WaylandHandler(nint format, nint arguments);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int FormatLine(byte[] buffer, nuint size, nint format, nint arguments);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetHandler(nint handler);

    /// <summary>From now on the libraries' lines go to the log; called before either library is first used.</summary>
    public static void Redirect()
    {
        if (!OperatingSystem.IsLinux())
            return;
        if (Export("libasound.so.2", "snd_lib_error_set_handler") is { } setAlsa)
            Marshal.GetDelegateForFunctionPointer<SetHandler>(setAlsa)(Marshal.GetFunctionPointerForDelegate(Alsa));
        if (Export("libc.so.6", "vsnprintf") is { } format && Export("libwayland-client.so.0", "wl_log_set_handler_client") is { } setWayland)
        {
            _format = Marshal.GetDelegateForFunctionPointer<FormatLine>(format);
            Marshal.GetDelegateForFunctionPointer<SetHandler>(setWayland)(Marshal.GetFunctionPointerForDelegate(Wayland));
        }
    }

    /// <summary>What the libraries said since the last call, as plain lines: the log file keeps them, the terminal shows them with --verbose.</summary>
    public static void DrainInto(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        while (Heard.TryDequeue(out var line))
            log.Info(line);
    }

    private static nint? Export(string library, string name) =>
        NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address) ? address : null;

    private static void HearAlsa(nint file, int line, nint function, int error, nint format) =>
        Heard.Enqueue($"ALSA: {Marshal.PtrToStringUTF8(file)}:{line} ({Marshal.PtrToStringUTF8(function)}) {Marshal.PtrToStringUTF8(format)?.TrimEnd()}");

    private static void HearWayland(nint format, nint arguments)
    {
        var buffer = new byte[LongestLine];
        var length = Math.Clamp(_format!(buffer, (nuint)buffer.Length, format, arguments), 0, buffer.Length - 1);
        Heard.Enqueue($"Wayland: {Encoding.UTF8.GetString(buffer, 0, length).TrimEnd()}");
    }
}
