using System.Numerics;
using Brasswick.Platform.Objects;

namespace Brasswick.Bench.Components;

/// <summary>Sways its object a little from side to side every frame, like a floating toy; it comes back to where it started.</summary>
public sealed class Drifter : Component, IUpdatable
{
    private Vector3 _home;
    private float _phase;

    /// <summary>Radians of sway per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How far either side of home it goes, in world units.</summary>
    public float Reach { get; set; } = 0.05f;

    public void Update(float deltaTime)
    {
        _phase += Speed * deltaTime;
        if (_phase > MathF.Tau)
            _phase -= MathF.Tau;
        Object.LocalPosition = _home + new Vector3(MathF.Sin(_phase) * Reach, 0, 0);
    }

    protected override void OnStart() => _home = Object.LocalPosition;
}
