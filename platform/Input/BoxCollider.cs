using System.Numerics;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Input;

/// <summary>A rectangle in the object's own space; it turns and scales with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    private Bounds LocalBox => Bounds.Around(Offset, Size);

    public override Bounds WorldBounds => LocalBox.Transformed(Object.WorldMatrix);

    public override bool OverlapsPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(Object.WorldMatrix, out var toLocal))
            return false;
        return LocalBox.Contains(Vector2.Transform(world, toLocal));
    }
}
