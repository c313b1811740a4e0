using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Input;

/// <summary>
/// The one pointer (mouse or finger). The host reports presses, moves and releases as they happen;
/// the engine hands them to the game once per frame: a press goes to the topmost collider under the
/// pointer, which then gets a drag call every frame until the press ends and an up call when it does.
/// </summary>
public sealed class Pointer
{
    private readonly Engine _engine;
    private readonly Queue<(PointerChange Change, Vector2 Screen)> _changes = new();

    internal Pointer(Engine engine) => _engine = engine;

    private enum PointerChange
    {
        Press,
        Move,
        Release,
    }

    /// <summary>Where the pointer is, in pixels of the game view (y down), as of this frame.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Where the pointer is in the world, through the main camera.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            var world = _engine.ScreenToWorld(new Vector3(ScreenPosition, 0));
            return new Vector2(world.X, world.Y);
        }
    }

    public bool IsPressed { get; private set; }

    /// <summary>The object the press in progress started on; it keeps the press wherever the pointer goes.</summary>
    public SceneObject? Captured { get; private set; }

    /// <summary>This frame's press found nothing to press: it fell on scenery or on nothing.</summary>
    public bool PressedOnNothing { get; private set; }

    public void Press(Vector2 screen) => _changes.Enqueue((PointerChange.Press, screen));

    public void Move(Vector2 screen) => _changes.Enqueue((PointerChange.Move, screen));

    public void Release(Vector2 screen) => _changes.Enqueue((PointerChange.Release, screen));

    /// <summary>The press in progress ends where the pointer is (the window lost focus).</summary>
    public void Cancel()
    {
        if (IsPressed || _changes.Count > 0)
            Release(_changes.Count > 0 ? _changes.Last().Screen : ScreenPosition);
    }

    /// <summary>A scene load takes the press away from the old scene's object: nothing of the new scene gets it.</summary>
    internal void ForgetCapture() => Captured = null;

    /// <summary>
    /// One press or one release per frame: a frame has a down, a drag or an up, never two, so a quick
    /// tap between two frames still gives its object a down and then an up.
    /// </summary>
    internal void Dispatch()
    {
        var pressedOrReleased = false;
        PressedOnNothing = false;
        while (_changes.Count > 0)
        {
            var (change, screen) = _changes.Peek();
            if (change != PointerChange.Move && pressedOrReleased)
                break;
            _changes.Dequeue();
            ScreenPosition = screen;
            if (change == PointerChange.Press && !IsPressed)
            {
                IsPressed = true;
                Captured = _engine.ColliderAt(WorldPosition)?.Object;
                PressedOnNothing = Captured is null;
                Deliver<IPointerDownHandler>(static handler => handler.OnPointerDown(), "OnPointerDown");
                pressedOrReleased = true;
            }
            else if (change == PointerChange.Release && IsPressed)
            {
                IsPressed = false;
                Deliver<IPointerUpHandler>(static handler => handler.OnPointerUp(), "OnPointerUp");
                Captured = null;
                pressedOrReleased = true;
            }
        }
        if (!pressedOrReleased && IsPressed)
            Deliver<IPointerDragHandler>(static handler => handler.OnPointerDrag(), "OnPointerDrag");
    }

    private void Deliver<THandler>(Action<THandler> call, string stage)
        where THandler : class
    {
        var target = Captured;
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            // A component removed during the press gets nothing more of it, not even the release.
            if (component.IsDestroyed || !component.Enabled || component is not THandler handler)
                continue;
            _engine.Faults.Run(component, stage, (Call: call, Handler: handler), static (_, pair) => pair.Call(pair.Handler));
        }
    }
}
