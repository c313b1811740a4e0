using System.Diagnostics;

namespace Brasswick.Desktop.Tests.Startup;

/// <summary>
/// The real program started over a damaged copy of the game's content, with no display: the content is
/// judged before any window is tried, so a run that gets past the look at the content ends on the
/// no-display line instead.
/// </summary>
public sealed class DamagedStart : IDisposable
{
    private readonly GameProcess _game = new();

    public ContentCopy Content { get; } = new();

    public GameProcess Game => _game;

    /// <summary>Puts a named pipe where <paramref name="relative"/> was; false where the system has none.</summary>
    public bool PipeInPlaceOf(string relative)
    {
        var file = Content.PathOf(relative);
        File.Delete(file);
        return MakeFifo(file);
    }

    public GameRun Run() => _game.RunOnDisplay(null, "--content", Content.Root);

    /// <summary>The one line a stopped start gives: it names the file and says what is wrong, briefly.</summary>
    public static string StoppedWithOneLine(GameRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("brasswick: the game cannot start: ", line, StringComparison.Ordinal);
        Assert.DoesNotContain("Error:", run.Output, StringComparison.Ordinal);
        if (line.Length >= 600)
            Assert.Fail($"{line.Length} characters: {line[..300]}");
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("unexpected fault", run.Errors, StringComparison.Ordinal);
        return line;
    }

    internal static bool MakeFifo(string path)
    {
        if (OperatingSystem.IsWindows())
            return false;
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return mkfifo.ExitCode == 0;
    }

    public void Dispose()
    {
        _game.Dispose();
        Content.Dispose();
    }
}
