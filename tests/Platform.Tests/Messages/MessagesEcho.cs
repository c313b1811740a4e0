using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Messages;

/// <summary>Another kind of receiver of "Ring"; it can destroy a component when it hears it.</summary>
public sealed class MessagesEcho : Component
{
    public int Rings { get; private set; }

    public Component? DestroysOnRing { get; set; }

    public void Ring()
    {
        Rings++;
        DestroysOnRing?.Destroy();
    }
}
