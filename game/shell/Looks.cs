using System.Numerics;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Shell;

/// <summary>What the scenes do to an object's picture, clip, particles and sound, by the object.</summary>
public static class Looks
{
    /// <summary>The sprite's tint becomes white with this alpha: 1 shows it, 0 hides it.</summary>
    public static void SetAlpha(this SceneObject target, float alpha) => target.GetComponent<Sprite>()!.Tint = new Vector4(1, 1, 1, alpha);

    public static float Alpha(this SceneObject target) => target.GetComponent<Sprite>()!.Tint.W;

    public static void Show(this SceneObject target) => target.SetAlpha(1);

    public static void Hide(this SceneObject target) => target.SetAlpha(0);

    /// <summary>Plays the object's animation clip; one that plays already goes on.</summary>
    public static void PlayClip(this SceneObject target) => target.GetComponent<SpriteAnimation>()!.Play();

    public static void StopClip(this SceneObject target) => target.GetComponent<SpriteAnimation>()!.Stop();

    public static void PlayParticles(this SceneObject target) => target.GetComponent<ParticleEmitter>()!.Play();

    public static void PlaySound(this SceneObject target) => target.GetComponent<SoundSource>()!.Play();
}
