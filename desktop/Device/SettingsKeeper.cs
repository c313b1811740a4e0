using Brasswick.Game.Kit;
using Brasswick.Game.Parents;

namespace Brasswick.Desktop.Device;

/// <summary>
/// Keeps settings.json in step with what a grown-up sets in the parent corner. At start the file's
/// values become the run's <see cref="GameSettings"/>; each finished change writes the file at once,
/// through its atomic write, with only the keys the grown-up changed since the last write, so a value the
/// command line chose for this run (<c>--windowed</c>, <c>--mute</c>) or the window key's full screen is
/// not written, yet shows in the parent corner and can be undone there.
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

    /// <summary>The run switched to or from full screen on its own (a key, <c>--fullscreen</c> or <c>--windowed</c>): for this run only.</summary>
    public void FullscreenForThisRun(bool fullscreen)
    {
        _chosen.Fullscreen = fullscreen;
        _seen = _seen with { Fullscreen = fullscreen };
    }

    /// <summary><c>--mute</c>: silent for this run, as the parent corner shows, where a grown-up may turn the sound back on.</summary>
    public void MuteForThisRun()
    {
        _chosen.Mute = true;
        _seen = _seen with { Mute = true };
    }

    /// <summary>
    /// The system did not grant full screen: the switch goes back, and a file that asked for it forgets it,
    /// so the next start does not ask again for what it cannot have.
    /// </summary>
    public void FullscreenNotGranted()
    {
        FullscreenForThisRun(false);
        if (!_written.Fullscreen)
            return;
        _written = _written with { Fullscreen = false };
        _file.Save(_written, nameof(Settings.Fullscreen));
    }

    private void Write()
    {
        var now = Snapshot();
        List<string> changed = [];
        _written = _written with
        {
            MusicVolume = Pick(nameof(Settings.MusicVolume), now.MusicVolume, _seen.MusicVolume, _written.MusicVolume, changed),
            EffectsVolume = Pick(nameof(Settings.EffectsVolume), now.EffectsVolume, _seen.EffectsVolume, _written.EffectsVolume, changed),
            Mute = Pick(nameof(Settings.Mute), now.Mute, _seen.Mute, _written.Mute, changed),
            Fullscreen = Pick(nameof(Settings.Fullscreen), now.Fullscreen, _seen.Fullscreen, _written.Fullscreen, changed),
            ParentalGate = Pick(nameof(Settings.ParentalGate), now.ParentalGate, _seen.ParentalGate, _written.ParentalGate, changed),
        };
        _seen = now;
        if (changed.Count > 0)
            _file.Save(_written, changed);
    }

    /// <summary>The value to write for <paramref name="key"/>: the new one, noted as changed, if it moved since the last write.</summary>
    private static T Pick<T>(string key, T now, T seen, T written, List<string> changed)
    {
        if (EqualityComparer<T>.Default.Equals(now, seen))
            return written;
        changed.Add(key);
        return now;
    }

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
