using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>A cloud that drifts once, slowly, off to the right.</summary>
public sealed class CloudMovement : Component
{
    protected override void OnStart() => Object.Tween(TweenRequest.MoveTo(x: 12.78f) with { Time = 30 });
}
