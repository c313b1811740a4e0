/*
 * Follows a setting from the run's GameSettings through SettingsKeeper into the file and back.
 * Start plays one launch of the game; a test then changes the chosen settings as the parent corner
 * would and calls Settle, after which the change must be on disk. Values given to the keeper for
 * this run only must show in the run but stay out of the file. A second Start, or a fresh
 * SettingsFile, reads back what was kept. Launches within a test share _folder and _log, so a
 * count of log lines covers them all.
 */
using System.Text.Json;
using Brasswick.Desktop.Device;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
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
    /// A test may start the game more than once, so Start records each host here for Dispose to
    /// end.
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
        var chosen = GameRun.For(run.Engine).Settings;
        // The file is loaded here, so warnings about it are logged during Start. The keeper
        // carries the loaded values into the chosen settings and then follows their changes, which
        // is why a test may ignore the keeper it gets back.
        return (chosen, new SettingsKeeper(file, file.Load(), chosen), file);
    }

    [Fact]
    public void Every_value_a_grown_up_sets_is_written_at_once_and_read_back_at_the_next_start()
    {
        var (chosen, _, file) = Start();
        chosen.MusicVolume = 0.2f;
        chosen.Settle();
        Assert.Equal(0.2f, new SettingsFile(Config, _log).Load().MusicVolume, 3);

        chosen.EffectsVolume = 0.45f;
        chosen.Mute = true;
        chosen.Fullscreen = true;
        chosen.ParentalGate = false;
        chosen.Settle();

        // The second launch has an engine and settings of its own, so these values can only have
        // come through the file.
        var (next, _, _) = Start();
        Assert.Equal((0.2f, 0.45f, true, true, false), (next.MusicVolume, next.EffectsVolume, next.Mute, next.Fullscreen, next.ParentalGate));
        Assert.Empty(_log.Lines);
        Assert.Single(Directory.GetFiles(Config)); // no temporary file left beside it
        Assert.Equal(file.Path, Directory.GetFiles(Config)[0]);
    }

    [Theory]
    [InlineData("MusicVolume", "0.3")]
    [InlineData("Mute", "false")]
    [InlineData("ParentalGate", "false")]
    public void A_change_writes_only_its_key_and_the_file_keeps_its_order_bad_values_and_keys_it_does_not_know(string key, string written)
    {
        Directory.CreateDirectory(Config);
        // Each kind of trouble is here: Zoom is unknown, EffectsVolume and Mute hold bad values,
        // and ParentalGate is missing. They load as their defaults, with the effects volume at 1
        // and mute off.
        const string before = """
            { "Zoom": [1, 2], "StoreHost": "store.example.org", "Fullscreen": true, "EffectsVolume": 7, "Mute": "yes", "MusicVolume": 0.5 }
            """;
        File.WriteAllText(Path.Combine(Config, SettingsFile.FileName), before);
        var (chosen, keeper, file) = Start();
        keeper.FullscreenForThisRun(false); // --windowed, or the window's key: for this run only
        keeper.MuteForThisRun(); // --mute
        // The bad 7 was loaded as 1, so going to 0.4 and back to 1 leaves no difference when the
        // settings settle.
        chosen.EffectsVolume = 0.4f; // moved and back before it settles: nothing to write, the bad 7 stays
        chosen.EffectsVolume = 1;

        switch (key)
        {
            case "MusicVolume": chosen.MusicVolume = 0.3f; break;
            // The bad "yes" was loaded as false, and --mute made it true for the run. Setting
            // false must still be written, although it equals the value loaded, so a comparison
            // with the loaded value alone would miss it.
            case "Mute": chosen.Mute = false; break; // --mute undone in the corner
            case "ParentalGate": chosen.ParentalGate = false; break; // a key the file lacked
        }
        chosen.Settle();

        var expected = Pairs(before);
        // A key already in the file changes in its place, as MusicVolume does at index 5;
        // ParentalGate is not found, gives -1 and is expected at the end.
        var at = expected.FindIndex(pair => pair.Key == key);
        if (at < 0)
            expected.Add(new(key, written));
        else
            expected[at] = new(key, written);
        Assert.Equal(expected, Pairs(File.ReadAllText(file.Path)));
        // Pairs ignores white space, so the layout is checked apart: the rewrite indents even the
        // unknown array by two spaces a level.
        Assert.Contains("[\n    1,\n    2\n  ]", File.ReadAllText(file.Path).ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void Mute_from_the_command_line_is_not_written_and_turning_it_off_in_the_corner_writes_only_that()
    {
        var (chosen, keeper, file) = Start();
        keeper.MuteForThisRun();
        Assert.True(chosen.Mute);

        chosen.Mute = false;
        chosen.Settle();

        Assert.False(chosen.Mute);
        // There was no file before, so Mute standing alone shows that the other settings are not
        // written out as defaults.
        Assert.Equal("{\n  \"Mute\": false\n}\n", File.ReadAllText(file.Path).ReplaceLineEndings("\n"));
        chosen.Mute = true;
        chosen.Settle();
        Assert.True(new SettingsFile(Config, _log).Load().Mute);
    }

    /// <summary>
    /// A null means the file must keep its exact text. Full screen by F11 never reached it, so
    /// there is nothing to take back, and even a reformatting would fail the case.
    /// </summary>
    [Theory]
    [InlineData(true, "{\n  \"MusicVolume\": 0.2,\n  \"Fullscreen\": false\n}\n")]
    [InlineData(false, null)]
    public void Full_screen_not_granted_turns_the_switch_back_and_the_file_no_longer_asks_for_it(bool inTheFile, string? written)
    {
        Directory.CreateDirectory(Config);
        var path = Path.Combine(Config, SettingsFile.FileName);
        var before = inTheFile ? """{ "MusicVolume": 0.2, "Fullscreen": true }""" : """{ "MusicVolume": 0.2 }""";
        File.WriteAllText(path, before);
        var (chosen, keeper, _) = Start();
        if (!inTheFile)
        {
            keeper.FullscreenForThisRun(true); // F11
        }

        // No Settle follows: the keeper itself must turn the switch off and write the file.
        keeper.FullscreenNotGranted();

        Assert.False(chosen.Fullscreen);
        Assert.Equal(written ?? before, File.ReadAllText(path).ReplaceLineEndings("\n"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_switch_turned_on_in_the_corner_and_not_granted_is_not_kept()
    {
        var (chosen, keeper, _) = Start();
        chosen.Fullscreen = true;
        chosen.Settle();
        Assert.True(new SettingsFile(Config, _log).Load().Fullscreen);

        keeper.FullscreenNotGranted();

        Assert.False(chosen.Fullscreen);
        Assert.False(new SettingsFile(Config, _log).Load().Fullscreen);
    }

    /// <summary>The file's keys in order, each with its value written compactly.</summary>
    private static List<KeyValuePair<string, string>> Pairs(string json)
    {
        // The document is disposed on return, so each value is turned into a string first. Numbers
        // keep their written form, so 0.3 saved as 0.30000001 would not match.
        using var document = JsonDocument.Parse(json);
        return [.. document.RootElement.EnumerateObject().Select(property => new KeyValuePair<string, string>(property.Name, JsonSerializer.Serialize(property.Value)))];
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
        // Written follows the run even though nothing reached the disk. Both calls to Settle fail
        // to save, yet only one error line is logged.
        Assert.Equal((true, 0.1f), (keeper.Written.Mute, keeper.Written.MusicVolume));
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
        // The one line is still the first launch's warning, so the second launch read the
        // rewritten file without complaint.
        Assert.Single(_log.Lines);
    }
}
