/*
 * Stands in for a device voice by recording the last volume and a state that moves between four
 * words, with no sound and no clock. Nothing ends by itself: a playing voice stays so until Pause
 * or Stop is called.
 */
using Brasswick.Desktop.Sound;

namespace Brasswick.Desktop.Tests.Sound;

internal sealed class FakeVoice(bool loop) : IVoice
{
    public bool Loop { get; } = loop;

    /// <summary>
    /// Starts below any real volume, so a voice never given one differs from one set to 0.
    /// </summary>
    private float _volume = -1;

    /// <summary>Set to make every later call but <see cref="Dispose"/> throw, as on a device that went away.</summary>
    public bool Failing { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            ThrowIfFailing();
            _volume = value;
        }
    }

    /// <summary>"new", "playing", "paused" or "stopped".</summary>
    public string State { get; private set; } = "new";

    public bool Disposed { get; private set; }

    public void Play()
    {
        ThrowIfFailing();
        State = "playing";
    }

    public void Pause()
    {
        ThrowIfFailing();
        // A new or stopped voice keeps its state, so a later Resume cannot start it.
        if (State == "playing")
            State = "paused";
    }

    public void Resume()
    {
        ThrowIfFailing();
        if (State == "paused")
            State = "playing";
    }

    public void Stop()
    {
        ThrowIfFailing();
        State = "stopped";
    }

    public void Dispose() => Disposed = true;

    private void ThrowIfFailing()
    {
        if (Failing)
            throw new InvalidOperationException("the device is gone");
    }
}
