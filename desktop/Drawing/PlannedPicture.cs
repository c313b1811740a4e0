namespace Brasswick.Desktop.Drawing;

/// <summary>
/// One renderer of the frame in the plan: how the layer sees it (<see cref="FramePicture"/>), whether the
/// still layer holds it, and what it draws: <see cref="Count"/> placed blocks from <see cref="First"/> in
/// the plan's list (none when it is not drawn this frame), or the text at <see cref="Text"/> (-1 for none).
/// </summary>
internal readonly record struct PlannedPicture(FramePicture Seen, bool InLayer, int First, int Count, int Text);
