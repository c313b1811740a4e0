using System.Numerics;

namespace Brasswick.Platform.Rendering;

/// <summary>
/// Where a picture lands in the view's pixels once its transform has been carried into the view: the
/// point, the turn read from the transform's x axis, the stretch along each axis, and whether it comes
/// out upside down (a mirroring transform). The host's drawer places every picture by it.
/// </summary>
public readonly record struct ViewPlacement(Vector2 Position, float Rotation, Vector2 Stretch, bool FlipsVertically)
{
    // Axes this close to equal and square count as keeping shapes: far below a pixel over the whole view.
    private const float ShapeTolerance = 1e-5f;

    /// <summary>World units to the pixels of a view <paramref name="width"/> × <paramref name="height"/> showing <paramref name="visible"/>; y points down on screen.</summary>
    public static Matrix3x2 WorldToView(Bounds visible, int width, int height) =>
        Matrix3x2.CreateTranslation(-visible.Min.X, -visible.Max.Y)
        * Matrix3x2.CreateScale(width / visible.Size.X, -height / visible.Size.Y);

    /// <summary>The placement of a local point <paramref name="centre"/> under <paramref name="toView"/>.</summary>
    public static ViewPlacement Of(Vector2 centre, Matrix3x2 toView)
    {
        var across = new Vector2(toView.M11, toView.M12);
        var down = new Vector2(-toView.M21, -toView.M22);
        var rotation = MathF.Atan2(across.Y, across.X);
        // A transform that mirrors (a negative scale) shows as a picture upside down after the turn.
        var expectedDown = new Vector2(-MathF.Sin(rotation), MathF.Cos(rotation));
        return new ViewPlacement(Vector2.Transform(centre, toView), rotation, new Vector2(across.Length(), down.Length()), Vector2.Dot(down, expectedDown) < 0);
    }

    /// <summary>
    /// True when <paramref name="toView"/> keeps shapes: its two axes as long as each other and square to
    /// each other, as the view and every emitter's own transform are. Under such a transform a particle's
    /// own turn simply adds to the transform's, so each particle is placed by <see cref="TurnedAt"/>.
    /// </summary>
    public static bool KeepsShapes(Matrix3x2 toView)
    {
        var across = new Vector2(toView.M11, toView.M12);
        var down = new Vector2(toView.M21, toView.M22);
        var length = across.LengthSquared();
        return length > 0 && MathF.Abs(down.LengthSquared() - length) <= ShapeTolerance * length && MathF.Abs(Vector2.Dot(across, down)) <= ShapeTolerance * length;
    }

    /// <summary>
    /// The placement of a local point turned by <paramref name="turn"/> radians about itself before <paramref name="toView"/>,
    /// from this placement of the transform's origin (<c>Of(Vector2.Zero, toView)</c>); <paramref name="toView"/> must keep
    /// shapes. The same as <c>Of(Vector2.Zero, CreateRotation(turn) * CreateTranslation(point) * toView)</c>, without the trigonometry.
    /// </summary>
    public ViewPlacement TurnedAt(Vector2 point, float turn, Matrix3x2 toView) =>
        this with { Position = Vector2.Transform(point, toView), Rotation = Rotation + (toView.GetDeterminant() < 0 ? -turn : turn) };

    /// <summary>False for a premultiplied colour too faint to change a pixel: every part rounds to 0 in 8 bits.</summary>
    public static bool Shows(Vector4 premultiplied) => premultiplied.W * 255 >= 0.5f;

    /// <summary>The tint as premultiplied-alpha colour, each part clamped to 0 … 1.</summary>
    public static Vector4 Premultiplied(Vector4 tint)
    {
        var alpha = Math.Clamp(tint.W, 0, 1);
        return new Vector4(Math.Clamp(tint.X, 0, 1) * alpha, Math.Clamp(tint.Y, 0, 1) * alpha, Math.Clamp(tint.Z, 0, 1) * alpha, alpha);
    }
}
