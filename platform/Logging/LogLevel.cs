/*
 * Ranks a log line; DebugLog counts warnings and errors, not plain lines.
 */
namespace Brasswick.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
