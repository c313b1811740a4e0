/*
 * Records the engine frame of each Finished call, which tweens reach through the name given as
 * their Callback.
 */
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Tweens;

/// <summary>Counts the completion callbacks a controller receives.</summary>
public sealed class TweenCallbackCounter : Component
{
    public int Done { get; private set; }

    public List<long> Frames { get; } = [];

    public void Finished()
    {
        Done++;
        Frames.Add(Object.Engine!.Time.Frame);
    }
}
