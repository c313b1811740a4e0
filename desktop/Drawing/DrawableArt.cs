using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// A picture on the graphics card: only the part that is not transparent, and its shape, which says
/// where that part sits in the whole picture, so it can be drawn where the whole picture would be.
/// </summary>
internal sealed record DrawableArt(Texture2D Texture, ArtShape Shape)
{
    public Point FullSize => new(Shape.FullWidth, Shape.FullHeight);

    public Point Offset => new(Shape.OffsetX, Shape.OffsetY);

    public int Width => Texture.Width;

    public int Height => Texture.Height;
}
