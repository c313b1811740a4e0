namespace Brasswick.Desktop.Drawing;

/// <summary>
/// One renderer of the frame in the plan: how the layer sees it (<see cref="FramePicture"/>), whether the
/// still layer holds it, and what it draws: <see cref="Count"/> placed blocks from <see cref="First"/> in
/// the plan's list (none when it is not drawn this frame), or the text at <see cref="Text"/> (-1 for none).
/// <see cref="TurnedCopy"/>: its one turned block has held still outside the layer, and is drawn from a
/// copy of it made turned once (<see cref="TurnedCopies"/>).
/// </summary>
internal readonly record struct PlannedPicture(FramePicture Seen, bool InLayer, int First, int Count, int Text, bool TurnedCopy = false);
