using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Platform.Tests.Tweens;

/// <summary>Starts a second move from the first one's completion callback, as the scenes' step chains do.</summary>
public sealed class ChainOnFinish : Component
{
    public void Next() => Object.Tween(TweenRequest.MoveTo(y: 2) with { Time = 0.5f });
}
