using System.Numerics;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;

namespace Brasswick.Game.Effects;

/// <summary>
/// A gentle sparkle over what is left of a step when the child has got no further with it for a few
/// seconds, and again every few seconds until the child goes on. <see cref="Look"/> says how much of
/// the step is left and where, or nowhere when there is no step under way.
/// </summary>
public sealed class LeftoverHint : Component, IUpdatable
{
    /// <summary>How long a step may stand still before the sparkle shows what is left of it.</summary>
    public const float QuietSeconds = 4;

    private float _left = float.NaN;
    private float _quiet;

    public ParticleEmitter Sparkle { get; set; } = null!;

    public Func<(float Left, Vector3? Where)> Look { get; set; } = static () => (0, null);

    public void Update(float deltaTime)
    {
        var (left, where) = Look();
        if (where is not { } place || left != _left)
        {
            _left = left;
            _quiet = 0;
            return;
        }
        _quiet += deltaTime;
        if (_quiet < QuietSeconds)
            return;
        _quiet = 0;
        Sparkle.Object.Position = place;
        Sparkle.Play();
    }
}
