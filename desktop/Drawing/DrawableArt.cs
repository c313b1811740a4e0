using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// A picture on the graphics card: only the part that is not transparent, and where that part sits
/// in the whole picture (in pixels, y down), so it can be drawn where the whole picture would be.
/// </summary>
/// <param name="IsOpaque">Every pixel fully covered: such a picture (a backdrop) can be drawn without blending.</param>
internal sealed record DrawableArt(Texture2D Texture, Point FullSize, Point Offset, bool IsOpaque)
{
    public int Width => Texture.Width;

    public int Height => Texture.Height;
}
