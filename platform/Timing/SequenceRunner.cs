using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Timing;

/// <summary>Runs every timed sequence of the engine once per frame, in the order they were started.</summary>
internal sealed class SequenceRunner
{
    private readonly List<Sequence> _running = [];

    public int Count => _running.Count;

    public Sequence Start(Component owner, IEnumerator<Wait> routine, double now)
    {
        var sequence = new Sequence(owner, routine);
        // The first stage runs at once, up to its first wait, like any method call.
        if (sequence.Advance(now))
            _running.Add(sequence);
        return sequence;
    }

    public void Advance(double now)
    {
        // Sequences started during this pass are appended; they ran their first stage already.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
            _running[i].Advance(now);
        Prune();
    }

    /// <summary>Forgets the sequences that have ended, such as those of a scene just left.</summary>
    public void Prune() => _running.RemoveAll(static sequence => !sequence.IsRunning);

    public void StopAll(Component owner)
    {
        foreach (var sequence in _running)
        {
            if (sequence.Owner == owner)
                sequence.Stop();
        }
    }
}
