/*
 * Checks LogFile, which listens to a DebugLog from its construction until it is disposed and
 * copies each line to disk under a time stamp. The tests write to the log and then read the file,
 * often while it is still open. They cover appending to an earlier run's file, moving a full file
 * aside, a folder that can't be used, and exceptions.
 */
using Brasswick.Desktop.Device;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Tests.Device;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Read with sharing because the LogFile under test may still hold the file open. Dropping
    /// empty pieces removes the one after the final newline.
    /// </summary>
    private static string[] LinesOf(string path) => TempFolder.ReadShared(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // A line past its time stamp ("2026-01-31 09:15:00.000 ").
    private static string[] TextsOf(string path) => [.. LinesOf(path).Select(line => line[24..])];

    [Fact]
    public void Each_line_is_in_the_file_as_soon_as_it_is_written_after_what_an_earlier_run_left()
    {
        var state = _folder.Combine("state");
        Directory.CreateDirectory(state);
        File.WriteAllText(Path.Combine(state, LogFile.FileName), "from the last run\n");
        using var file = new LogFile(state, _log);

        _log.Info("scene 0 loaded");
        _log.Warning("art missing: owl.svg");

        Assert.Equal(Path.Combine(state, "Brasswick.log"), file.Path);
        var lines = LinesOf(file.Path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("from the last run", lines[0]);
        // An Info line has no level in front, while the warning below gets "Warning: ".
        Assert.Equal("scene 0 loaded", lines[1][24..]);
        Assert.Equal("Warning: art missing: owl.svg", lines[2][24..]);
    }

    [Fact]
    public void A_full_file_moves_to_the_previous_one_and_a_new_one_begins()
    {
        // A line is 24 bytes of time stamp, 8 of text and a newline: 33, so three fill 99 of 100.
        using var file = new LogFile(_folder.Path, _log, sizeLimit: 100);

        for (var i = 1; i <= 7; i++)
            _log.Info($"line {i:000}");

        Assert.Equal(["line 004", "line 005", "line 006"], TextsOf(file.PreviousPath));
        Assert.Equal(["line 007"], TextsOf(file.Path));
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    [Fact]
    public void An_unwritable_folder_leaves_the_log_on_the_console_with_one_warning()
    {
        using var file = new LogFile(_folder.Unwritable, _log);

        _log.Info("still running");
        _log.Error("a fault in the game");
        file.WriteException(new InvalidOperationException("boom"));

        Assert.False(file.IsWriting);
        var warning = Assert.Single(_log.Lines, line => line.Level == LogLevel.Warning);
        Assert.Contains(file.Path, warning.Text, StringComparison.Ordinal);
        // The warning, the Info and the Error: WriteException adds no line to the log when there
        // is no file, and the later lines bring no second warning.
        Assert.Equal(3, _log.Lines.Count);
    }

    [Fact]
    public void An_unhandled_exception_is_written_with_its_stack_and_a_closed_file_takes_no_more_lines()
    {
        var file = new LogFile(_folder.Path, _log);
        // Thrown and caught, not just created, because an exception has a stack trace only once
        // thrown; the check for this method's name below depends on it.
        try
        {
            throw new InvalidOperationException("the owl flew off");
        }
        catch (InvalidOperationException failure)
        {
            file.WriteException(failure);
        }
        // Disposed by hand, not with using, so that a line can be logged after the file is closed.
        file.Dispose();
        _log.Info("after the end");

        var text = TempFolder.ReadShared(file.Path);
        Assert.Contains("Error: unhandled exception: System.InvalidOperationException: the owl flew off", text, StringComparison.Ordinal);
        Assert.Contains(nameof(An_unhandled_exception_is_written_with_its_stack_and_a_closed_file_takes_no_more_lines), text, StringComparison.Ordinal);
        Assert.DoesNotContain("after the end", text, StringComparison.Ordinal);
    }
}
