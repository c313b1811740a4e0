using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Device;

/// <summary>
/// What of the debug log reaches the terminal: warnings and errors, or every line when asked for with
/// --verbose. The story and the wash bay write lines every frame; the log file keeps all of them.
/// While the start waits to hear whether the content is whole, lines are held: a start that stops over
/// broken content says its one line, not what that content made go wrong meanwhile.
/// </summary>
public sealed class TerminalLog(TextWriter terminal, bool verbose)
{
    // Workers write too (the art cache's warnings): a line is held or shown whole, never lost between the two.
    private readonly Lock _lock = new();
    // Held as the text they show: the framework ships its list of strings compiled, not one of the log's lines.
    private List<string>? _held;

    public void Write(LogLine line)
    {
        if (!verbose && line.Level == LogLevel.Info)
            return;
        lock (_lock)
        {
            if (_held is not null)
                _held.Add(line.ToString());
            else
                terminal.WriteLine(line);
        }
    }

    /// <summary>Lines wait from now until <see cref="Release"/>.</summary>
    public void Hold()
    {
        lock (_lock)
            _held ??= [];
    }

    /// <summary>The lines held are shown, or dropped when <paramref name="show"/> is false (the log file has them); later lines are shown as they come.</summary>
    public void Release(bool show)
    {
        lock (_lock)
        {
            if (show && _held is not null)
            {
                foreach (var line in _held)
                    terminal.WriteLine(line);
            }
            _held = null;
        }
    }
}
