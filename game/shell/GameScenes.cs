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

    /// <summary>The catalogue of the scene files under <paramref name="contentRoot"/>/scenes.</summary>
    public static SceneCatalogue Catalogue(string contentRoot) => new(Path.Combine(contentRoot, "scenes"), Files);
}
