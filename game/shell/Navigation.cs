using Brasswick.Platform.Objects;

namespace Brasswick.Game.Shell;

/// <summary>How every button handler leaves its scene: a single-scene load by index, at the end of the frame.</summary>
public static class Navigation
{
    public static void GoTo(this Component from, GameScene scene)
    {
        ArgumentNullException.ThrowIfNull(from);
        var engine = from.Object.Engine ?? throw new InvalidOperationException($"'{from.Object.Name}' is not in a running scene.");
        engine.Scenes.Load((int)scene);
    }
}
