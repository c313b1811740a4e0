using Brasswick.Game.Kit;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Tests.Shell;

/// <summary>Leaves for <see cref="Target"/> in its first update, as a button handler would.</summary>
public sealed class NavigateOnUpdate : Component, IUpdatable
{
    public GameScene Target { get; set; }

    public void Update(float deltaTime) => this.GoTo(Target);
}
