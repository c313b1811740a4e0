/*
 * Each test plays one or more starts of the game: Start reads the file, makes the run's
 * GameSettings and ties the two together with a SettingsKeeper. A test then changes GameSettings,
 * calls Settle, and looks at the file or at a second Start. All starts in a test share one log, so
 * its line count covers the whole sequence.
 */
using Brasswick.Desktop.Device;
using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Tests.Device;

/// <summary>What the parent corner sets, through the run's settings, into settings.json and back at the next start.</summary>
public sealed class SettingsKeeperTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();
    /// <summary>
    /// Each headless run made by Start, kept so that Dispose can end them before the folder is
    /// removed.
    /// </summary>
    private readonly List<HeadlessHost> _runs = [];

    public void Dispose()
    {
        foreach (var run in _runs)
            run.Dispose();
        _folder.Dispose();
    }

    private string Config => _folder.Combine("config");

    /// <summary>A start of the game: the file read, the run's settings made from it.</summary>
    private (GameSettings Chosen, SettingsKeeper Keeper, SettingsFile File) Start(string? folder = null)
    {
        var run = Game.Shell.BrasswickGame.CreateHeadless();
        _runs.Add(run);
        var file = new SettingsFile(folder ?? Config, _log);
        var chosen = GameSettings.For(run.Engine);
        // The file is loaded before the keeper is made, so the keeper begins with what was on disk
        // and the run's settings take their values from it.
        return (chosen, new SettingsKeeper(file, file.Load(), chosen), file);
    }

    [Fact]
    public void Every_value_a_grown_up_sets_is_written_at_once_and_read_back_at_the_next_start()
    {
        var (chosen, _, file) = Start();
        chosen.MusicVolume = 0.2f;
        chosen.Settle();
        // A separate SettingsFile reads the disk, so the value can't come from anything the first
        // one holds in memory.
        Assert.Equal(0.2f, new SettingsFile(Config, _log).Load().MusicVolume, 3);

        chosen.EffectsVolume = 0.45f;
        chosen.Mute = true;
        chosen.Fullscreen = true;
        chosen.ParentalGate = false;
        chosen.Settle();

        // A second run on the same folder stands for the next start; the 0.2 from the first Settle
        // must have survived the second write.
        var (next, _, _) = Start();
        Assert.Equal((0.2f, 0.45f, true, true, false), (next.MusicVolume, next.EffectsVolume, next.Mute, next.Fullscreen, next.ParentalGate));
        Assert.Empty(_log.Lines);
        Assert.Single(Directory.GetFiles(Config)); // no temporary file left beside it
        Assert.Equal(file.Path, Directory.GetFiles(Config)[0]);
    }

    [Fact]
    public void The_file_keeps_its_order_and_keys_it_does_not_know_and_only_the_change_is_written()
    {
        Directory.CreateDirectory(Config);
        File.WriteAllText(Path.Combine(Config, SettingsFile.FileName), """
            { "Zoom": [1, 2], "StoreHost": "store.example.org", "Fullscreen": true, "MusicVolume": 0.5 }
            """);
        var (chosen, keeper, file) = Start();
        keeper.FullscreenForThisRun(false); // --windowed, or the window's key: for this run only

        chosen.MusicVolume = 0.3f;
        chosen.Settle();

        var text = File.ReadAllText(file.Path);
        // The first four keys are in the order the file had them, the unknown Zoom included; the
        // three it lacked follow at the end.
        string[] keys = ["Zoom", "StoreHost", "Fullscreen", "MusicVolume", "EffectsVolume", "Mute", "ParentalGate"];
        var places = keys.Select(key => text.IndexOf($"\"{key}\"", StringComparison.Ordinal)).ToArray();
        Assert.All(places, place => Assert.True(place >= 0, text));
        // Sorting the positions changes nothing only if the keys already stand in the order listed
        // above.
        Assert.Equal(places.Order(), places);
        var read = new SettingsFile(Config, _log).Load();
        // Fullscreen is still true on disk although this run was switched to false: an override
        // for the run must not slip into the file along with the volume change.
        Assert.Equal((0.3f, true, "store.example.org"), (read.MusicVolume, read.Fullscreen, read.StoreHost));
        Assert.Contains("[\n    1,\n    2\n  ]", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_every_change_for_the_run_with_one_error_line()
    {
        var (chosen, keeper, _) = Start(_folder.Unwritable);
        chosen.Mute = true;
        chosen.Settle();
        chosen.MusicVolume = 0.1f;
        chosen.Settle();

        Assert.Equal((true, 0.1f), (chosen.Mute, chosen.MusicVolume));
        // Written holds both changes even though no write succeeded, so the second change builds
        // on the first and does not go back to what was loaded.
        Assert.Equal((true, 0.1f), (keeper.Written.Mute, keeper.Written.MusicVolume));
        // Two changes fail to save but only the first is reported; otherwise every move of a
        // slider would add a line.
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("settings not saved (they hold for this run)", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_corrupt_file_gives_the_defaults_and_the_first_change_writes_a_sound_one()
    {
        Directory.CreateDirectory(Config);
        File.WriteAllText(Path.Combine(Config, SettingsFile.FileName), "{ \"Mute\": tru");
        var (chosen, _, _) = Start();
        Assert.Equal(LogLevel.Warning, Assert.Single(_log.Lines).Level);
        Assert.Equal(0.6f, chosen.MusicVolume);

        chosen.ParentalGate = false;
        chosen.Settle();

        var (next, _, _) = Start();
        Assert.False(next.ParentalGate);
        // Still only the warning from the first start: the second start read the rewritten file
        // without complaint.
        Assert.Single(_log.Lines);
    }
}
