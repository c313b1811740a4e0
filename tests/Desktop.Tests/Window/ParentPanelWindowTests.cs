using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brasswick.Desktop.Tests.Startup;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;

namespace Brasswick.Desktop.Tests.Window;

/// <summary>
/// The parent corner in the real program: what the command line chose for the run shows in the panel and
/// is undone there, and a full screen the system refuses is not kept.
/// </summary>
public sealed class ParentPanelWindowTests : IDisposable
{
    // The corner's key is there from the first frame; it is held a little over its 2 s.
    private const int Settled = 30;
    private const int HeldFrames = 140;

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void A_run_started_with_mute_shows_muted_and_one_tap_turns_the_sound_on_writing_only_that()
    {
        var settings = SettingsFile("""{ "ParentalGate": false, "MusicVolume": 7 }""");
        var (corner, mute) = Places("MuteSwitch");
        var input = Path.Combine(_game.Home, "input.txt");
        File.WriteAllLines(input,
        [
            Line(Settled, "down", corner), Line(Settled + HeldFrames, "up", corner), // with the question off the corner opens at once
            Line(Settled + HeldFrames + 10, "down", mute), Line(Settled + HeldFrames + 11, "up", mute),
        ]);

        var run = _game.Run("--verbose", "--mute", "--windowed", "--frames", $"{Settled + HeldFrames + 30}", "--input", input);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Parent corner opened", run.Output, StringComparison.Ordinal);
        using var written = JsonDocument.Parse(File.ReadAllText(settings));
        // The switch showed the run's mute, so the tap turned the sound on; the bad volume stays as the file had it.
        Assert.Equal(["ParentalGate: False", "MusicVolume: 7", "Mute: False"], written.RootElement.EnumerateObject().Select(key => $"{key.Name}: {key.Value}"));
    }

    [WindowTheory]
    [InlineData(true)] // the file asks for full screen at start
    [InlineData(false)] // the grown-up turns it on in the parent corner
    public void A_full_screen_the_system_does_not_grant_turns_the_switch_back_and_leaves_the_file(bool fromTheFile)
    {
        var settings = SettingsFile(fromTheFile ? """{ "ParentalGate": false, "Fullscreen": true }""" : """{ "ParentalGate": false }""");
        string[] args = ["--verbose", "--mute", "--frames", "90"];
        if (!fromTheFile)
        {
            var (corner, fullscreen) = Places("FullscreenSwitch");
            var input = Path.Combine(_game.Home, "input.txt");
            File.WriteAllLines(input,
            [
                Line(Settled, "down", corner), Line(Settled + HeldFrames, "up", corner),
                Line(Settled + HeldFrames + 10, "down", fullscreen), Line(Settled + HeldFrames + 11, "up", fullscreen),
            ]);
            args = ["--verbose", "--mute", "--frames", $"{Settled + HeldFrames + 90}", "--input", input];
        }

        // A virtual screen has no window manager to grant full screen.
        var run = _game.Run(args);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Output.Split('\n'), line => line.StartsWith("Warning: Full screen was not granted", StringComparison.Ordinal));
        using var written = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.False(written.RootElement.GetProperty("Fullscreen").GetBoolean());
    }

    private string SettingsFile(string text)
    {
        var config = Path.Combine(_game.Folders["XDG_CONFIG_HOME"], "Brasswick");
        Directory.CreateDirectory(config);
        var settings = Path.Combine(config, "settings.json");
        File.WriteAllText(settings, text);
        return settings;
    }

    /// <summary>The corner's key and a button of the panel in view pixels, from a headless run of the same menu.</summary>
    private static (Vector2 Corner, Vector2 Button) Places(string button)
    {
        using var host = BrasswickGame.CreateHeadless();
        host.Start(0);
        host.Run(seconds: 5);
        var corner = ParentCorner.For(host.Engine);
        var key = host.Engine.WorldToScreen(HeadlessHost.CenterOf(corner.Button));
        corner.Panel.Open();
        host.Step();
        return (key, host.Engine.WorldToScreen(HeadlessHost.CenterOf(host.Object(button))));
    }

    private static string Line(int frame, string stage, Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} mouse {stage} {at.X:0.#} {at.Y:0.#}");
}
