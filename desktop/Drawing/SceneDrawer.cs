using Brasswick.Platform.Ui;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;
using Vector4 = System.Numerics.Vector4;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Draws a frame's plan (<see cref="FramePlan"/>) into the letterboxed view with one SpriteBatch, in
/// premultiplied alpha, and the ads over it in the same last batch. It reads nothing but the plan: the
/// still layer is drawn from the same placed blocks as the frame, so it holds what the frame would show.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly SpriteBatch _batch;
    private readonly ArtTextures _art;
    private readonly FontSystem? _fonts;
    private readonly StillLayer _layer;
    private readonly TurnedCopies _copies;
    private PictureBatch? _open;

    public SceneDrawer(SpriteBatch batch, ArtTextures art, FontSystem? fonts)
    {
        _batch = batch;
        _art = art;
        _fonts = fonts;
        _layer = new StillLayer(art.Card);
        _copies = new TurnedCopies(art.Card);
    }

    /// <summary>Whether what was drawn into the still layer may be gone (the device was reset) since this was last asked.</summary>
    public bool LayerLost() => _layer.WasLost();

    /// <summary>
    /// Draws the still layer anew when the plan says so, and the turned copies not made yet. Going back to
    /// the window from them may clear it, so this comes before anything of the frame is drawn in the window.
    /// </summary>
    public void DrawLayer(FramePlan plan)
    {
        MakeCopies(plan);
        if (!plan.Layer.Remake)
            return;
        _layer.Begin(plan.Width, plan.Height);
        foreach (ref readonly var picture in plan.Pictures)
        {
            if (picture.InLayer)
                DrawOne(plan, picture);
        }
        Close();
        _layer.End();
    }

    /// <summary>Draws the plan over the layer, then the ads over it, if any (the graphics viewport is already set to the view).</summary>
    public void Draw(FramePlan plan, AdOverlayDrawer? ads)
    {
        if (plan.Layer.Pictures > 0)
        {
            Open(PictureBatch.Exact);
            _batch.Draw(_layer.Texture, XnaVector2.Zero, XnaColor.White);
        }
        foreach (ref readonly var picture in plan.Pictures)
        {
            if (picture.InLayer)
                continue;
            if (picture.TurnedCopy && _copies.Of(picture.Seen.Look!.Value.Renderer, plan.Placed[picture.First]) is { } copy)
            {
                Open(PictureBatch.ExactBlended);
                _batch.Draw(copy.Texture, Xna(copy.Corner), XnaColor.White);
            }
            else
            {
                DrawOne(plan, picture);
            }
        }
        if (ads is { HasAnything: true })
        {
            Open(PictureBatch.Blended);
            ads.Draw(plan.Width, plan.Height);
        }
        Close();
    }

    public void Dispose()
    {
        _layer.Dispose();
        _copies.Dispose();
    }

    /// <summary>Draws each turned picture the plan draws from a copy into its copy, once for its block; one whose picture is not made yet is drawn as it is.</summary>
    private void MakeCopies(FramePlan plan)
    {
        _copies.Begin();
        foreach (ref readonly var picture in plan.Pictures)
        {
            if (picture is { InLayer: true, Seen.Look: { } layered })
                _copies.Keep(layered.Renderer);
            if (!picture.TurnedCopy)
                continue;
            var renderer = picture.Seen.Look!.Value.Renderer;
            var placed = plan.Placed[picture.First];
            if (_copies.Of(renderer, placed) is not null || _art.Get(placed.Picture) is null)
                continue;
            var device = _batch.GraphicsDevice;
            var view = device.Viewport;
            var copy = _copies.Target(renderer, placed);
            device.SetRenderTarget(copy.Texture);
            device.Clear(XnaColor.Transparent);
            Draw(placed with { Position = placed.Position - copy.Corner });
            Close();
            device.SetRenderTarget(null);
            device.Viewport = view;
        }
        _copies.End();
    }

    private void DrawOne(FramePlan plan, in PlannedPicture picture)
    {
        foreach (ref readonly var placed in plan.Placed.Slice(picture.First, picture.Count))
            Draw(placed);
        if (picture.Text >= 0)
            Draw(plan.Texts[picture.Text]);
    }

    private void Draw(in PlacedPicture placed)
    {
        if (_art.Get(placed.Picture) is not { } art)
            return;
        var effects = (placed.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (placed.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        Open(placed.Batch);
        _batch.Draw(art.Texture, Xna(placed.Position), null, Xna(placed.Colour), placed.Rotation, Xna(placed.Origin), Xna(placed.Scale), effects, 0);
    }

    private void Draw(in PlannedText text)
    {
        if (_fonts is null)
            return;
        Open(PictureBatch.Blended);
        var font = _fonts.GetFont(text.PixelSize);
        var size = font.MeasureString(text.Text);
        var left = text.Alignment switch
        {
            TextAlignment.Left => text.Anchor.X,
            TextAlignment.Right => text.Anchor.X - size.X,
            _ => text.Anchor.X - size.X / 2,
        };
        font.DrawText(_batch, text.Text, new XnaVector2(left, text.Anchor.Y - size.Y / 2), Xna(text.Colour));
    }

    private void Open(PictureBatch wanted)
    {
        if (_open == wanted)
            return;
        if (_open is not null)
            _batch.End();
        _open = wanted;
        var (blend, sampler) = wanted switch
        {
            PictureBatch.Exact => (BlendState.Opaque, SamplerState.PointClamp),
            PictureBatch.Opaque => (BlendState.Opaque, SamplerState.LinearClamp),
            PictureBatch.ExactBlended => (BlendState.AlphaBlend, SamplerState.PointClamp),
            _ => (BlendState.AlphaBlend, SamplerState.LinearClamp),
        };
        _batch.Begin(SpriteSortMode.Deferred, blend, sampler, DepthStencilState.None, RasterizerState.CullNone);
    }

    private void Close()
    {
        if (_open is not null)
            _batch.End();
        _open = null;
    }

    private static XnaVector2 Xna(Vector2 value) => new(value.X, value.Y);

    private static XnaColor Xna(Vector4 colour) => new(colour.X, colour.Y, colour.Z, colour.W);
}
