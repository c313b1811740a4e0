/*
 * Wraps one MonoGame instance as a voice, keeping no state of its own: pausing and resuming go by
 * the state the instance reports.
 */
using Microsoft.Xna.Framework.Audio;

namespace Brasswick.Desktop.Sound;

internal sealed class MonoGameVoice(SoundEffectInstance instance) : IVoice
{
    public SoundState State => instance.State;

    public float Volume
    {
        get => instance.Volume;
        // MonoGame throws for a volume outside 0 to 1, so 1.3 is set as 1.
        set => instance.Volume = Math.Clamp(value, 0, 1);
    }

    public void Play() => instance.Play();

    public void Pause()
    {
        // A stopped voice never becomes paused here, so a later Resume leaves it silent.
        if (instance.State == SoundState.Playing)
            instance.Pause();
    }

    public void Resume()
    {
        // A one-shot that ran out while the game was held must not start over.
        if (instance.State == SoundState.Paused)
            instance.Resume();
    }

    public void Stop() => instance.Stop();

    public void Dispose() => instance.Dispose();
}
