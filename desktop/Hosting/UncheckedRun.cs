using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// A run that skipped the look at the content, as it was found whole before. Damaged content it meets in play
/// is a warning or an error in the log (a picture that could not be drawn, a sound that plays nothing, a scene
/// that will not load), and the game plays on; the first such line notes the content as not whole, so the
/// next start looks at all of it again and stops on what a look would have stopped on. A line for another
/// cause costs only that one look.
/// </summary>
internal static class UncheckedRun
{
    public static void Watch(DebugLog log, CheckedContent checkedContent)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(checkedContent);
        var doubted = 0;
        log.Written += line =>
        {
            if (line.Level != LogLevel.Info && Interlocked.Exchange(ref doubted, 1) == 0)
                checkedContent.Forget();
        };
    }
}
