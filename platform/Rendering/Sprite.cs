using System.Numerics;
using Brasswick.Platform.Content;

namespace Brasswick.Platform.Rendering;

/// <summary>
/// A picture from content/art. Unless the scene gives it a <see cref="Size"/>, it takes the size of its
/// picture (the SVG's viewBox at 200 px per unit), measured when the sprite comes into the engine and
/// again whenever <see cref="Art"/> changes there. A missing picture is one error naming its file; the
/// sprite then stands as 1 x 1.
/// </summary>
public sealed class Sprite : Renderer, INamesContent
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private string _art = "";
    private Vector2? _size;
    private Vector2 _artSize = Vector2.One;
    private bool _inEngine;

    /// <summary>The picture's name under content/art, without extension: "wash/dryer".</summary>
    public string Art
    {
        get => _art;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _art)
                return;
            _art = value;
            if (_inEngine)
                MeasureArt();
        }
    }

    /// <summary>Width and height in world units: as set, else the picture's own size (1 x 1 with no picture, or before the sprite is in the engine).</summary>
    public Vector2 Size
    {
        get => _size ?? _artSize;
        set => _size = value;
    }

    /// <summary>The point of the picture that sits on the object, as fractions of its size from the bottom left: (0.5, 0.5) is the centre, (0.5, 0) the middle of the bottom edge.</summary>
    public Vector2 Pivot { get; set; } = Centre;

    /// <summary>Mirrored left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    public override Bounds LocalBounds
    {
        get
        {
            var size = Size;
            var pivotX = FlipX ? 1 - Pivot.X : Pivot.X;
            var min = new Vector2(-pivotX * size.X, -Pivot.Y * size.Y);
            return new Bounds(min, min + size);
        }
    }

    public override string Picture => _art;

    public void NameContent(ContentNames names)
    {
        ArgumentNullException.ThrowIfNull(names);
        names.Picture(nameof(Art), _art);
    }

    protected internal override void OnCreate()
    {
        _inEngine = true;
        MeasureArt();
    }

    private void MeasureArt()
    {
        // A size set by the scene wins: the picture is never even read.
        if (_size is not null)
            return;
        // Should the picture be missing, the sprite keeps a 1 x 1 stand-in after the one error.
        _artSize = Vector2.One;
        if (_art.Length > 0)
            _artSize = Engine.Art.SizeOf(_art);
    }
}
