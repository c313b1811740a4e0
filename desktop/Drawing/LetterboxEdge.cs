namespace Brasswick.Desktop.Drawing;

/// <summary>A side of the view, and of the window: where a letterbox bar lies and which backdrop edge it touches.</summary>
public enum LetterboxEdge
{
    Left,
    Top,
    Right,
    Bottom,
}
