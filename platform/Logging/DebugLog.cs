namespace Brasswick.Platform.Logging;

/// <summary>
/// The engine's debug log: plain, warning and error lines, kept in memory (the most recent
/// <see cref="Capacity"/> of them) and handed to whoever listens, such as the desktop host's console.
/// Written from several threads at once: the game thread logs its frames while workers making pictures warn.
/// </summary>
public sealed class DebugLog
{
    public const int Capacity = 20_000;

    // A queue grown by two threads at once loses lines, or throws in the game thread's next write.
    private readonly Lock _lock = new();
    private readonly Queue<LogLine> _lines = new();
    private int _errorCount;
    private int _warningCount;

    /// <summary>Every line as it is written, on the thread that wrote it; the desktop host prints and files them.</summary>
    public event Action<LogLine>? Written;

    /// <summary>The lines kept, as they are now.</summary>
    public IReadOnlyCollection<LogLine> Lines
    {
        get
        {
            lock (_lock)
                return [.. _lines];
        }
    }

    public int ErrorCount => Volatile.Read(ref _errorCount);

    public int WarningCount => Volatile.Read(ref _warningCount);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public bool Contains(string text)
    {
        lock (_lock)
            return _lines.Any(line => line.Text == text);
    }

    private void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (_lock)
        {
            if (_lines.Count == Capacity)
                _lines.Dequeue();
            _lines.Enqueue(line);
            if (level == LogLevel.Error)
                _errorCount++;
            else if (level == LogLevel.Warning)
                _warningCount++;
        }
        // Outside the lock: a listener may write a line of its own (the log file saying it cannot write).
        Written?.Invoke(line);
    }
}
