using Brasswick.Platform.Objects;

namespace Brasswick.Game.Shell;

/// <summary>
/// Marks the background-music object. The first one made in a run is kept across every scene load;
/// a copy that a scene brings later (going back to the menu) removes itself at once, so the tune is
/// neither doubled nor restarted.
/// </summary>
public sealed class BgSoundController : Component
{
    private static BgSoundController? instance;

    public static BgSoundController? Instance => instance;

    protected override void OnCreate()
    {
        // A destroyed instance counts as none: that only happens when a run's engine has shut down.
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Object.Destroy();
            return;
        }
        instance = this;
        Object.KeepAcrossLoads();
    }
}
