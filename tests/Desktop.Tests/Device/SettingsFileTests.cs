/*
 * Checks how SettingsFile turns JSON on disk into Settings and back, in a temporary folder.
 * WithFile puts chosen text in place, a test calls Load or Save, then compares the settings, the
 * lines gathered in _log and the file's text. Bad input costs a default and a warning, never an
 * exception, and loading leaves the file as it was. Save is given the names of the keys to write
 * and answers false when it cannot. xUnit builds a new instance for each case, so log counts start
 * from zero.
 */
using System.Text.Json;
using Brasswick.Desktop.Device;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Tests.Device;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DebugLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string Config => _folder.Combine("config");

    private SettingsFile WithFile(string json)
    {
        // The folder comes first, because File.WriteAllText does not create one. The SettingsFile
        // is built before the text exists, only to learn its Path; the text is read later, by
        // Load.
        Directory.CreateDirectory(Config);
        var file = new SettingsFile(Config, _log);
        File.WriteAllText(file.Path, json);
        return file;
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_is_not_created_by_reading()
    {
        var settings = new SettingsFile(Config, _log).Load();

        Assert.Equal(new Settings(), settings);
        // The defaults are spelled out because comparing with new Settings() alone would still
        // pass if one of them changed.
        Assert.Equal((0.6f, 1f, false, false, true, "play.google.com"),
            (settings.MusicVolume, settings.EffectsVolume, settings.Mute, settings.Fullscreen, settings.ParentalGate, settings.StoreHost));
        Assert.False(Directory.Exists(Config));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The last two cases are valid JSON, but their root is an array and a string instead of an
    /// object, which counts as broken too.
    /// </summary>
    [Theory]
    [InlineData("{ \"Mute\": true")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[true, 0.5]")]
    [InlineData("\"Mute\"")]
    public void A_broken_file_gives_the_defaults_one_warning_and_stays_as_it_is(string json)
    {
        var file = WithFile(json);

        Assert.Equal(Settings.Defaults, file.Load());

        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(file.Path, line.Text, StringComparison.Ordinal);
        Assert.Equal(json, File.ReadAllText(file.Path));
    }

    /// <summary>
    /// 1e400 is a well-formed JSON number too large for a float or a double, and null is as bad as
    /// a wrong type.
    /// </summary>
    [Theory]
    [InlineData("MusicVolume", "1.5")]
    [InlineData("MusicVolume", "\"loud\"")]
    [InlineData("EffectsVolume", "-0.01")]
    [InlineData("EffectsVolume", "1e400")]
    [InlineData("Mute", "\"yes\"")]
    [InlineData("Mute", "1")]
    [InlineData("ParentalGate", "null")]
    [InlineData("StoreHost", "42")]
    [InlineData("StoreHost", "\"\"")]
    [InlineData("StoreHost", "\"evil.example/path?x\"")]
    [MemberData(nameof(HostsTooLong))]
    public void A_bad_value_takes_its_default_with_a_warning_naming_file_and_key_and_the_rest_still_reads(string key, string badValue)
    {
        // Fullscreen stands after the bad key and differs from its default, so reading true proves
        // that one bad value does not stop the rest.
        var json = $"{{ \"{key}\": {badValue}, \"Fullscreen\": true }}";
        var file = WithFile(json);

        Assert.Equal(Settings.Defaults with { Fullscreen = true }, file.Load());

        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(file.Path, line.Text, StringComparison.Ordinal);
        Assert.Contains(key, line.Text, StringComparison.Ordinal);
        // One of the hosts is about 100,000 characters long, so the warning cannot simply repeat
        // the value it refuses.
        Assert.InRange(line.Text.Length, 0, 600);
        Assert.Equal(json, File.ReadAllText(file.Path));
    }

    // Names a DNS server would never answer for: 254 characters in labels of 63, 100 KB of them, and one label of 64.
    public static TheoryData<string, string> HostsTooLong => new()
    {
        { "StoreHost", $"\"{Labels(254)}\"" },
        { "StoreHost", $"\"{Labels(100_000)}\"" },
        { "StoreHost", $"\"{new string('a', 64)}.example.org\"" },
    };

    /// <summary>A host name of exactly <paramref name="length"/> characters, in labels of 63 letters.</summary>
    private static string Labels(int length) =>
        string.Join('.', Enumerable.Repeat(new string('a', 63), (length / 64) + 1))[..length].TrimEnd('.');

    [Fact]
    public void The_longest_host_name_dns_allows_is_kept()
    {
        // For 253, Labels joins 253 / 64 + 1 = 4 labels into 255 characters and cuts them to 253:
        // three labels of 63, three dots and a last label of 61. One character more is among the
        // refused hosts above.
        var host = Labels(253);
        var file = WithFile($"{{ \"StoreHost\": \"{host}\" }}");

        Assert.Equal(host, file.Load().StoreHost);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Changed_settings_write_a_readable_file_and_nothing_else_beside_it()
    {
        var changed = new Settings
        {
            MusicVolume = 0.25f,
            EffectsVolume = 0,
            Mute = true,
            Fullscreen = true,
            ParentalGate = false,
            StoreHost = "apps.example.org",
        };
        // Starting from broken text shows that Save can replace a file it could not parse. The
        // Load logs the one warning counted below.
        var file = WithFile("{ broken");
        file.Load();

        Assert.True(file.Save(changed, "MusicVolume", "EffectsVolume", "Mute", "Fullscreen", "ParentalGate", "StoreHost"));

        // The reload shares _log, so the single line counted next also proves that the written
        // file reads without a warning.
        Assert.Equal(changed, new SettingsFile(Config, _log).Load());
        Assert.Single(_log.Lines); // only the broken file's warning from before
        var text = File.ReadAllText(file.Path);
        Assert.Contains("\n  \"MusicVolume\": 0.25,\n", text, StringComparison.Ordinal);
        Assert.Equal([file.Path], Directory.GetFiles(Config));
    }

    [Fact]
    public void Unknown_keys_are_warned_about_once_and_kept_through_a_rewrite()
    {
        var file = WithFile("""{ "Mute": true, "Colour": "blue", "Later": { "Levels": [1, 2] } }""");
        var settings = file.Load();

        Assert.True(settings.Mute);
        // One warning for each unknown top-level key, Colour and Later; Levels, nested inside
        // Later, adds none.
        Assert.Equal(2, _log.WarningCount);
        Assert.Contains(_log.Lines, line => line.Text.Contains(file.Path, StringComparison.Ordinal) && line.Text.Contains("Colour", StringComparison.Ordinal));

        Assert.True(file.Save(settings with { MusicVolume = 0.5f }, "MusicVolume"));

        using var written = JsonDocument.Parse(File.ReadAllText(file.Path));
        Assert.Equal("blue", written.RootElement.GetProperty("Colour").GetString());
        Assert.Equal(2, written.RootElement.GetProperty("Later").GetProperty("Levels")[1].GetInt32());
        // This reload gets a log of its own, since the unknown keys are still in the file.
        Assert.Equal(settings with { MusicVolume = 0.5f }, new SettingsFile(Config, new DebugLog()).Load());
    }

    [Fact]
    public void A_save_into_an_unwritable_folder_is_an_error_line_naming_the_file()
    {
        var file = new SettingsFile(_folder.Unwritable, _log);

        // The failure comes back as false and one error line; an exception here would fail the
        // test.
        Assert.False(file.Save(Settings.Defaults with { Mute = true }, "Mute"));

        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(file.Path, line.Text, StringComparison.Ordinal);
    }
}
