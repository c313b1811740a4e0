/*
 * Pairs a level with its text, printed bare for Info, else as "Error: text".
 */
namespace Brasswick.Platform.Logging;

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level == LogLevel.Info ? Text : $"{Level}: {Text}";
}
