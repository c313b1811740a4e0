using System.Numerics;
using System.Runtime.InteropServices;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Ui;
using Bounds = Brasswick.Platform.Rendering.Bounds;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Turns the engine's renderers, back to front, into the frame's plan, without the graphics card. The
/// software renderer pays for every pixel, so nothing is planned that cannot be seen: what lies wholly
/// outside the view, what is fully transparent, and what lies behind an opaque picture that fills the
/// view. Opaque pictures go without blending, and any picture at its own size and upright without
/// filtering. Each picture's blocks are placed from its look alone, the look the still layer compares,
/// so what the layer holds is what the frame would draw.
/// </summary>
internal sealed class FramePlanner
{
    // A picture this close to upright is drawn upright.
    private const float ExactTolerance = 1e-3f;

    // How far short of the view's edge, in pixels, a picture may end and still cover it: the sums that place
    // it round (the story's sky, as wide as the view, ends at -4.7999997 where the view begins at -4.8), and
    // every pixel is filled from its centre, half a pixel in.
    private const float CoverSlack = 0.01f;

    // Half a square's diagonal over its side, rounded up: how far a turned particle reaches from its centre.
    private const float HalfDiagonal = 0.7072f;

    // Where an emitter without particles draws.
    private static readonly Bounds Nowhere = new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

    private readonly Engine _engine;
    private readonly IArtShapes _shapes;
    private readonly Action<Renderer> _collectOne;
    private readonly List<(Renderer Renderer, Matrix3x2 World, Bounds Covers)> _frame = [];
    private readonly List<FramePicture> _seen = [];
    private readonly StillPictures _still = new();
    private readonly FramePlan _plan = new();
    private bool _planned;
    private int _firstSeen;
    private bool _fillsView;
    private Bounds _visible;
    private float _pixelsPerUnit;
    private Matrix3x2 _worldToView;
    private (int Width, int Height, Matrix3x2 WorldToView) _layerView;

    public FramePlanner(Engine engine, IArtShapes shapes)
    {
        _engine = engine;
        _shapes = shapes;
        _collectOne = CollectOne;
    }

    /// <summary>
    /// Before the first frame, while the window waits for its tick: starts making the pictures the scene
    /// shows now, on workers, so the first frame waits only for those not made by then.
    /// </summary>
    public void Foresee()
    {
        if (_planned)
            return;
        _visible = _engine.View.WorldBounds;
        _engine.Draw(ForeseeOne);
    }

    /// <summary>
    /// Plans this frame for a view of <paramref name="width"/> × <paramref name="height"/> pixels. The first
    /// frame waits for the pictures it shows, made side by side. <paramref name="layerLost"/>: what was drawn
    /// into the still layer is gone (the device was reset), so its pictures must hold still again.
    /// <paramref name="sceneOnly"/>: the scene's own pictures alone, for a frame that is saved.
    /// </summary>
    public FramePlan Plan(int width, int height, bool layerLost, bool sceneOnly = false)
    {
        _visible = _engine.View.WorldBounds;
        _pixelsPerUnit = width / _visible.Size.X;
        _worldToView = ViewPlacement.WorldToView(_visible, width, height);
        _plan.Begin(width, height);
        _frame.Clear();
        _firstSeen = 0;
        _fillsView = false;
        _engine.Draw(_collectOne, sceneOnly);
        for (var i = _firstSeen; i < _frame.Count; i++)
        {
            if (_frame[i].Renderer.Picture.Length > 0)
                _plan.Name(_frame[i].Renderer.Picture);
        }
        if (!_planned)
            _shapes.Prepare(_plan.Names);
        _planned = true;

        var view = (width, height, _worldToView);
        if (view != _layerView || layerLost)
        {
            _still.Forget();
            _layerView = view;
        }
        _seen.Clear();
        for (var i = _firstSeen; _fillsView && i < _frame.Count; i++)
            _seen.Add(Seen(_frame[i].Renderer, _frame[i].World, _frame[i].Covers));
        var layer = _still.Plan(CollectionsMarshal.AsSpan(_seen), margin: 1 / _pixelsPerUnit);
        if (_fillsView)
            _plan.Filled(layer);
        for (var i = _firstSeen; i < _frame.Count; i++)
        {
            var inLayer = _still.Holds(i - _firstSeen);
            var seen = _fillsView ? _seen[i - _firstSeen] : Seen(_frame[i].Renderer, _frame[i].World, _frame[i].Covers);
            var (first, text) = (_plan.PlacedCount, -1);
            // A picture the layer holds is placed only on the frames the layer is drawn anew.
            if (!inLayer || layer.Remake)
                text = PlaceOne(_frame[i].Renderer, _frame[i].World, seen.Look);
            _plan.Add(new PlannedPicture(seen, inLayer, first, _plan.PlacedCount - first, text));
        }
        _frame.Clear();
        return _plan;
    }

    /// <summary>
    /// Upright, and so near its own size that drawn pixel for pixel it would be less than half a pixel wider
    /// or taller than it should: the ad card drawn a hair short, a spark at 0.99.
    /// </summary>
    internal static bool IsExact(Vector2 scale, float rotation, int width, int height) =>
        MathF.Abs(scale.X - 1) * width < 0.5f && MathF.Abs(scale.Y - 1) * height < 0.5f && MathF.Abs(rotation) < ExactTolerance;

    private void ForeseeOne(Renderer renderer)
    {
        if (renderer.Picture.Length > 0 && renderer.LocalBounds.Transformed(renderer.Object.WorldMatrix).Intersects(_visible))
            _shapes.Foresee(renderer.Picture);
    }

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
        var slack = new Vector2(CoverSlack / _pixelsPerUnit);
        return covers.Contains(_visible.Min + slack) && covers.Contains(_visible.Max - slack) && IsOpaque(renderer, renderer.DrawnTint);
    }

    /// <summary>
    /// How the renderer is drawn this frame and where. A text is drawn who knows where. An emitter is never
    /// layered: without particles it draws nothing, and it would leave the layer as soon as it had some.
    /// </summary>
    private static FramePicture Seen(Renderer renderer, Matrix3x2 world, Bounds covers) => renderer switch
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

    private bool IsOpaque(Renderer renderer, Vector4 tint) =>
        renderer is Sprite { Picture.Length: > 0 } sprite && tint.W >= 1 && _shapes.ShapeOf(sprite.Picture) is { IsOpaque: true };

    /// <summary>Places what the renderer draws; a text's index in the plan, or -1.</summary>
    private int PlaceOne(Renderer renderer, Matrix3x2 world, PictureLook? look)
    {
        switch (renderer)
        {
            case ParticleEmitter emitter:
                PlaceParticles(emitter, world);
                return -1;
            case UiText text:
                return PlanText(text);
            default:
                PlacePicture(look!.Value);
                return -1;
        }
    }

    /// <summary>A picture from its look alone: the look is what the still layer compares.</summary>
    private void PlacePicture(in PictureLook look)
    {
        if (look.Picture.Length == 0 || _shapes.ShapeOf(look.Picture) is not { } shape)
            return;
        var local = look.Local;
        var unitsPerPixel = new Vector2(local.Size.X / shape.FullWidth, local.Size.Y / shape.FullHeight);
        // The drawn block sits inside the whole picture; mirrored, it sits on the other side.
        var offsetX = look.FlipX ? shape.FullWidth - shape.OffsetX - shape.Width : shape.OffsetX;
        var centre = new Vector2(
            local.Min.X + (offsetX + shape.Width / 2f) * unitsPerPixel.X,
            local.Max.Y - (shape.OffsetY + shape.Height / 2f) * unitsPerPixel.Y);
        var colour = ViewPlacement.Premultiplied(look.Tint);
        if (ViewPlacement.Shows(colour))
            Place(look.Picture, shape, ViewPlacement.Of(centre, look.World * _worldToView), unitsPerPixel, look.FlipX, colour, IsOpaque(look.Renderer, look.Tint));
    }

    /// <summary>Places the picture's block where its placement puts it: turned, scaled and mirrored as the transform says.</summary>
    private void Place(string picture, ArtShape shape, ViewPlacement placed, Vector2 unitsPerPixel, bool flipX, Vector4 colour, bool opaque)
    {
        var scale = new Vector2(unitsPerPixel.X * placed.Stretch.X, unitsPerPixel.Y * placed.Stretch.Y);
        var position = placed.Position;
        var rotation = placed.Rotation;
        var origin = new Vector2(shape.Width / 2f, shape.Height / 2f);
        PictureBatch batch;
        if (IsExact(scale, rotation, shape.Width, shape.Height))
        {
            // At its own size and upright (mirrored or not), the picture's pixels land on the view's pixels
            // one for one: nothing to filter.
            batch = opaque ? PictureBatch.Exact : PictureBatch.ExactBlended;
            position = new Vector2(MathF.Round(position.X - origin.X) + origin.X, MathF.Round(position.Y - origin.Y) + origin.Y);
            (scale, rotation) = (Vector2.One, 0);
        }
        else
        {
            batch = opaque ? PictureBatch.Opaque : PictureBatch.Blended;
        }
        _plan.Place(new PlacedPicture(picture, position, rotation, scale, origin, flipX, placed.FlipsVertically, colour, batch));
    }

    private void PlaceParticles(ParticleEmitter emitter, Matrix3x2 world)
    {
        if (emitter.Picture.Length == 0 || _shapes.ShapeOf(emitter.Picture) is not { } shape)
            return;
        var toView = (emitter.WorldSpace ? Matrix3x2.Identity : world) * _worldToView;
        var tint = emitter.Tint;
        var placement = new ParticlePlacement(toView);
        foreach (ref readonly var particle in emitter.Particles)
        {
            var colour = ViewPlacement.Premultiplied(particle.Color * tint);
            if (!ViewPlacement.Shows(colour))
                continue;
            var unitsPerPixel = new Vector2(particle.Size / shape.FullWidth, particle.Size / shape.FullHeight);
            Place(emitter.Picture, shape, placement.Of(particle), unitsPerPixel, flipX: false, colour, opaque: false);
        }
    }

    private int PlanText(UiText text)
    {
        if (text.Text.Length == 0)
            return -1;
        var anchor = Vector2.Transform(new Vector2(text.Object.Position.X, text.Object.Position.Y), _worldToView);
        return _plan.Write(new PlannedText(text.Text, MathF.Max(1, text.Size * _pixelsPerUnit), anchor, text.Alignment, ViewPlacement.Premultiplied(text.Tint)));
    }
}
