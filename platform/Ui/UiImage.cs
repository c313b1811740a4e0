using System.Numerics;
using Brasswick.Platform.Content;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Ui;

/// <summary>A picture of the interface (a counter's icon, a badge), centred on its object; the desktop host draws it.</summary>
public sealed class UiImage : Renderer, INamesContent
{
    private string _texture = "";

    /// <summary>The picture's name under content/art, without extension; it may change while the game runs.</summary>
    public string Texture
    {
        get => _texture;
        set => _texture = value ?? "";
    }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override Bounds LocalBounds => Bounds.Around(Vector2.Zero, Size);

    public override string Picture => _texture;

    public void NameContent(ContentNames names)
    {
        ArgumentNullException.ThrowIfNull(names);
        names.Picture(nameof(Texture), _texture);
    }
}
