using System.Numerics;

namespace Brasswick.Platform.Particles;

/// <summary>
/// One living particle of a <see cref="ParticleEmitter"/>, as the renderer reads it: a square of
/// <see cref="Size"/> around <see cref="Position"/>, turned by <see cref="Rotation"/>, in
/// <see cref="Color"/> (times the emitter's tint).
/// </summary>
public struct Particle
{
    /// <summary>Where it is: in the world, or in the emitter's own space when the emitter is not in world space.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Units per second, in the same space as <see cref="Position"/>.</summary>
    public Vector2 Velocity { get; internal set; }

    /// <summary>Width and height, in the same units as <see cref="Position"/>.</summary>
    public float Size { get; internal set; }

    /// <summary>r, g, b, a from 0 to 1.</summary>
    public Vector4 Color { get; internal set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Degrees per second it turns.</summary>
    public float Spin { get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }
}
