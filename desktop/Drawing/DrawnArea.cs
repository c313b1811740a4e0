using System.Numerics;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// The pixels of pictures handed to the graphics card since the window opened, each clipped to the view:
/// what the software renderer has had to fill. The window's figures compare it with the bare window's
/// sprites, so it errs low: texts are left out, and a turned picture across the view's edge counts the
/// share of its bounding box that is in view.
/// </summary>
internal sealed class DrawnArea
{
    private double _pixels;
    private Vector2 _view;

    public long Pixels => (long)_pixels;

    /// <summary>The view the following pictures are clipped to, in pixels.</summary>
    public void ClipTo(int width, int height) => _view = new Vector2(width, height);

    /// <summary>What the frame's plan hands the card: the still layer as one picture the size of the view, and every block placed.</summary>
    public void Add(FramePlan plan)
    {
        ClipTo(plan.Width, plan.Height);
        if (plan.Layer.Pictures > 0)
            Add(_view / 2, _view, 0);
        foreach (ref readonly var placed in plan.Placed)
            Add(placed.Position, placed.Size, placed.Rotation);
    }

    /// <summary>A picture of <paramref name="size"/> pixels (after scaling) centred on <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public void Add(Vector2 centre, Vector2 size, float rotation)
    {
        var (sin, cos) = MathF.SinCos(rotation);
        var box = new Vector2(
            MathF.Abs(size.X * cos) + MathF.Abs(size.Y * sin),
            MathF.Abs(size.X * sin) + MathF.Abs(size.Y * cos));
        var min = Vector2.Max(centre - box / 2, Vector2.Zero);
        var max = Vector2.Min(centre + box / 2, _view);
        if (max.X <= min.X || max.Y <= min.Y)
            return;
        var inView = (max.X - min.X) * (max.Y - min.Y) / (box.X * box.Y);
        _pixels += MathF.Abs(size.X * size.Y) * inView;
    }
}
