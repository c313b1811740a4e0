using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Timing;

/// <summary>
/// A timed sequence: a component's routine that runs in stages separated by waits. It belongs to its
/// component and ends with it, with its object, or with the scene.
/// </summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _routine;
    private double _resumeAt;
    private double _lastStageAt = double.NaN;

    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        _routine = routine;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the sequence where it is; it runs no further stage.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        _routine.Dispose();
    }

    /// <summary>One stage of the routine; a fault in it ends the sequence and is logged, unless faults are left to surface.</summary>
    private bool RunStage()
    {
        if (Owner.Object.Engine is { } engine)
            return engine.Faults.Ask(Owner, "sequence", _routine, static (_, routine) => routine.MoveNext());
        return _routine.MoveNext();
    }

    /// <summary>Runs the stages that are due at <paramref name="now"/>; false once the sequence has ended.</summary>
    internal bool Advance(double now)
    {
        if (IsRunning && Owner.IsDestroyed)
            Stop();
        if (!IsRunning)
            return false;
        // A sequence waits while its object is inactive, and resumes where it was when it comes back.
        // At most one stage a frame: a sequence started during a frame waits at least until the next.
        if (!Owner.Object.ActiveInHierarchy || now < _resumeAt || now == _lastStageAt)
            return true;
        _lastStageAt = now;
        if (!RunStage())
        {
            IsRunning = false;
            return false;
        }
        // The stage may have stopped this very sequence, or destroyed its owner.
        if (!IsRunning)
            return false;
        _resumeAt = now + _routine.Current.Duration - Clock.Tolerance;
        return true;
    }
}
