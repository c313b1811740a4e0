/*
 * Checks which lines a terminal log lets through to a StringWriter, and what becomes of lines that
 * arrive between Hold and Release. Each test subscribes Write to the debug log before logging, so
 * the writer's text is the whole result.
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
        // Set because StringWriter otherwise ends lines the platform's way, and the expected text
        // has a bare \n.
        var terminal = new StringWriter { NewLine = "\n" };
        var log = new DebugLog();
        log.Written += new TerminalLog(terminal, verbose).Write;

        log.Info("gola falls");
        log.Warning("soap missing");
        log.Error("no tank");

        Assert.Equal(shown, terminal.ToString());
    }

    [Theory]
    [InlineData(true, "Warning: soap missing\nError: no tank\n")]
    [InlineData(false, "Error: no tank\n")]
    public void Lines_held_while_the_content_is_judged_are_shown_after_it_or_dropped_when_the_start_stops(bool show, string shown)
    {
        var terminal = new StringWriter { NewLine = "\n" };
        var log = new DebugLog();
        var lines = new TerminalLog(terminal, verbose: false);
        log.Written += lines.Write;

        // The warning is kept back, not written, until Release shows or drops it; the later error
        // appears either way.
        lines.Hold();
        log.Warning("soap missing");
        Assert.Equal("", terminal.ToString());
        lines.Release(show);
        log.Error("no tank");

        Assert.Equal(shown, terminal.ToString());
    }
}
