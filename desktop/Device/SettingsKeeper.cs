using Brasswick.Game.Shell;

namespace Brasswick.Desktop.Device;

/// <summary>
/// Keeps settings.json in step with what a grown-up sets in the parent corner. At start the file's
/// values become the run's <see cref="GameSettings"/>; each finished change writes the file at once,
/// through its atomic write, with only what the grown-up changed since the last write, so a value the
/// command line chose for this run (<c>--windowed</c>) or the window key's full screen is not written.
/// When the file cannot be written the change still holds for the run.
/// </summary>
public sealed class SettingsKeeper
{
    private readonly SettingsFile _file;
    private readonly GameSettings _chosen;
    private Settings _written;
    private Settings _seen;

    public SettingsKeeper(SettingsFile file, Settings fromFile, GameSettings chosen)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(fromFile);
        ArgumentNullException.ThrowIfNull(chosen);
        _file = file;
        _chosen = chosen;
        _written = fromFile;
        chosen.MusicVolume = fromFile.MusicVolume;
        chosen.EffectsVolume = fromFile.EffectsVolume;
        chosen.Mute = fromFile.Mute;
        chosen.Fullscreen = fromFile.Fullscreen;
        chosen.ParentalGate = fromFile.ParentalGate;
        chosen.StoreHost = fromFile.StoreHost;
        _seen = Snapshot();
        chosen.Settled += Write;
    }

    /// <summary>The settings as the file holds them (or would, had it been writable).</summary>
    public Settings Written => _written;

    /// <summary>The run switched to or from full screen on its own (a key, or full screen not granted): for this run only.</summary>
    public void FullscreenForThisRun(bool fullscreen)
    {
        _chosen.Fullscreen = fullscreen;
        _seen = _seen with { Fullscreen = fullscreen };
    }

    private void Write()
    {
        var now = Snapshot();
        _written = _written with
        {
            MusicVolume = Pick(now.MusicVolume, _seen.MusicVolume, _written.MusicVolume),
            EffectsVolume = Pick(now.EffectsVolume, _seen.EffectsVolume, _written.EffectsVolume),
            Mute = Pick(now.Mute, _seen.Mute, _written.Mute),
            Fullscreen = Pick(now.Fullscreen, _seen.Fullscreen, _written.Fullscreen),
            ParentalGate = Pick(now.ParentalGate, _seen.ParentalGate, _written.ParentalGate),
        };
        _seen = now;
        _file.Save(_written);
    }

    private static T Pick<T>(T now, T seen, T written) => EqualityComparer<T>.Default.Equals(now, seen) ? written : now;

    private Settings Snapshot() => new()
    {
        MusicVolume = _chosen.MusicVolume,
        EffectsVolume = _chosen.EffectsVolume,
        Mute = _chosen.Mute,
        Fullscreen = _chosen.Fullscreen,
        ParentalGate = _chosen.ParentalGate,
        StoreHost = _chosen.StoreHost,
    };
}
