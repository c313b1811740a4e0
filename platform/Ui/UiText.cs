using System.Numerics;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Ui;

/// <summary>
/// A line of text in the world, coloured by <see cref="Renderer.Tint"/>. The desktop host draws it; until
/// then its bounds are an estimate of 0.6 of the font height per character, centred on the object's height.
/// </summary>
public sealed class UiText : Renderer
{
    /// <summary>The width of an average character, as a share of the font height.</summary>
    public const float CharacterWidth = 0.6f;

    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The font height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public override Bounds LocalBounds
    {
        get
        {
            var width = _text.Length * Size * CharacterWidth;
            var left = Alignment switch
            {
                TextAlignment.Left => 0,
                TextAlignment.Right => -width,
                _ => -width / 2,
            };
            return new Bounds(new Vector2(left, -Size / 2), new Vector2(left + width, Size / 2));
        }
    }

    /// <summary>The same as setting <see cref="Text"/>, for a message: <c>SendMessage("SetText", "3")</c>.</summary>
    public void SetText(string text) => Text = text;
}
