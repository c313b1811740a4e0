using System.Text.Json;
using Brasswick.Platform.Content;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Device;

/// <summary>
/// settings.json in the config folder: small, indented, fit for a grown-up to edit by hand.
/// Reading never writes: a missing file means the defaults, and a broken file or a bad value means that
/// value's default and one warning line naming the file and the key, while the file stays as it is.
/// <see cref="Save"/> writes the file anew, atomically, as it was read with only the changed keys put in:
/// a bad value the grown-up did not touch stays as the file had it, a key the file lacked is added only
/// when it changes, and keys this version does not know (warned about once: a typo is the likely cause)
/// are kept, so a newer version's settings survive a run of an older one. The keys keep the order the
/// file gave them. A folder that cannot be written costs one error line a run, however often the
/// grown-up changes a setting.
/// </summary>
public sealed class SettingsFile(string configFolder, DebugLog log)
{
    public const string FileName = "settings.json";

    // A name DNS can resolve is at most 253 characters (the host check already turns away labels over 63): a longer one reaches no store.
    private const int MaxHostLength = 253;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    // The file as it was read, each key's value as written there, with each change since put in.
    private readonly OrderedDictionary<string, JsonElement> _kept = new(StringComparer.Ordinal);
    private bool _failing;

    public string Path { get; } = System.IO.Path.Combine(configFolder, FileName);

    public Settings Load()
    {
        _kept.Clear();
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

    /// <summary>
    /// Writes the file atomically with the values of <paramref name="keys"/> taken from <paramref name="settings"/>
    /// and every other key as it was; on failure logs an error line and returns false, and the game goes on
    /// (the change is still in the next write).
    /// </summary>
    public bool Save(Settings settings, params IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var key in keys)
            _kept[key] = ValueOf(settings, key);
        if (AtomicFile.TryWrite(Path, Write, out var error))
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
            var value = property.Value;
            _kept[property.Name] = value.Clone();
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
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } host && Uri.CheckHostName(host) == UriHostNameType.Dns
            && host.Length <= MaxHostLength)
        {
            return host;
        }
        return Refuse(key, $"a host name (at most {MaxHostLength} characters, 63 between dots)", value, fallback);
    }

    private T Refuse<T>(string key, string expected, JsonElement value, T fallback)
    {
        log.Warning($"{Path}: {key} must be {expected}, not {Excerpt.Of(value.GetRawText())}; using {Format(fallback)}");
        return fallback;
    }

    private static string Format<T>(T value) => value switch
    {
        bool flag => flag ? "true" : "false",
        float number => number.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
        _ => $"{value}",
    };

    private void Write(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, WriteOptions);
        writer.WriteStartObject();
        foreach (var (key, value) in _kept)
        {
            writer.WritePropertyName(key);
            value.WriteTo(writer);
        }
        writer.WriteEndObject();
        writer.Flush();
        stream.WriteByte((byte)'\n');
    }

    private static JsonElement ValueOf(Settings settings, string key) => key switch
    {
        nameof(Settings.MusicVolume) => JsonSerializer.SerializeToElement(Math.Round(settings.MusicVolume, 3)),
        nameof(Settings.EffectsVolume) => JsonSerializer.SerializeToElement(Math.Round(settings.EffectsVolume, 3)),
        nameof(Settings.Mute) => JsonSerializer.SerializeToElement(settings.Mute),
        nameof(Settings.Fullscreen) => JsonSerializer.SerializeToElement(settings.Fullscreen),
        nameof(Settings.ParentalGate) => JsonSerializer.SerializeToElement(settings.ParentalGate),
        nameof(Settings.StoreHost) => JsonSerializer.SerializeToElement(settings.StoreHost),
        _ => throw new ArgumentException($"{key} is no setting", nameof(key)),
    };
}
