using Brasswick.Platform.Objects;

namespace Brasswick.Game.Shell;

/// <summary>Clears flags 5 to 8 when its scene starts; the wash scene carries it so its scrub areas all start undone.</summary>
public sealed class CollisionScript1 : Component
{
    protected override void OnStart()
    {
        var state = GameManager.Instance;
        state.check5 = false;
        state.check6 = false;
        state.check7 = false;
        state.check8 = false;
    }
}
