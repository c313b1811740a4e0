using Brasswick.Platform.Objects;

namespace Brasswick.Bench.Components;

/// <summary>A component that only answers messages, like a button's script: "Ring" with or without a count.</summary>
public sealed class Chime : Component
{
    // Long: a benchmark rings it billions of times.
    public long Rings { get; private set; }

    public void Ring() => Rings++;

    public void Ring(int times) => Rings += times;
}
