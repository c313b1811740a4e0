using System.Numerics;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// One picture's block as the sprite batch draws it, in the view's pixels: its centre, turn, scale and
/// mirroring, its premultiplied colour and the batch it goes in.
/// </summary>
internal readonly record struct PlacedPicture(string Picture, Vector2 Position, float Rotation, Vector2 Scale, Vector2 Origin, bool FlipX, bool FlipY, Vector4 Colour, PictureBatch Batch)
{
    /// <summary>The block's size on screen, in pixels.</summary>
    public Vector2 Size => Origin * 2 * Scale;
}
