using System.Numerics;

namespace Brasswick.Platform.Rendering;

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2;

    public Vector2 Size => Max - Min;

    /// <summary>A rectangle of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public static Bounds Around(Vector2 center, Vector2 size) => new(center - size / 2, center + size / 2);

    /// <summary>The world rectangle that holds a local rectangle after <paramref name="transform"/>.</summary>
    public Bounds Transformed(Matrix3x2 transform)
    {
        var a = Vector2.Transform(Min, transform);
        var b = Vector2.Transform(new Vector2(Max.X, Min.Y), transform);
        var c = Vector2.Transform(Max, transform);
        var d = Vector2.Transform(new Vector2(Min.X, Max.Y), transform);
        return new Bounds(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Inside or on the border.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;
}
