using System.Collections.Concurrent;
using Brasswick.Platform.Logging;

namespace Brasswick.Platform.Tests.Hosting;

public sealed class DebugLogTests
{
    private const int Writers = 4;
    private const int LinesEach = 2_000;

    // The art workers warn while the game thread logs its frames and a test reads the lines back: every line
    // is kept, counted and handed on once, and none of it throws.
    [Fact]
    public async Task Lines_written_from_several_threads_at_once_are_each_kept_counted_and_told_once()
    {
        var log = new DebugLog();
        var told = new ConcurrentDictionary<string, int>();
        log.Written += line => told.AddOrUpdate(line.Text, 1, (_, seen) => seen + 1);
        using var start = new Barrier(Writers + 1);

        var writers = Enumerable.Range(0, Writers).Select(writer => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < LinesEach; i++)
                log.Warning($"worker {writer} line {i}");
        }, TaskCreationOptions.LongRunning)).ToArray();
        start.SignalAndWait();
        for (var i = 0; i < LinesEach; i++)
        {
            log.Info($"frame {i}");
            _ = log.Contains("frame 0") && log.Lines.Count > 0;
        }
        await Task.WhenAll(writers);

        var total = (Writers + 1) * LinesEach;
        Assert.Equal(Writers * LinesEach, log.WarningCount);
        Assert.Equal(total, log.Lines.Count);
        Assert.Equal(total, log.Lines.Select(line => line.Text).Distinct().Count());
        Assert.Equal(total, told.Count);
        Assert.All(told, pair => Assert.Equal(1, pair.Value));
    }
}
