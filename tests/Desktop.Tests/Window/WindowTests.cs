namespace Brasswick.Desktop.Tests.Window;

/// <summary>When the tests that open the real window run: with a display to run on, each on a virtual screen of its own.</summary>
public static class WindowTests
{
    /// <summary>Why the window tests are skipped here, or null where they run.</summary>
    public static string? SkipReason { get; } =
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display (neither DISPLAY nor WAYLAND_DISPLAY is set); run the tests under xvfb-run, as CI does."
            : !VirtualScreen.IsInstalled
                ? $"{VirtualScreen.Server} is not installed: each window test opens its window on a virtual screen of its own."
                : null;
}
