using System.Numerics;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Input;

/// <summary>What the camera shows, and the conversions between screen pixels and world units.</summary>
public readonly record struct View(Vector2 Center, float HalfHeight, float Aspect)
{
    /// <summary>The scenes' own view when no camera is present: centred on the origin.</summary>
    public static View Default => new(Vector2.Zero, Camera.DefaultHalfHeight, Camera.DefaultAspect);

    public Bounds WorldBounds => Bounds.Around(Center, new Vector2(HalfHeight * Aspect * 2, HalfHeight * 2));

    /// <summary>
    /// A screen point (pixels of the game view, y down) to the world. The depth of the point is
    /// accepted for the scenes' sake and ignored: the world is flat, so the result has z 0.
    /// </summary>
    public Vector3 ScreenToWorld(Vector3 screenPoint, Screen screen)
    {
        var bounds = WorldBounds;
        var x = bounds.Min.X + screenPoint.X / screen.Width * bounds.Size.X;
        var y = bounds.Max.Y - screenPoint.Y / screen.Height * bounds.Size.Y;
        return new Vector3(x, y, 0);
    }

    public Vector2 WorldToScreen(Vector2 world, Screen screen)
    {
        var bounds = WorldBounds;
        return new Vector2(
            (world.X - bounds.Min.X) / bounds.Size.X * screen.Width,
            (bounds.Max.Y - world.Y) / bounds.Size.Y * screen.Height);
    }
}
