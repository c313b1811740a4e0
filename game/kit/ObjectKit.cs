using System.Numerics;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Kit;

/// <summary>
/// What the scenes and their tools do to an object, by the object: its picture's alpha, its clip, its
/// particles and sound, a turn and the zone test.
/// </summary>
public static class ObjectKit
{
    /// <summary>The sprite's tint becomes white with this alpha: 1 shows it, 0 hides it.</summary>
    public static void SetAlpha(this SceneObject target, float alpha) => target.GetComponent<Sprite>()!.Tint = new Vector4(1, 1, 1, alpha);

    public static float Alpha(this SceneObject target) => target.GetComponent<Sprite>()!.Tint.W;

    public static void Show(this SceneObject target) => target.SetAlpha(1);

    public static void Hide(this SceneObject target) => target.SetAlpha(0);

    /// <summary>Lowers the sprite's alpha by <paramref name="step"/>: once per drag call, no time scaling, no clamping.</summary>
    public static void LowerAlpha(this SceneObject sprite, float step) => sprite.SetAlpha(sprite.Alpha() - step);

    /// <summary>Raises the sprite's alpha by <paramref name="step"/>: once per drag call, no time scaling, no clamping.</summary>
    public static void RaiseAlpha(this SceneObject sprite, float step) => sprite.SetAlpha(sprite.Alpha() + step);

    /// <summary>Plays the object's animation clip; one that plays already goes on.</summary>
    public static void PlayClip(this SceneObject target) => target.GetComponent<SpriteAnimation>()!.Play();

    public static void StopClip(this SceneObject target) => target.GetComponent<SpriteAnimation>()!.Stop();

    public static void PlayParticles(this SceneObject target) => target.GetComponent<ParticleEmitter>()!.Play();

    public static void PlaySound(this SceneObject target) => target.GetComponent<SoundSource>()!.Play();

    /// <summary>
    /// Starts the object's particles or sound unless they are going already (a drag call comes every
    /// frame). Particles are going while they are being sprayed: a short burst that has ended is played
    /// again at once, though its last particles are still in the air, so a tool's spray keeps coming
    /// while the tool works and stops by itself soon after.
    /// </summary>
    public static void PlayIfIdle(this SceneObject target)
    {
        if (target.GetComponent<ParticleEmitter>() is { } particles)
        {
            if (!particles.IsEmitting)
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

    /// <summary>A turn of the object about its own z axis, relative to where it points now.</summary>
    public static void TurnBy(this SceneObject target, float degrees) => target.LocalRotation += new Vector3(0, 0, degrees);

    /// <summary>
    /// The tool point lies strictly inside the drawn bounds of the zone object of that name, looked up
    /// now (zones are pictures placed over the parts of the tank they stand for).
    /// </summary>
    public static bool IsIn(this Engine engine, string zone, Vector2 point) => Zone.Holds(ZoneBounds(engine, zone), point);

    /// <summary>The drawn bounds of the zone object of that name, looked up now.</summary>
    internal static Bounds ZoneBounds(this Engine engine, string zone)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return (engine.Find(zone) ?? throw new InvalidOperationException($"The scene has no zone '{zone}'.")).GetComponent<Renderer>()!.WorldBounds;
    }
}
