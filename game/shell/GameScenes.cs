using Brasswick.Platform.Scenes;

namespace Brasswick.Game.Shell;

/// <summary>The scene catalogue: which file under content/scenes holds which scene.</summary>
public static class GameScenes
{
    /// <summary>Scene files by build index.</summary>
    public static IReadOnlyList<string> Files { get; } =
    [
        "menu.jsonc",
        "story.jsonc",
        "wash.jsonc",
        "repair.jsonc",
        "engine.jsonc",
        "finale.jsonc",
    ];

    /// <summary>
    /// The scenes a scene's buttons lead to, the next of the round first: Play, Next, Replay, Home and Back.
    /// (The parent corner leads to the menu from anywhere.)
    /// </summary>
    public static IReadOnlyList<GameScene> LeadsFrom(GameScene scene) => scene switch
    {
        GameScene.Menu => [GameScene.Story],
        GameScene.Story => [GameScene.Wash, GameScene.Menu],
        GameScene.Wash => [GameScene.Repair, GameScene.Story],
        GameScene.Repair => [GameScene.Engine, GameScene.Wash],
        GameScene.Engine => [GameScene.Finale, GameScene.Repair],
        GameScene.Finale => [GameScene.Story, GameScene.Menu],
        _ => [],
    };

    /// <summary>The catalogue of the scene files under <paramref name="contentRoot"/>/scenes.</summary>
    public static SceneCatalogue Catalogue(string contentRoot) => new(Path.Combine(contentRoot, "scenes"), Files);
}
