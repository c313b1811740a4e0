using Brasswick.Platform.Hosting;
using Brasswick.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Bounds = Brasswick.Platform.Rendering.Bounds;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// The bars around a letterboxed view, each continuing the backdrop edge it touches: the line of the
/// backdrop just inside that edge of the view, drawn out across the bar. Under a road the bottom bar is
/// road, above the sky the top bar is sky, and beside the view each row goes on in its own colour. The
/// backdrop is the scene's backmost picture; where the view shows only part of it (the story's long sky),
/// the line is taken where the view's edge lies on it, not at the picture's own edge.
/// </summary>
internal sealed class LetterboxBars(Engine engine, SpriteBatch batch, ArtTextures art)
{
    // Just inside the edge: the outermost pixels may be the soft border of the picture.
    private const int Inset = 2;

    private static readonly LetterboxEdge[] Edges = Enum.GetValues<LetterboxEdge>();

    private Sprite? _backdrop;
    private int _backdropOfScene = -1;

    /// <summary>Draws the bars of <paramref name="box"/> in a window of that size (the graphics viewport spans the window).</summary>
    public void Draw(Letterbox box, int windowWidth, int windowHeight)
    {
        if (box.IsEmpty || Backdrop() is not { } backdrop || art.Get(backdrop.Picture) is not { } picture)
            return;
        var placed = backdrop.WorldBounds;
        var view = engine.View.WorldBounds;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var edge in Edges)
        {
            var (x, y, width, height) = box.Bar(edge, windowWidth, windowHeight);
            if (width > 0 && height > 0)
                batch.Draw(picture.Texture, new Rectangle(x, y, width, height), EdgeLine(edge, placed, view, picture.FullSize, picture.Offset, new Point(picture.Width, picture.Height)), Color.White);
        }
        batch.End();
    }

    /// <summary>
    /// The one-pixel line of the picture's block, in its own pixels, that lies just inside the given edge of
    /// the view, running the length of the view's side; clamped to the block where the view reaches past it.
    /// </summary>
    public static Rectangle EdgeLine(LetterboxEdge edge, Bounds placed, Bounds view, Point fullSize, Point offset, Point block)
    {
        int Column(float worldX) => Math.Clamp((int)MathF.Round((worldX - placed.Min.X) / placed.Size.X * fullSize.X) - offset.X, 0, block.X);
        int Row(float worldY) => Math.Clamp((int)MathF.Round((placed.Max.Y - worldY) / placed.Size.Y * fullSize.Y) - offset.Y, 0, block.Y);

        var (left, right) = (Column(view.Min.X), Column(view.Max.X));
        var (top, bottom) = (Row(view.Max.Y), Row(view.Min.Y));
        var across = new Rectangle(Math.Min(left, block.X - 1), 0, Math.Max(1, right - left), 1);
        var down = new Rectangle(0, Math.Min(top, block.Y - 1), 1, Math.Max(1, bottom - top));
        return edge switch
        {
            LetterboxEdge.Left => down with { X = Math.Min(left + Inset, block.X - 1) },
            LetterboxEdge.Right => down with { X = Math.Max(right - 1 - Inset, 0) },
            LetterboxEdge.Top => across with { Y = Math.Min(top + Inset, block.Y - 1) },
            _ => across with { Y = Math.Max(bottom - 1 - Inset, 0) },
        };
    }

    /// <summary>The backmost picture of the scene, found once per scene.</summary>
    private Sprite? Backdrop()
    {
        if (_backdropOfScene == engine.Scenes.CurrentIndex && _backdrop is { IsDestroyed: false })
            return _backdrop;
        _backdropOfScene = engine.Scenes.CurrentIndex;
        _backdrop = null;
        engine.Draw(renderer =>
        {
            if (_backdrop is null && renderer is Sprite { Picture.Length: > 0 } sprite)
                _backdrop = sprite;
        });
        return _backdrop;
    }
}
