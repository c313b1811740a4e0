using System.Numerics;
using Brasswick.Platform.Ui;

namespace Brasswick.Desktop.Drawing;

/// <summary>A text as the frame draws it: the letters' height in pixels, the point it is aligned on in the view, and its premultiplied colour.</summary>
internal readonly record struct PlannedText(string Text, float PixelSize, Vector2 Anchor, TextAlignment Alignment, Vector4 Colour);
