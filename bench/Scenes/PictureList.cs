using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Ui;

namespace Brasswick.Bench.Scenes;

/// <summary>One picture as the desktop scene drawer hands it to its sprite batch: where, turned, scaled, mirrored, tinted.</summary>
internal readonly record struct DrawnPicture(string Art, Vector2 Position, float Rotation, Vector2 Scale, bool FlipX, bool FlipY, Vector4 Colour);

/// <summary>
/// The desktop scene drawer's work for one frame without its GPU: the engine's draw list walked back to
/// front, what lies wholly outside the view skipped, and every sprite, image and particle placed in view
/// pixels the way the drawer places it. The pictures are kept in a list that only grows, so a frame
/// allocates nothing. Where the drawer reads a picture's trimmed block from its texture, this places
/// the whole picture: the same arithmetic, without the texture.
/// </summary>
internal sealed class PictureList
{
    private readonly Engine _engine;
    private readonly Action<Renderer> _collectOne;
    private DrawnPicture[] _pictures = new DrawnPicture[256];
    private Matrix3x2 _worldToView;
    private Bounds _visible;

    public PictureList(Engine engine)
    {
        _engine = engine;
        _collectOne = CollectOne;
    }

    /// <summary>The pictures of the last frame collected.</summary>
    public int Count { get; private set; }

    /// <summary>Of those, how many were particles.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>The texts of the last frame (the drawer draws them through its font, not as pictures).</summary>
    public int TextCount { get; private set; }

    public ReadOnlySpan<DrawnPicture> Pictures => new(_pictures, 0, Count);

    /// <summary>Collects the frame for a view of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Collect(int width, int height)
    {
        Count = ParticleCount = TextCount = 0;
        _visible = _engine.View.WorldBounds;
        _worldToView = ViewPlacement.WorldToView(_visible, width, height);
        _engine.Draw(_collectOne);
    }

    private void CollectOne(Renderer renderer)
    {
        // The transform is worked out once per renderer: it is a walk up the tree with a turn at each step.
        var world = renderer.Object.WorldMatrix;
        if (!renderer.LocalBounds.Transformed(world).Intersects(_visible))
            return;
        switch (renderer)
        {
            case ParticleEmitter emitter when emitter.Picture.Length > 0:
                Particles(emitter, world);
                break;
            case UiText text when text.Text.Length > 0:
                TextCount++;
                break;
            case not (ParticleEmitter or UiText) when renderer.Picture.Length > 0:
                Picture(renderer, world, renderer is Sprite { FlipX: true });
                break;
        }
    }

    private void Picture(Renderer renderer, Matrix3x2 world, bool flipX)
    {
        var local = renderer.LocalBounds;
        var colour = ViewPlacement.Premultiplied(renderer.DrawnTint);
        if (ViewPlacement.Shows(colour))
            Add(renderer.Picture, ViewPlacement.Of(local.Center, world * _worldToView), local.Size, flipX, colour);
    }

    private void Particles(ParticleEmitter emitter, Matrix3x2 world)
    {
        var toView = (emitter.WorldSpace ? Matrix3x2.Identity : world) * _worldToView;
        var tint = emitter.Tint;
        var placement = new ParticlePlacement(toView);
        foreach (ref readonly var particle in emitter.Particles)
        {
            var colour = ViewPlacement.Premultiplied(particle.Color * tint);
            if (!ViewPlacement.Shows(colour))
                continue;
            var placed = placement.Of(particle);
            Add(emitter.Picture, placed, new Vector2(particle.Size), flipX: false, colour);
            ParticleCount++;
        }
    }

    /// <summary>As the drawer places a picture: by the view placement of its centre, with the tint premultiplied.</summary>
    private void Add(string art, ViewPlacement placed, Vector2 size, bool flipX, Vector4 colour)
    {
        if (Count == _pictures.Length)
            Array.Resize(ref _pictures, Count * 2);
        _pictures[Count++] = new DrawnPicture(art, placed.Position, placed.Rotation, size * placed.Stretch, flipX, placed.FlipsVertically, colour);
    }
}
