/*
 * Connects a TerminalLog to a DebugLog's Written event and compares the exact text that comes out,
 * with verbose off and on.
 */
using Brasswick.Desktop.Device;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Tests.Device;

public class TerminalLogTests
{
    [Theory]
    [InlineData(false, "Warning: soap missing\nError: no tank\n")]
    [InlineData(true, "gola falls\nWarning: soap missing\nError: no tank\n")]
    public void The_terminal_shows_warnings_and_errors_and_with_verbose_every_line(bool verbose, string shown)
    {
        // The line end is fixed because StringWriter otherwise uses the system's, and the expected
        // text would fail on Windows.
        var terminal = new StringWriter { NewLine = "\n" };
        var log = new DebugLog();
        log.Written += new TerminalLog(terminal, verbose).Write;

        log.Info("gola falls");
        log.Warning("soap missing");
        log.Error("no tank");

        Assert.Equal(shown, terminal.ToString());
    }
}
