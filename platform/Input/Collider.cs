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

    public bool IsLive => Enabled && !IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>The draw order the pointer compares: that of the object's own renderer, else 0.</summary>
    public int DrawOrder => Object.GetComponent<Renderer>()?.Order ?? 0;

    public abstract bool OverlapsPoint(Vector2 world);

    internal override void Register(Engine engine) => engine.Colliders.Add(this);
}
