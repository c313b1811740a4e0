using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Device;

/// <summary>
/// What of the debug log reaches the terminal: warnings and errors, or every line when asked for with
/// --verbose. The story and the wash bay write lines every frame; the log file keeps all of them.
/// </summary>
public sealed class TerminalLog(TextWriter terminal, bool verbose)
{
    public void Write(LogLine line)
    {
        if (verbose || line.Level != LogLevel.Info)
            terminal.WriteLine(line);
    }
}
