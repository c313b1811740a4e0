using System.Text.Json;
using Brasswick.Platform.Content;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Device;

/// <summary>
/// settings.json in the config folder: small, indented, fit for a grown-up to edit by hand.
/// Reading never writes: a missing file means the defaults, and a broken file or a bad value means that
/// value's default and one warning line naming the file and the key, while the file stays as it is until
/// the player changes a setting and <see cref="Save"/> writes the whole file anew, atomically.
/// Keys this version does not know are warned about once (a typo is the likely cause) but kept and written
/// back, so a newer version's settings survive a run of an older one; the keys keep the order the file
/// gave them, and keys it lacked come after. A folder that cannot be written costs one error line a run,
/// however often the grown-up changes a setting.
/// </summary>
public sealed class SettingsFile(string configFolder, DebugLog log)
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    private static readonly string[] KnownKeys =
    [
        nameof(Settings.MusicVolume), nameof(Settings.EffectsVolume), nameof(Settings.Mute),
        nameof(Settings.Fullscreen), nameof(Settings.ParentalGate), nameof(Settings.StoreHost),
    ];

    private readonly Dictionary<string, JsonElement> _unknown = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private bool _failing;

    public string Path { get; } = System.IO.Path.Combine(configFolder, FileName);

    public Settings Load()
    {
        _unknown.Clear();
        _order.Clear();
        string text;
        try
        {
            // A pipe or a device put here would hold the start: only a plain file is read.
            using var reader = new StreamReader(RegularFile.OpenRead(Path));
            text = reader.ReadToEnd();
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            return Settings.Defaults;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{Path}: could not be read ({failure.Message}); using the default settings");
            return Settings.Defaults;
        }

        try
        {
            using var document = JsonDocument.Parse(text, ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{Path}: not a JSON object; using the default settings");
                return Settings.Defaults;
            }
            return Read(document.RootElement);
        }
        catch (JsonException failure)
        {
            log.Warning($"{Path}: not valid JSON ({Excerpt.Of(failure.Message)}); using the default settings");
            return Settings.Defaults;
        }
    }

    /// <summary>Writes the whole file atomically; on failure logs an error line and returns false, and the game goes on.</summary>
    public bool Save(Settings settings)
    {
        if (AtomicFile.TryWrite(Path, stream => Write(stream, settings), out var error))
        {
            _failing = false;
            return true;
        }
        if (!_failing)
            log.Error($"settings not saved (they hold for this run): {error}");
        _failing = true;
        return false;
    }

    private Settings Read(JsonElement root)
    {
        var settings = Settings.Defaults;
        foreach (var property in root.EnumerateObject())
        {
            if (!_order.Contains(property.Name))
                _order.Add(property.Name);
            var value = property.Value;
            switch (property.Name)
            {
                case nameof(Settings.MusicVolume):
                    settings = settings with { MusicVolume = Volume(value, property.Name, Settings.Defaults.MusicVolume) };
                    break;
                case nameof(Settings.EffectsVolume):
                    settings = settings with { EffectsVolume = Volume(value, property.Name, Settings.Defaults.EffectsVolume) };
                    break;
                case nameof(Settings.Mute):
                    settings = settings with { Mute = Flag(value, property.Name, Settings.Defaults.Mute) };
                    break;
                case nameof(Settings.Fullscreen):
                    settings = settings with { Fullscreen = Flag(value, property.Name, Settings.Defaults.Fullscreen) };
                    break;
                case nameof(Settings.ParentalGate):
                    settings = settings with { ParentalGate = Flag(value, property.Name, Settings.Defaults.ParentalGate) };
                    break;
                case nameof(Settings.StoreHost):
                    settings = settings with { StoreHost = HostName(value, property.Name, Settings.Defaults.StoreHost) };
                    break;
                default:
                    log.Warning($"{Path}: unknown key {property.Name} (kept as it is)");
                    _unknown[property.Name] = value.Clone();
                    break;
            }
        }
        return settings;
    }

    private float Volume(JsonElement value, string key, float fallback)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && number is >= 0 and <= 1)
            return (float)number;
        return Refuse(key, "a number from 0 to 1", value, fallback);
    }

    private bool Flag(JsonElement value, string key, bool fallback) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => Refuse(key, "true or false", value, fallback),
    };

    private string HostName(JsonElement value, string key, string fallback)
    {
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } host && Uri.CheckHostName(host) == UriHostNameType.Dns)
            return host;
        return Refuse(key, "a host name", value, fallback);
    }

    private T Refuse<T>(string key, string expected, JsonElement value, T fallback)
    {
        log.Warning($"{Path}: {key} must be {expected}, not {value.GetRawText()}; using {Format(fallback)}");
        return fallback;
    }

    private static string Format<T>(T value) => value switch
    {
        bool flag => flag ? "true" : "false",
        float number => number.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
        _ => $"{value}",
    };

    private void Write(Stream stream, Settings settings)
    {
        using var writer = new Utf8JsonWriter(stream, WriteOptions);
        writer.WriteStartObject();
        foreach (var key in _order.Concat(KnownKeys.Except(_order)))
        {
            if (_unknown.TryGetValue(key, out var value))
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }
            else
            {
                WriteKnown(writer, key, settings);
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        stream.WriteByte((byte)'\n');
    }

    private static void WriteKnown(Utf8JsonWriter writer, string key, Settings settings)
    {
        switch (key)
        {
            case nameof(Settings.MusicVolume):
                writer.WriteNumber(key, Math.Round(settings.MusicVolume, 3));
                break;
            case nameof(Settings.EffectsVolume):
                writer.WriteNumber(key, Math.Round(settings.EffectsVolume, 3));
                break;
            case nameof(Settings.Mute):
                writer.WriteBoolean(key, settings.Mute);
                break;
            case nameof(Settings.Fullscreen):
                writer.WriteBoolean(key, settings.Fullscreen);
                break;
            case nameof(Settings.ParentalGate):
                writer.WriteBoolean(key, settings.ParentalGate);
                break;
            case nameof(Settings.StoreHost):
                writer.WriteString(key, settings.StoreHost);
                break;
        }
    }
}
