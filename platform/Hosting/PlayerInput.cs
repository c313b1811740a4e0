using System.Numerics;

namespace Brasswick.Platform.Hosting;

/// <summary>
/// The player's one finger (or mouse) on the view, told press by press, move by move, in the order they
/// happened. The engine's overlays come first, the topmost first: while one holds the pointer, and for a
/// press that one of them took, the finger is theirs; otherwise it is the game's pointer. The window and
/// the headless host both feed the game through it.
/// </summary>
public sealed class PlayerInput(Engine engine)
{
    private IOverlay? _pressOwner;
    private Vector2 _last;

    /// <summary>Whether the finger is down.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The finger comes down at <paramref name="viewPixel"/>, in view pixels; while it is already down this is a move.</summary>
    public void Press(Vector2 viewPixel) => Follow(viewPixel, pressed: true);

    /// <summary>The finger (or the mouse, up or down) is now at <paramref name="viewPixel"/>.</summary>
    public void Move(Vector2 viewPixel) => Follow(viewPixel, IsPressed);

    /// <summary>The finger lifts at <paramref name="viewPixel"/>; while it is up this is a move.</summary>
    public void Release(Vector2 viewPixel) => Follow(viewPixel, pressed: false);

    /// <summary>The finger is gone without a release (the window lost focus): the press is let go, not finished.</summary>
    public void Cancel()
    {
        engine.Pointer.Cancel();
        IsPressed = false;
        var owner = _pressOwner;
        _pressOwner = null;
        owner?.Release(_last);
    }

    private void Follow(Vector2 viewPixel, bool pressed)
    {
        if (pressed && !IsPressed)
            _pressOwner = OverlayTaking(viewPixel);
        _last = viewPixel;
        if (_pressOwner is { } owner)
        {
            if (pressed)
            {
                owner.Move(viewPixel);
            }
            else
            {
                _pressOwner = null;
                owner.Release(viewPixel);
            }
            IsPressed = pressed;
            return;
        }
        if (OverlayHoldsPointer())
        {
            IsPressed = pressed;
            return;
        }
        if (pressed && !IsPressed)
            engine.Pointer.Press(viewPixel);
        else if (!pressed && IsPressed)
            engine.Pointer.Release(viewPixel);
        else
            engine.Pointer.Move(viewPixel);
        IsPressed = pressed;
    }

    private IOverlay? OverlayTaking(Vector2 viewPixel)
    {
        var overlays = engine.Overlays;
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            if (overlays[i].Press(viewPixel))
                return overlays[i];
        }
        return null;
    }

    private bool OverlayHoldsPointer()
    {
        var overlays = engine.Overlays;
        for (var i = 0; i < overlays.Count; i++)
        {
            if (overlays[i].HoldsPointer)
                return true;
        }
        return false;
    }
}
