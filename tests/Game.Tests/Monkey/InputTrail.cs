/*
 * Keeps the latest inputs, oldest first, in a list bounded by the capacity, and prints them one
 * per line for a failure report. Add either folds a move into the move before it or appends an
 * entry, so long drags do not push out the presses around them.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Brasswick.Game.Tests.Monkey;

/// <summary>The last inputs the monkey gave, for a failing seed to show what led up to it; a run of moves is one entry.</summary>
public sealed class InputTrail(int capacity)
{
    private readonly List<Entry> _entries = [];

    public void Add(long step, long frame, int scene, string what, Vector2? at = null)
    {
        // Down, three moves and up make three entries; the merged one keeps its first scene but
        // takes the newest step, frame and point.
        if (what == "move" && _entries.Count > 0 && _entries[^1] is { What: "move" } last)
        {
            _entries[^1] = last with { Step = step, Frame = frame, At = at, Count = last.Count + 1 };
            return;
        }
        // Makes room before adding, so the capacity must be at least 1: with 0 there would be
        // nothing to remove and this would throw.
        if (_entries.Count == capacity)
            _entries.RemoveAt(0);
        _entries.Add(new Entry(step, frame, scene, what, at, 1));
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"The last {_entries.Count} inputs (step = frames stepped, frame = game frame; world points):");
        foreach (var entry in _entries)
            text.AppendLine(entry.ToString());
        return text.ToString();
    }

    private readonly record struct Entry(long Step, long Frame, int Scene, string What, Vector2? At, int Count)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"  step {Step,6} frame {Frame,6} scene {Scene}: {What}{(Count > 1 ? $" x{Count}, the last" : "")}{(At is { } at ? $" at ({at.X:0.###}, {at.Y:0.###})" : "")}");
    }
}
