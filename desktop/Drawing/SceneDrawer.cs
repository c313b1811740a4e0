using System.Numerics;
using System.Runtime.InteropServices;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Ui;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Bounds = Brasswick.Platform.Rendering.Bounds;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Draws the engine's renderers back to front into the letterboxed view with one SpriteBatch, in
/// premultiplied alpha, and the ads over them in the same last batch. Pictures are drawn as the
/// object's transform places them. The software renderer pays for every pixel, so nothing is drawn
/// that cannot be seen: what lies wholly outside the view, what is fully transparent, and what lies
/// behind an opaque picture that fills the view. Opaque pictures go without blending, and any picture
/// at its own size and upright without filtering. The backdrop and the pictures on it that hold still
/// (and lie under nothing that moves) are drawn once into a layer, and the layer in their place while
/// they stay put.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    // A picture this close to upright is drawn upright.
    private const float ExactTolerance = 1e-3f;

    // Half a square's diagonal over its side, rounded up: how far a turned particle reaches from its centre.
    private const float HalfDiagonal = 0.7072f;

    // Where an emitter without particles draws.
    private static readonly Bounds Nowhere = new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

    private readonly Engine _engine;
    private readonly SpriteBatch _batch;
    private readonly ArtTextures _art;
    private readonly FontSystem? _fonts;
    private readonly DrawnArea _area;
    private readonly Action<Renderer> _collectOne;
    private readonly List<(Renderer Renderer, Matrix3x2 World, Bounds Covers)> _frame = [];
    private readonly List<FramePicture> _pictures = [];
    private readonly StillPictures _still = new();
    private readonly StillLayer _layer;
    private int _firstSeen;
    private bool _fillsView;
    private int _width;
    private int _height;
    private Matrix3x2 _worldToView;
    private Bounds _visible;
    private float _pixelsPerUnit;
    private Batch _open;
    private (int Width, int Height, Matrix3x2 WorldToView) _layerView;

    public SceneDrawer(Engine engine, SpriteBatch batch, ArtTextures art, FontSystem? fonts, DrawnArea area)
    {
        _engine = engine;
        _batch = batch;
        _art = art;
        _fonts = fonts;
        _area = area;
        _collectOne = CollectOne;
        _layer = new StillLayer(batch.GraphicsDevice);
    }

    /// <summary>How the open sprite batch blends and samples.</summary>
    private enum Batch
    {
        None,
        // Opaque, pixel for pixel: no blending, no filtering.
        Exact,
        Opaque,
        // Blended, pixel for pixel: no filtering.
        ExactBlended,
        Blended,
    }

    /// <summary>After <see cref="Collect"/>: an opaque picture fills the whole view, so nothing needs clearing under it.</summary>
    public bool FillsView => _fillsView;

    /// <summary>
    /// Gathers this frame's pictures for a view of <paramref name="width"/> × <paramref name="height"/>
    /// pixels, and draws the still layer anew when more of them have held still. Called before anything
    /// is drawn in the window: going back to the window from the layer may clear it.
    /// </summary>
    public void Collect(int width, int height)
    {
        _visible = _engine.View.WorldBounds;
        (_width, _height) = (width, height);
        _pixelsPerUnit = width / _visible.Size.X;
        _worldToView = ViewPlacement.WorldToView(_visible, width, height);
        _area.ClipTo(width, height);
        _frame.Clear();
        _firstSeen = 0;
        _fillsView = false;
        _engine.Draw(_collectOne);
        PlanLayer();
    }

    /// <summary>After <see cref="Collect"/>: the pictures the frame will draw.</summary>
    public IEnumerable<string> Pictures()
    {
        for (var i = _firstSeen; i < _frame.Count; i++)
        {
            if (_frame[i].Renderer.Picture.Length > 0)
                yield return _frame[i].Renderer.Picture;
        }
    }

    /// <summary>Draws what <see cref="Collect"/> gathered, then the ads over it (the graphics viewport is already set to the view).</summary>
    public void Draw(AdOverlayDrawer ads)
    {
        if (_still.Layered > 0)
        {
            Open(Batch.Exact);
            _batch.Draw(_layer.Texture, XnaVector2.Zero, XnaColor.White);
            _area.Add(new Vector2(_width, _height) / 2, new Vector2(_width, _height), 0);
        }
        for (var i = _firstSeen; i < _frame.Count; i++)
        {
            if (!_still.Holds(i - _firstSeen))
                DrawOne(_frame[i].Renderer, _frame[i].World);
        }
        if (ads.HasAnything)
        {
            Open(Batch.Blended);
            ads.Draw(_width, _height);
        }
        Close();
        _frame.Clear();
    }

    public void Dispose() => _layer.Dispose();

    private void CollectOne(Renderer renderer)
    {
        // The transform is worked out once per renderer: it is a walk up the tree with a turn at each step.
        var world = renderer.Object.WorldMatrix;
        var covers = renderer.LocalBounds.Transformed(world);
        if (!covers.Intersects(_visible))
            return;
        // Whatever lies behind a picture that hides the whole view is never seen.
        if (IsCover(renderer, world, covers))
        {
            _firstSeen = _frame.Count;
            _fillsView = true;
        }
        _frame.Add((renderer, world, covers));
    }

    /// <summary>An opaque, upright picture at full strength over the whole view.</summary>
    private bool IsCover(Renderer renderer, Matrix3x2 world, Bounds covers)
    {
        if (renderer is not Sprite || renderer.DrawnTint.W < 1)
            return false;
        if (MathF.Abs(world.M12) > ExactTolerance * MathF.Abs(world.M11) || MathF.Abs(world.M21) > ExactTolerance * MathF.Abs(world.M22))
            return false;
        // Asked last: the picture is made only for a sprite as large as the view.
        return covers.Contains(_visible.Min) && covers.Contains(_visible.Max) && IsOpaque(renderer);
    }

    private void PlanLayer()
    {
        var view = (_width, _height, _worldToView);
        var lost = _layer.WasLost();
        // A picture that came late was left out of what held still without it.
        var arrived = _art.TakeArrivals();
        if (view != _layerView || lost || arrived)
        {
            _still.Forget();
            _layerView = view;
        }
        _pictures.Clear();
        for (var i = _firstSeen; _fillsView && i < _frame.Count; i++)
            _pictures.Add(PictureOf(_frame[i].Renderer, _frame[i].World, _frame[i].Covers));
        if (!_still.Plan(CollectionsMarshal.AsSpan(_pictures), margin: 1 / _pixelsPerUnit).Remake)
            return;
        _layer.Begin(_width, _height);
        for (var i = _firstSeen; i < _frame.Count; i++)
        {
            if (_still.Holds(i - _firstSeen))
                DrawOne(_frame[i].Renderer, _frame[i].World);
        }
        Close();
        _layer.End();
    }

    /// <summary>
    /// How the renderer is drawn this frame and where. A text is drawn who knows where. An emitter is never
    /// layered: without particles it draws nothing, and it would leave the layer as soon as it had some.
    /// </summary>
    private static FramePicture PictureOf(Renderer renderer, Matrix3x2 world, Bounds covers) => renderer switch
    {
        UiText => default,
        ParticleEmitter emitter => new FramePicture(null, ParticlesCover(emitter, world)),
        _ => new FramePicture(new PictureLook(renderer, renderer.Picture, renderer.LocalBounds, world, renderer.DrawnTint, renderer is Sprite { FlipX: true }), covers),
    };

    /// <summary>Where in the world an emitter's particles can put pixels: each one's square, however it is turned.</summary>
    private static Bounds ParticlesCover(ParticleEmitter emitter, Matrix3x2 world)
    {
        if (emitter.Particles.Length == 0)
            return Nowhere;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref readonly var particle in emitter.Particles)
        {
            var reach = new Vector2(particle.Size * HalfDiagonal);
            (min, max) = (Vector2.Min(min, particle.Position - reach), Vector2.Max(max, particle.Position + reach));
        }
        var cover = new Bounds(min, max);
        return emitter.WorldSpace ? cover : cover.Transformed(world);
    }

    private bool IsOpaque(Renderer renderer) =>
        renderer is Sprite { Picture.Length: > 0 } sprite && sprite.DrawnTint.W >= 1 && _art.Get(sprite.Picture) is { IsOpaque: true };

    private void Open(Batch wanted)
    {
        if (_open == wanted)
            return;
        if (_open != Batch.None)
            _batch.End();
        _open = wanted;
        var (blend, sampler) = wanted switch
        {
            Batch.Exact => (BlendState.Opaque, SamplerState.PointClamp),
            Batch.Opaque => (BlendState.Opaque, SamplerState.LinearClamp),
            Batch.ExactBlended => (BlendState.AlphaBlend, SamplerState.PointClamp),
            _ => (BlendState.AlphaBlend, SamplerState.LinearClamp),
        };
        _batch.Begin(SpriteSortMode.Deferred, blend, sampler, DepthStencilState.None, RasterizerState.CullNone);
    }

    private void Close()
    {
        if (_open != Batch.None)
            _batch.End();
        _open = Batch.None;
    }

    private void DrawOne(Renderer renderer, Matrix3x2 world)
    {
        switch (renderer)
        {
            case ParticleEmitter emitter:
                DrawParticles(emitter, world);
                break;
            case UiText text:
                DrawText(text);
                break;
            default:
                DrawPicture(renderer, world, renderer is Sprite { FlipX: true });
                break;
        }
    }

    private void DrawPicture(Renderer renderer, Matrix3x2 world, bool flipX)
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
        var colour = ViewPlacement.Premultiplied(renderer.DrawnTint);
        if (ViewPlacement.Shows(colour))
            Place(art, ViewPlacement.Of(centre, world * _worldToView), unitsPerPixel, flipX, colour, IsOpaque(renderer));
    }

    /// <summary>Draws the picture's block where its placement puts it: turned, scaled and mirrored as the transform says.</summary>
    private void Place(DrawableArt art, ViewPlacement placed, Vector2 unitsPerPixel, bool flipX, Vector4 colour, bool opaque)
    {
        var effects = flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
        if (placed.FlipsVertically)
            effects ^= SpriteEffects.FlipVertically;
        var scale = new Vector2(unitsPerPixel.X * placed.Stretch.X, unitsPerPixel.Y * placed.Stretch.Y);
        var size = new Vector2(art.Width, art.Height) * scale;
        _area.Add(placed.Position, size, placed.Rotation);
        var position = placed.Position;
        var rotation = placed.Rotation;
        if (IsExact(scale, rotation, art.Width, art.Height))
        {
            // At its own size and upright (mirrored or not), the picture's pixels land on the view's pixels
            // one for one: nothing to filter.
            Open(opaque ? Batch.Exact : Batch.ExactBlended);
            position = new Vector2(MathF.Round(position.X - art.Width / 2f) + art.Width / 2f, MathF.Round(position.Y - art.Height / 2f) + art.Height / 2f);
            (scale, rotation) = (Vector2.One, 0);
        }
        else
        {
            Open(opaque ? Batch.Opaque : Batch.Blended);
        }
        _batch.Draw(art.Texture, new XnaVector2(position.X, position.Y), null, new XnaColor(colour.X, colour.Y, colour.Z, colour.W), rotation,
            new XnaVector2(art.Width / 2f, art.Height / 2f), new XnaVector2(scale.X, scale.Y), effects, 0);
    }

    /// <summary>
    /// Upright, and so near its own size that drawn pixel for pixel it would be less than half a pixel wider
    /// or taller than it should: the ad card drawn a hair short, a spark at 0.99.
    /// </summary>
    internal static bool IsExact(Vector2 scale, float rotation, int width, int height) =>
        MathF.Abs(scale.X - 1) * width < 0.5f && MathF.Abs(scale.Y - 1) * height < 0.5f && MathF.Abs(rotation) < ExactTolerance;

    private void DrawParticles(ParticleEmitter emitter, Matrix3x2 world)
    {
        if (emitter.Picture.Length == 0 || _art.Get(emitter.Picture) is not { } art)
            return;
        var toView = (emitter.WorldSpace ? Matrix3x2.Identity : world) * _worldToView;
        var tint = emitter.Tint;
        var placement = new ParticlePlacement(toView);
        foreach (ref readonly var particle in emitter.Particles)
        {
            var colour = ViewPlacement.Premultiplied(particle.Color * tint);
            if (!ViewPlacement.Shows(colour))
                continue;
            var placed = placement.Of(particle);
            var unitsPerPixel = new Vector2(particle.Size / art.FullSize.X, particle.Size / art.FullSize.Y);
            Place(art, placed, unitsPerPixel, flipX: false, colour, opaque: false);
        }
    }

    private void DrawText(UiText text)
    {
        if (_fonts is null || text.Text.Length == 0)
            return;
        Open(Batch.Blended);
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
