namespace Brasswick.Desktop.Tests.Window;

/// <summary>A test that opens the real window under a window manager: skipped, with the reason, where either is missing.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute() =>
        Skip = WindowTests.SkipReason ?? (VirtualScreen.HasManager ? null : $"{VirtualScreen.Manager} is not installed: this test plays full screen under a window manager.");
}
