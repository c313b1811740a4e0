namespace Brasswick.Game.Tools;

/// <summary>Which of a tool's three pointer events a reaction answers.</summary>
public enum ToolEvent
{
    Down,
    Drag,
    Up,
}
