using Brasswick.Platform.Objects;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Tests.Timing;

/// <summary>Opens the timed-sequence calls of a component to the tests; notes the frames its work ran on.</summary>
public sealed class TimingProbe : Component, IUpdatable
{
    public List<long> Ticks { get; } = [];

    public Action<TimingProbe>? Updating { get; set; }

    public long Frame => Time.Frame;

    public Sequence Run(IEnumerator<Wait> routine) => StartSequence(routine);

    public Sequence Repeat(string method, float delay, float interval) => InvokeRepeating(method, delay, interval);

    public void StopAll() => StopSequences();

    public void Tick() => Ticks.Add(Time.Frame);

    public void Update(float deltaTime) => Updating?.Invoke(this);
}
