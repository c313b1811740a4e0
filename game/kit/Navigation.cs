using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Kit;

/// <summary>How every button handler leaves its scene: to where the scene table says, a single-scene load by index at the end of the frame.</summary>
public static class Navigation
{
    public static void GoTo(this Component from, GameScene scene) => EngineOf(from).Scenes.Load((int)scene);

    /// <summary>Play or Next: to the next scene of the round, as the scene table says.</summary>
    public static void GoToNext(this Component from) => from.GoTo(Row(from).Next ?? throw NoButton(from, "next scene"));

    public static void GoBack(this Component from) => from.GoTo(Row(from).Back ?? throw NoButton(from, "scene to go back to"));

    /// <summary>The round again from where the scene table says it starts again.</summary>
    public static void Replay(this Component from) => from.GoTo(Row(from).Replay ?? throw NoButton(from, "scene to replay"));

    public static void GoHome(this Component from) => from.GoTo(Row(from).Home ?? throw NoButton(from, "way home"));

    private static InvalidOperationException NoButton(Component from, string what) => new($"{Row(from).Scene} has no {what} in the scene table.");

    private static SceneRow Row(Component from) => GameScenes.At(EngineOf(from).Scenes.CurrentIndex);

    private static Engine EngineOf(Component from)
    {
        ArgumentNullException.ThrowIfNull(from);
        return from.Object.Engine ?? throw new InvalidOperationException($"'{from.Object.Name}' is not in a running scene.");
    }
}
