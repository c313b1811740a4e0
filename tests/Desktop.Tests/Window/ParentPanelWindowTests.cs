using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brasswick.Desktop.Tests.Startup;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;

namespace Brasswick.Desktop.Tests.Window;

/// <summary>The parent corner in the real program: what the command line chose for the run shows in the panel and is undone there.</summary>
public sealed class ParentPanelWindowTests : IDisposable
{
    // The menu's buttons have all come in by then.
    private const int Settled = 300;
    private const int HeldFrames = 150;

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void A_run_started_with_mute_shows_muted_and_one_tap_turns_the_sound_on_writing_only_that()
    {
        var config = Path.Combine(_game.Folders["XDG_CONFIG_HOME"], "Brasswick");
        Directory.CreateDirectory(config);
        var settings = Path.Combine(config, "settings.json");
        File.WriteAllText(settings, """{ "ParentalGate": false, "MusicVolume": 7 }""");
        var (corner, mute) = Places();
        var input = Path.Combine(_game.Home, "input.txt");
        File.WriteAllLines(input,
        [
            Line(Settled, "down", corner), Line(Settled + HeldFrames, "up", corner), // with the question off the corner opens at once
            Line(Settled + HeldFrames + 30, "down", mute), Line(Settled + HeldFrames + 31, "up", mute),
        ]);

        var run = _game.Run("--verbose", "--mute", "--windowed", "--frames", $"{Settled + HeldFrames + 60}", "--input", input);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Parent corner opened", run.Output, StringComparison.Ordinal);
        using var written = JsonDocument.Parse(File.ReadAllText(settings));
        // The switch showed the run's mute, so the tap turned the sound on; the bad volume stays as the file had it.
        Assert.Equal(["ParentalGate: False", "MusicVolume: 7", "Mute: False"], written.RootElement.EnumerateObject().Select(key => $"{key.Name}: {key.Value}"));
    }

    /// <summary>The corner's key and the panel's Mute button in view pixels, from a headless run of the same menu.</summary>
    private static (Vector2 Corner, Vector2 Mute) Places()
    {
        using var host = BrasswickGame.CreateHeadless();
        host.Start(0);
        host.Run(seconds: 5);
        var corner = ParentCorner.For(host.Engine);
        var key = host.Engine.WorldToScreen(HeadlessHost.CenterOf(corner.Button));
        corner.Panel.Open();
        host.Step();
        return (key, host.Engine.WorldToScreen(HeadlessHost.CenterOf(host.Object("MuteSwitch"))));
    }

    private static string Line(int frame, string stage, Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} mouse {stage} {at.X:0.#} {at.Y:0.#}");
}
