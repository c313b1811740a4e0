using System.Runtime.InteropServices;

namespace Brasswick.Desktop.Native;

/// <summary>The C library's sleep to the microsecond, where the system has one (Linux, macOS).</summary>
internal static class Libc
{
    /// <summary>A sleep finer than a millisecond, else null (Windows).</summary>
    public static Action<TimeSpan>? FineSleep => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? SleepMicroseconds : null;

    private static void SleepMicroseconds(TimeSpan time)
    {
        try
        {
            _ = usleep((uint)time.TotalMicroseconds);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library by that name: MonoGame's own wait still paces the frames.
        }
    }

    [DllImport("libc")]
    private static extern int usleep(uint microseconds);
}
