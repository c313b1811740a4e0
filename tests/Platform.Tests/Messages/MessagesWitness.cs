using Brasswick.Platform.Objects;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Tests.Messages;

/// <summary>Notes each frame in its update and in a sequence, to show that frames went on.</summary>
public sealed class MessagesWitness : Component, IUpdatable
{
    public List<long> Updates { get; } = [];

    public List<long> Stages { get; } = [];

    public void Update(float deltaTime) => Updates.Add(Time.Frame);

    protected internal override void OnStart() => StartSequence(EveryFrame());

    private IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            Stages.Add(Time.Frame);
            // One frame's worth, not NextFrame: this witness is about faults, not about where a first wait ends.
            yield return Wait.Seconds(Clock.FixedStep);
        }
    }
}
