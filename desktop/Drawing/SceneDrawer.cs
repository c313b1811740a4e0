using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Ui;
using FontStashSharp;
using Bounds = Brasswick.Platform.Rendering.Bounds;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Draws the engine's renderers back to front into the letterboxed view with one SpriteBatch, in
/// premultiplied alpha. Pictures are drawn as the object's transform places them; what lies wholly
/// outside the view is skipped, since the software renderer pays for every pixel.
/// </summary>
internal sealed class SceneDrawer
{
    private readonly Engine _engine;
    private readonly SpriteBatch _batch;
    private readonly ArtTextures _art;
    private readonly FontSystem? _fonts;
    private readonly Action<Renderer> _drawOne;
    private Matrix3x2 _worldToView;
    private Bounds _visible;
    private float _pixelsPerUnit;
    private bool _blending;

    public SceneDrawer(Engine engine, SpriteBatch batch, ArtTextures art, FontSystem? fonts)
    {
        _engine = engine;
        _batch = batch;
        _art = art;
        _fonts = fonts;
        _drawOne = DrawOne;
    }

    /// <summary>Draws the scene into a view of <paramref name="width"/> × <paramref name="height"/> pixels (the graphics viewport is already set to it).</summary>
    public void Draw(int width, int height)
    {
        var view = _engine.View;
        _visible = view.WorldBounds;
        _pixelsPerUnit = width / _visible.Size.X;
        _worldToView = ViewPlacement.WorldToView(_visible, width, height);
        // The software renderer pays for every blended pixel: the opaque backdrop at the back goes without.
        _blending = false;
        Begin(BlendState.Opaque);
        _engine.Draw(_drawOne);
        _batch.End();
    }

    private void Begin(BlendState blend) =>
        _batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);

    /// <summary>From the first picture that is not wholly opaque on, everything is blended.</summary>
    private void BlendFromHere()
    {
        if (_blending)
            return;
        _blending = true;
        _batch.End();
        Begin(BlendState.AlphaBlend);
    }

    private void DrawOne(Renderer renderer)
    {
        if (!renderer.WorldBounds.Intersects(_visible))
            return;
        if (!_blending && !(renderer is Sprite { Picture.Length: > 0 } opaque && opaque.DrawnTint.W >= 1 && _art.Get(opaque.Picture) is { IsOpaque: true }))
            BlendFromHere();
        switch (renderer)
        {
            case ParticleEmitter emitter:
                DrawParticles(emitter);
                break;
            case UiText text:
                DrawText(text);
                break;
            default:
                DrawPicture(renderer, renderer is Sprite { FlipX: true });
                break;
        }
    }

    private void DrawPicture(Renderer renderer, bool flipX)
    {
        if (renderer.Picture.Length == 0 || _art.Get(renderer.Picture) is not { } art)
            return;
        var local = renderer.LocalBounds;
        var unitsPerPixel = new Vector2(local.Size.X / art.FullSize.X, local.Size.Y / art.FullSize.Y);
        // The drawn block sits inside the whole picture; mirrored, it sits on the other side.
        var offsetX = flipX ? art.FullSize.X - art.Offset.X - art.Width : art.Offset.X;
        var centre = new Vector2(
            local.Min.X + (offsetX + art.Width / 2f) * unitsPerPixel.X,
            local.Max.Y - (art.Offset.Y + art.Height / 2f) * unitsPerPixel.Y);
        var toView = renderer.Object.WorldMatrix * _worldToView;
        Place(art, centre, unitsPerPixel, toView, flipX, renderer.DrawnTint);
    }

    /// <summary>Draws the picture's block centred on a local point, turned, scaled and mirrored as the transform says.</summary>
    private void Place(DrawableArt art, Vector2 centre, Vector2 unitsPerPixel, Matrix3x2 toView, bool flipX, Vector4 tint)
    {
        var placed = ViewPlacement.Of(centre, toView);
        var effects = flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
        if (placed.FlipsVertically)
            effects ^= SpriteEffects.FlipVertically;
        var scale = new XnaVector2(unitsPerPixel.X * placed.Stretch.X, unitsPerPixel.Y * placed.Stretch.Y);
        _batch.Draw(art.Texture, new XnaVector2(placed.Position.X, placed.Position.Y), null, Premultiplied(tint), placed.Rotation,
            new XnaVector2(art.Width / 2f, art.Height / 2f), scale, effects, 0);
    }

    private void DrawParticles(ParticleEmitter emitter)
    {
        if (emitter.Picture.Length == 0 || _art.Get(emitter.Picture) is not { } art)
            return;
        var toView = emitter.ParticleToWorld * _worldToView;
        var tint = emitter.Tint;
        foreach (ref readonly var particle in emitter.Particles)
        {
            var unitsPerPixel = new Vector2(particle.Size / art.FullSize.X, particle.Size / art.FullSize.Y);
            var turned = Matrix3x2.CreateRotation(particle.Rotation * MathF.PI / 180) * Matrix3x2.CreateTranslation(particle.Position) * toView;
            Place(art, Vector2.Zero, unitsPerPixel, turned, flipX: false, particle.Color * tint);
        }
    }

    private void DrawText(UiText text)
    {
        if (_fonts is null || text.Text.Length == 0)
            return;
        var font = _fonts.GetFont(MathF.Max(1, text.Size * _pixelsPerUnit));
        var size = font.MeasureString(text.Text);
        var anchor = Vector2.Transform(new Vector2(text.Object.Position.X, text.Object.Position.Y), _worldToView);
        var left = text.Alignment switch
        {
            TextAlignment.Left => anchor.X,
            TextAlignment.Right => anchor.X - size.X,
            _ => anchor.X - size.X / 2,
        };
        font.DrawText(_batch, text.Text, new XnaVector2(left, anchor.Y - size.Y / 2), Premultiplied(text.Tint));
    }

    private static XnaColor Premultiplied(Vector4 tint)
    {
        var colour = ViewPlacement.Premultiplied(tint);
        return new XnaColor(colour.X, colour.Y, colour.Z, colour.W);
    }
}
