using System.Numerics;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tools;

/// <summary>
/// What every tool of the game has in common: it follows the finger by the grab offset, may lift above
/// the scene while held, and tells whoever listens about each press, drag and release.
/// </summary>
public abstract class DragTool : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    /// <summary>A held tool draws above the tank and its sprites.</summary>
    protected const int HeldOrder = 20;

    /// <summary>Where a tool lies when it is let go.</summary>
    protected const int RestingOrder = 10;

    /// <summary>The stars of a finished fade burst above the tool that made them.</summary>
    protected const int StarsOrder = 200;

    /// <summary>A press this near a tool, beside it on nothing else, picks it up: a small child's fingertip.</summary>
    public const float Fingertip = 0.3f;

    private Grab _grab;

    public event Action? ActionDownEvent;

    public event Action? ActionMoveEvent;

    public event Action? ActionUpEvent;

    public abstract void OnPointerDown();

    protected override void OnCreate() => SetReach(Fingertip);

    /// <summary>No longer a tool (fitted, or done with): a press beside it is the scene's again.</summary>
    protected override void OnDestroy() => SetReach(0);

    public abstract void OnPointerDrag();

    public abstract void OnPointerUp();

    /// <summary>The tool point now: where the finger is, plus where on the tool it grabbed.</summary>
    protected Vector3 ToolPoint => _grab.Point(Engine);

    protected static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    /// <summary>Notes where on the tool the finger took it.</summary>
    protected void TakeHold() => _grab = Grab.Of(Engine, Object.Position);

    /// <summary>The system cursor hides while a brush is held, so only the tool shows under the finger.</summary>
    protected void ShowCursor(bool shown) => Engine.Device.CursorVisible = shown;

    protected void SetOwnOrder(int order) =>
        (Object.GetComponent<Renderer>() ?? throw new InvalidOperationException($"The tool '{Object.Name}' draws nothing, so it cannot be lifted above the scene.")).Order = order;

    private void SetReach(float reach)
    {
        if (Object.GetComponent<Collider>() is { } collider)
            collider.Reach = reach;
    }

    protected void RaiseDown() => ActionDownEvent?.Invoke();

    protected void RaiseMove() => ActionMoveEvent?.Invoke();

    protected void RaiseUp() => ActionUpEvent?.Invoke();
}
