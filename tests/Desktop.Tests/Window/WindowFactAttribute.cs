namespace Brasswick.Desktop.Tests.Window;

/// <summary>A test that opens the real window: skipped, with the reason, where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display (neither DISPLAY nor WAYLAND_DISPLAY is set); run the tests under xvfb-run, as CI does.";
    }
}
