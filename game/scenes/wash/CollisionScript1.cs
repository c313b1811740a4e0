using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Scenes.Wash;

/// <summary>Clears flags 5 to 8 when its scene starts; the wash scene carries it so its scrub areas all start undone.</summary>
public sealed class CollisionScript1 : Component
{
    private static readonly FlagRange ScrubAreas = new(5, 8);

    protected override void OnStart() => GameRun.For(Engine).Flags.Clear(ScrubAreas);
}
