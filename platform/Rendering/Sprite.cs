using System.Numerics;

namespace Brasswick.Platform.Rendering;

/// <summary>A picture from content/art, centred on its object.</summary>
public sealed class Sprite : Renderer
{
    /// <summary>The picture's name under content/art, without extension: "wash/dryer".</summary>
    public string Art { get; set; } = "";

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Mirrored left to right.</summary>
    public bool FlipX { get; set; }

    public override Bounds LocalBounds => Bounds.Around(Vector2.Zero, Size);
}
