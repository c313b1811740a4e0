using System.Numerics;

namespace Brasswick.Game.Tools;

/// <summary>
/// What a scene does when one of its tools, known by its exact name, is pressed, dragged or released.
/// A reaction gets the tool and the tool point: where the pointer is plus the grab offset.
/// </summary>
public sealed record ToolReaction(string Tool, Action<DDrag, Vector2>? Down = null, Action<DDrag, Vector2>? Drag = null, Action<DDrag, Vector2>? Up = null)
{
    public Action<DDrag, Vector2>? For(ToolEvent toolEvent) => toolEvent switch
    {
        ToolEvent.Down => Down,
        ToolEvent.Drag => Drag,
        _ => Up,
    };
}
