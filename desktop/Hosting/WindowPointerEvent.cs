using System.Numerics;

namespace Brasswick.Desktop.Hosting;

/// <summary>A press, move or release of the mouse (<paramref name="Finger"/> null) or of one finger, in window pixels, as the window's events tell it.</summary>
internal readonly record struct WindowPointerEvent(PointerStage Stage, long? Finger, Vector2 At);
