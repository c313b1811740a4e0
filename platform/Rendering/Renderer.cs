using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Rendering;

/// <summary>Anything drawn: a tint, a draw order (higher is in front) and bounds in the world.</summary>
public abstract class Renderer : Component
{
    /// <summary>Draw order: higher is drawn on top. Ties are drawn in tree order.</summary>
    public int Order { get; set; }

    /// <summary>Colour multiplied into the picture; the game only ever sets white with an alpha.</summary>
    public Vector4 Tint { get; set; } = Vector4.One;

    /// <summary>Multiplied into the tint when drawn: a button that cannot be pressed yet sets it to draw itself dimmed.</summary>
    public Vector4 Shade { get; internal set; } = Vector4.One;

    /// <summary>The colour the picture is drawn with: the tint under the shade.</summary>
    public Vector4 DrawnTint => Tint * Shade;

    /// <summary>The rectangle the picture covers around its object, before the object's transform.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The picture drawn now, by art name; "" for a renderer that draws none (a text, an emitter without art).</summary>
    public virtual string Picture => "";

    public Bounds WorldBounds => LocalBounds.Transformed(Object.WorldMatrix);

    /// <summary>Drawn this frame: enabled, on an active object, and not fully transparent.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && Object.ActiveInHierarchy && Tint.W > 0;

    internal override void Register(Engine engine) => engine.Renderers.Add(this);
}
