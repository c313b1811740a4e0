using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Kit;

/// <summary>
/// Marks the background-music object. The first one made in a run is kept across every scene load;
/// a copy that a scene brings later (going back to the menu) removes itself at once, so the tune is
/// neither doubled nor restarted.
/// </summary>
[OwnsItsObject]
public sealed class BgSoundController : Component
{
    private static readonly KeptPerRun<BgSoundController> Kept = new();

    /// <summary>The run's music object, or null before the menu has made it.</summary>
    public static BgSoundController? Of(Engine engine) => Kept.Of(engine);

    protected override void OnCreate() => Kept.Keep(this, Engine);
}
