using System.Diagnostics;
using Brasswick.Desktop.Hosting;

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

    public GameRun Run() => _game.RunOnDisplay(null, "--verbose", "--content", Content.Root);

    /// <summary>Where the game notes the content it last found whole.</summary>
    public string Note => Path.Combine(_game.Folders["XDG_CACHE_HOME"], "Brasswick", "content-checked");

    /// <summary>The ways a start comes to damaged content: looking at it, or skipping the look by one of its two shortcuts.</summary>
    public static TheoryData<string> Starts => ["checked", "size and time kept", "listed as whole"];

    /// <summary>
    /// Damages the content so that the next start comes to it as <paramref name="start"/> says: "checked" looks
    /// at it; "size and time kept" follows a start that noted it whole, the damage keeping the file's size
    /// and time of change; "listed as whole" has the shipped list say the damaged content is whole.
    /// </summary>
    public void Damage(string start, string relative, byte[] damaged)
    {
        var file = Content.PathOf(relative);
        switch (start)
        {
            case "size and time kept":
                var whole = Run();
                Assert.True(File.Exists(Note), whole.ToString());
                var time = File.GetLastWriteTimeUtc(file);
                var length = new FileInfo(file).Length;
                File.WriteAllBytes(file, [.. damaged.Take((int)length), .. new byte[Math.Max(0, length - damaged.Length)]]);
                File.SetLastWriteTimeUtc(file, time);
                break;
            case "listed as whole":
                File.WriteAllBytes(file, damaged);
                File.WriteAllText(Content.PathOf(CheckedContent.ListFile), CheckedContent.ListOf(Content.Root));
                break;
            default:
                File.WriteAllBytes(file, damaged);
                break;
        }
    }

    /// <summary>Whether the next start would skip the look at the content, by its note or the shipped list.</summary>
    public bool NextStartSkipsTheLook => new CheckedContent(Content.Root, Note).IsUnchanged();

    /// <summary>Whether the run looked at the content or took a shortcut past it, as its log says.</summary>
    public static bool Looked(GameRun run) => run?.Output.Contains("Content checked in", StringComparison.Ordinal) ?? false;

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
