namespace Brasswick.Desktop.Hosting;

public enum WindowFitAction
{
    None,

    /// <summary>The window was resized: set the graphics up for its real size.</summary>
    PresentAtRealSize,

    /// <summary>Full screen was not granted: go back to a window.</summary>
    LeaveFullscreen,
}
