using System.Reflection;

namespace Brasswick.Game.Tools;

/// <summary>Every scene's tool reactions, by scene index, in the order the scene lists them.</summary>
public sealed class ToolReactionTable
{
    private readonly Dictionary<int, List<ToolReaction>> _byScene = [];

    public ToolReactionTable(IEnumerable<SceneToolReactions> scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var scene in scenes)
        {
            if (!_byScene.TryGetValue(scene.Scene, out var reactions))
                _byScene[scene.Scene] = reactions = [];
            reactions.AddRange(scene.Reactions);
        }
    }

    /// <summary>The reactions of every scene written in the game.</summary>
    public static ToolReactionTable OfTheGame { get; } = new(Discover(typeof(ToolReactionTable).Assembly));

    /// <summary>Runs, in table order, every reaction of the scene to this event of a tool of exactly this name.</summary>
    public void Run(int scene, ToolEvent toolEvent, DDrag tool, System.Numerics.Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(tool);
        if (!_byScene.TryGetValue(scene, out var reactions))
            return;
        var name = tool.Object.Name;
        foreach (var reaction in reactions)
        {
            if (reaction.Tool == name)
                reaction.For(toolEvent)?.Invoke(tool, point);
        }
    }

    private static IEnumerable<SceneToolReactions> Discover(Assembly assembly) =>
        assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(SceneToolReactions)) && !type.IsAbstract)
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => (SceneToolReactions)Activator.CreateInstance(type)!);
}
