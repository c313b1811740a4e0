using System.Text.RegularExpressions;

namespace Brasswick.Desktop.Tests.Startup;

/// <summary>The terminal the game is started from: warnings and errors only, unless asked for everything; the log file keeps it all.</summary>
public sealed class TerminalTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    // The line about the content: looked at, or found as it was last found whole.
    private static readonly Regex ContentLine = new("Content (checked in|unchanged since)");

    // Run without a display: the content check's line is written, then the start stops with its one line.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Plain_lines_reach_the_terminal_only_with_verbose_and_the_log_file_always(bool verbose)
    {
        var run = verbose ? _game.RunOnDisplay(null, "--verbose") : _game.RunOnDisplay(null);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal(verbose, ContentLine.IsMatch(run.Output));
        Assert.Contains("Brasswick writes its log to", run.Output, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(_game.Folders["XDG_STATE_HOME"], "Brasswick", "Brasswick.log"));
        Assert.Matches(ContentLine, log);
    }
}
