namespace Brasswick.Desktop.Hosting;

/// <summary>What the mouse's button or a finger did.</summary>
internal enum PointerStage
{
    Down,
    Move,
    Up,
}
