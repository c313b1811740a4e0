using System.Numerics;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Particles;

/// <summary>
/// Places one emitter's particles in the view, each turned by its own rotation at its own position. Under
/// a transform that keeps shapes (the view's always does) a particle's turn simply adds to the transform's,
/// so the emitter's placement is worked out once and each particle costs a point transform.
/// </summary>
public readonly struct ParticlePlacement
{
    private readonly Matrix3x2 _toView;
    private readonly ViewPlacement _origin;
    private readonly bool _keepsShapes;

    /// <param name="toView">The emitter's <see cref="ParticleEmitter.ParticleToWorld"/> carried into the view.</param>
    public ParticlePlacement(Matrix3x2 toView)
    {
        _toView = toView;
        _origin = ViewPlacement.Of(Vector2.Zero, toView);
        _keepsShapes = ViewPlacement.KeepsShapes(toView);
    }

    /// <summary>Where the particle's centre lands, turned as it is.</summary>
    public ViewPlacement Of(in Particle particle)
    {
        var turn = particle.Rotation * MathF.PI / 180;
        return _keepsShapes
            ? _origin.TurnedAt(particle.Position, turn, _toView)
            : ViewPlacement.Of(Vector2.Zero, Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(particle.Position) * _toView);
    }
}
