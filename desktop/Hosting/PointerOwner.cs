namespace Brasswick.Desktop.Hosting;

/// <summary>
/// Of the mouse and the fingers on a touch screen, the one that is the game's pointer. A finger that
/// comes down alone is the pointer until it lifts; a finger that comes down while another touches, or
/// while the mouse's button is held, is ignored until it lifts, and so is one joined by another before it
/// lifts within the same frame's events: a palm, or a child's whole hand, lands as several fingers at once.
/// The mouse is the pointer while its button is held, and its moves without the button are the pointer's
/// while no finger is.
/// </summary>
internal sealed class PointerOwner
{
    private readonly HashSet<long> _touching = [];
    private long? _finger;
    private bool _mouseDown;

    /// <summary>Adds to <paramref name="pointer"/> what of one frame's <paramref name="events"/>, in order, the pointer did.</summary>
    public void Choose(IReadOnlyList<WindowPointerEvent> events, List<WindowPointerEvent> pointer)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(pointer);
        for (var i = 0; i < events.Count; i++)
        {
            var happened = events[i];
            if (happened.Finger is { } finger ? Finger(finger, happened.Stage, events, i) : Mouse(happened.Stage))
                pointer.Add(happened);
        }
    }

    /// <summary>
    /// The press in progress is over for the game (the window lost focus). The fingers on the screen are
    /// forgotten too: a lift that never reaches the window must not keep every later finger out.
    /// </summary>
    public void Forget()
    {
        _finger = null;
        _mouseDown = false;
        _touching.Clear();
    }

    private bool Mouse(PointerStage stage)
    {
        if (_finger is not null)
            return false;
        switch (stage)
        {
            case PointerStage.Down when _mouseDown:
                return false;
            case PointerStage.Down:
                _mouseDown = true;
                return true;
            case PointerStage.Up when !_mouseDown:
                return false;
            case PointerStage.Up:
                _mouseDown = false;
                return true;
            default:
                return true;
        }
    }

    private bool Finger(long finger, PointerStage stage, IReadOnlyList<WindowPointerEvent> events, int index)
    {
        switch (stage)
        {
            case PointerStage.Down:
                var alone = _touching.Count == 0 && _finger is null && !_mouseDown && !JoinedBeforeLifting(finger, events, index);
                _touching.Add(finger);
                if (alone)
                    _finger = finger;
                return alone;
            case PointerStage.Up:
                _touching.Remove(finger);
                if (_finger != finger)
                    return false;
                _finger = null;
                return true;
            default:
                return _finger == finger;
        }
    }

    private static bool JoinedBeforeLifting(long finger, IReadOnlyList<WindowPointerEvent> events, int down)
    {
        for (var i = down + 1; i < events.Count; i++)
        {
            var later = events[i];
            if (later.Finger == finger && later.Stage == PointerStage.Up)
                return false;
            if (later.Finger is not null && later.Stage == PointerStage.Down)
                return true;
        }
        return false;
    }
}
