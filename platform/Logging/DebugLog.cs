namespace Brasswick.Platform.Logging;

/// <summary>
/// The engine's debug log: plain, warning and error lines, kept in memory (the most recent
/// <see cref="Capacity"/> of them) and handed to whoever listens, such as the desktop host's console.
/// </summary>
public sealed class DebugLog
{
    public const int Capacity = 20_000;

    private readonly Queue<LogLine> _lines = new();

    /// <summary>Every line as it is written; the desktop host prints and files them.</summary>
    public event Action<LogLine>? Written;

    public IReadOnlyCollection<LogLine> Lines => _lines;

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text) => _lines.Any(line => line.Text == text);

    private void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (_lines.Count == Capacity)
            _lines.Dequeue();
        _lines.Enqueue(line);
        if (level == LogLevel.Error)
            ErrorCount++;
        else if (level == LogLevel.Warning)
            WarningCount++;
        Written?.Invoke(line);
    }
}
