using System.Numerics;

namespace Brasswick.Desktop.Hosting;

/// <summary>A press, move or release of the mouse (<paramref name="Finger"/> null) or of one finger, in window pixels, as the window's events tell it.</summary>
/// <remarks>A class, not a struct: the framework's list of it is compiled ahead with the game, not at the first frame.</remarks>
internal sealed record WindowPointerEvent(PointerStage Stage, long? Finger, Vector2 At);
