using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Input;

/// <summary>What the pointer can press, and what trigger contacts are tested on.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger tells its object's components when it starts to overlap another collider.</summary>
    public bool IsTrigger { get; set; }

    public abstract Bounds WorldBounds { get; }

    /// <summary>
    /// How far past its bounds a press still reaches it, where no collider lies under the finger itself:
    /// something small a child means to touch answers a press just beside it.
    /// </summary>
    public float Reach { get; set; }

    public bool IsLive => Enabled && !IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>The draw order the pointer compares: that of the object's own renderer, else 0.</summary>
    public int DrawOrder => Object.GetComponent<Renderer>()?.Order ?? 0;

    public abstract bool OverlapsPoint(Vector2 world);

    /// <summary>How far a world point lies outside the bounds (0 inside), when that is within <see cref="Reach"/>; else null.</summary>
    public float? ReachedFrom(Vector2 world)
    {
        if (Reach <= 0)
            return null;
        var bounds = WorldBounds;
        var outside = Vector2.Max(Vector2.Zero, Vector2.Max(bounds.Min - world, world - bounds.Max)).Length();
        return outside <= Reach ? outside : null;
    }

    internal override void Register(Engine engine) => engine.Colliders.Add(this);
}
