using System.Runtime.InteropServices;
using Brasswick.Desktop.Tests.Window;

namespace Brasswick.Desktop.Tests.Startup;

/// <summary>The real program on a broken install or a bare machine: one clear line, the right exit code, no stack trace.</summary>
public sealed class StartupFaultTests : IDisposable
{
    private readonly GameProcess _game = new();
    private readonly ContentCopy _content = new();

    public void Dispose()
    {
        _game.Dispose();
        _content.Dispose();
    }

    public static TheoryData<string, string> BrokenInstalls => new()
    {
        { "art/wash/dryer.svg", "deleted" },
        { "art/story/tank.svg", "cut in half" },
        { "sounds/common/tap.wav", "garbage" },
        { "fonts/DejaVuSans-Bold.ttf", "deleted" }, // the texts are drawn in the game's own font, never the machine's
        { "fonts/DejaVuSans-Bold.ttf", "garbage" },
        { "scenes/menu.jsonc", "garbage" }, // the first scene: there is nothing to start with
    };

    /// <summary>Run without a display: the content is looked at before any window is tried.</summary>
    [Theory]
    [MemberData(nameof(BrokenInstalls))]
    public void A_broken_file_stops_the_start_with_one_line_naming_it(string file, string damage)
    {
        _content.Damage(file, damage);

        var run = _game.RunOnDisplay(null, "--verbose", "--content", _content.Root);

        Assert.True(run.ExitCode == 1, run.ToString());
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("brasswick: the game cannot start: ", line, StringComparison.Ordinal);
        Assert.Contains($" {file}", line, StringComparison.Ordinal); // named as the content folder holds it
        Assert.DoesNotContain(_content.Root, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Error:", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Window ", run.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, null)] // none at all: known before anything is tried
    [InlineData(":54321", null)] // one that is not there: SDL's own drivers give up, or fall back to drawing off screen
    [InlineData(null, "wayland-54321")] // a Wayland compositor that is not there, with no XDG_RUNTIME_DIR either
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1_rather_than_play_unseen(string? display, string? wayland)
    {
        if (wayland is not null)
        {
            _game.Variables["WAYLAND_DISPLAY"] = wayland;
            _game.Variables["SDL_VIDEODRIVER"] = "wayland";
            _game.Variables["XDG_RUNTIME_DIR"] = "";
        }

        var run = _game.RunOnDisplay(display, "--frames", "2");

        Assert.True(run.ExitCode == 1, run.ToString());
        // What the display libraries say of it goes to the log; the terminal has the game's one line.
        var ours = Assert.Single(run.ErrorLines);
        Assert.StartsWith("brasswick: no display to open a window on", ours, StringComparison.Ordinal);
        Assert.DoesNotContain("Window ", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("XDG_RUNTIME_DIR", run.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void With_no_folder_writable_the_game_still_plays_and_says_once_what_it_cannot_keep()
    {
        var blocker = Path.Combine(_game.Home, "a-file");
        File.WriteAllText(blocker, "a file where the folders should be");
        foreach (var variable in _game.Folders.Keys.ToList())
            _game.Folders[variable] = Path.Combine(blocker, variable);

        var run = _game.Run("--verbose", "--frames", "90", "--screenshot-at", "60", "--mute", "--windowed");

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Output.Split('\n');
        Assert.Single(lines, line => line.StartsWith("Warning: cannot write the log file", StringComparison.Ordinal));
        Assert.Single(lines, line => line.StartsWith("Warning: Art cache", StringComparison.Ordinal));
        Assert.StartsWith("Error: screenshot not saved", Assert.Single(lines, line => line.StartsWith("Error:", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Contains("Window ", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
    }

    [WindowTheory]
    [InlineData("no-such-output")] // no output at all
    [InlineData("alsa")] // ALSA with no sound card to find: it says so itself, a line for each step that failed
    public void Without_a_sound_device_the_game_plays_muted_after_one_warning_and_nothing_else(string driver)
    {
        _game.SoundDriver = driver;
        var noCards = Path.Combine(_game.Home, "no-cards.conf");
        File.WriteAllText(noCards, "");
        _game.Variables["ALSA_CONFIG_PATH"] = noCards;

        var run = _game.Run("--frames", "90", "--windowed");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        string[] lines = [.. run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)];
        Assert.True(lines.Length == 2, run.ToString());
        Assert.StartsWith("Brasswick writes its log to", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Warning: Sound is off for this run", lines[1], StringComparison.Ordinal);
        Assert.DoesNotContain("console", lines[1], StringComparison.Ordinal); // the library's own lines are in the log, not there
        if (driver == "alsa" && NativeLibrary.TryLoad("libasound.so.2", out _))
            Assert.Contains("ALSA: ", File.ReadAllText(Path.Combine(_game.Folders["XDG_STATE_HOME"], "Brasswick", "Brasswick.log")), StringComparison.Ordinal);
    }
}
