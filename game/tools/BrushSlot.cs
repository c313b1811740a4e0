using System.Numerics;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tools;

/// <summary>
/// One sprite an alpha brush works on and how far it has got. The progress, not what the sprite shows,
/// decides its alpha: the first stroke of a fade-out shows 1 − step whatever the sprite looked like.
/// Progress survives letting go, and a finished sprite stays finished.
/// </summary>
internal sealed class BrushSlot
{
    public Sprite? Sprite { get; set; }

    public bool Done { get; private set; }

    public float Progress { get; private set; }

    /// <summary>One drag call with the tool over the sprite; true when this call finished it (the call after the one that took the progress past 1).</summary>
    public bool Brush(float step, bool fadesOut, SoundSource? sound, ParticleEmitter? stars)
    {
        if (Progress > 1)
        {
            Done = true;
            sound?.Stop();
            stars?.Play();
            Progress = 1;
            return true;
        }
        Progress += step;
        if (sound is { IsPlaying: false })
            sound.Play();
        Sprite!.Tint = new Vector4(1, 1, 1, fadesOut ? 1 - Progress : Progress);
        return false;
    }
}
