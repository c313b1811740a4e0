using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;

namespace Brasswick.Game.Scenes;

/// <summary>The wash bay's small moves on particles and sounds, by the object that carries them.</summary>
internal static class WashKit
{
    /// <summary>Starts the object's particles or sound unless they are going already (a drag call comes every frame).</summary>
    public static void PlayIfIdle(this SceneObject target)
    {
        if (target.GetComponent<ParticleEmitter>() is { } particles)
        {
            if (!particles.IsPlaying)
                particles.Play();
        }
        else if (target.GetComponent<SoundSource>() is { } sound && !sound.IsPlaying)
        {
            sound.Play();
        }
    }

    /// <summary>Stops the object's particles (those in the air fade out by themselves) or its sound.</summary>
    public static void StopPlaying(this SceneObject target)
    {
        target.GetComponent<ParticleEmitter>()?.Stop();
        target.GetComponent<SoundSource>()?.Stop();
    }

    /// <summary>Takes the tool out of the child's hand: no more drags, and no snap-back on release.</summary>
    public static void StopDragging(this SceneObject tool) => tool.GetComponent<Tools.DDrag>()?.Destroy();
}
