using System.Numerics;

namespace Brasswick.Game.Tools;

/// <summary>
/// Makes a scene object a tool the child picks up and drags. It follows the pointer with the offset at
/// which it was grabbed, goes back to where it was picked up when let go, and tells its scene's
/// reactions for this tool (by the tool's exact name) about each press, drag and release. The scene's
/// controller hands a tool its reactions when it makes it a tool; a tool without any only moves.
/// </summary>
public sealed class DDrag : DragTool
{
    // A press that began before the tool could be picked up (it was still sliding in) is not this tool's:
    // it gets no drag and no release, so the tool is neither carried from a stale grab nor put down elsewhere.
    private bool _held;
    private ToolRail? _rail;

    /// <summary>
    /// Where the tool was picked up. With one finger the tool let go is always the one last pressed,
    /// so the tool's own pick-up point is where it goes back to.
    /// </summary>
    public Vector2 setPosOnUP;

    /// <summary>The scene's reactions, in the scene's order; every one named after this tool runs.</summary>
    public IReadOnlyList<ToolReaction> Reactions { get; set; } = [];

    public override void OnPointerDown()
    {
        var at = Object.Position;
        TakeHold();
        setPosOnUP = Flat(at);
        _held = true;
        _rail = Object.GetComponent<ToolRail>();
        if (React(ToolEvent.Down, Flat(at)))
            RaiseDown();
    }

    public override void OnPointerDrag()
    {
        if (!_held)
            return;
        var point = ToolPoint;
        Object.Position = _rail is { } rail ? new Vector3(point.X, rail.Height, 0) : point;
        if (React(ToolEvent.Drag, Flat(point)))
            RaiseMove();
    }

    public override void OnPointerUp()
    {
        if (!_held)
            return;
        _held = false;
        Object.Position = new Vector3(setPosOnUP, 0);
        var point = ToolPoint;
        if (React(ToolEvent.Up, Flat(point)))
            RaiseUp();
    }

    /// <summary>Runs the scene's reactions; false when one of them took the tool away (then nothing more of it runs).</summary>
    private bool React(ToolEvent toolEvent, Vector2 point)
    {
        var name = Object.Name;
        // By index: a drag call comes every frame, and an enumerator of the list would be garbage each time.
        var reactions = Reactions;
        for (var i = 0; i < reactions.Count; i++)
        {
            if (reactions[i].Tool == name)
                reactions[i].For(toolEvent)?.Invoke(this, point);
        }
        return !IsDestroyed;
    }
}
