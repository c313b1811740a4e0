namespace Brasswick.Desktop.Tests.Window;

/// <summary>A table of cases that open the real window: skipped, with the reason, where there is no display to open it on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTests.SkipReason;
}
