using Brasswick.Platform.Scenes;

namespace Brasswick.Game.Kit;

/// <summary>The scene table: which file holds which scene, and where its buttons lead. A row's place is its build index.</summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneRow> Table { get; } = Checked(
    [
        new(GameScene.Menu, "menu.jsonc", Next: GameScene.Story),
        new(GameScene.Story, "story.jsonc", Next: GameScene.Wash, Replay: GameScene.Story, Home: GameScene.Menu),
        new(GameScene.Wash, "wash.jsonc", Next: GameScene.Repair, Back: GameScene.Story),
        new(GameScene.Repair, "repair.jsonc", Next: GameScene.Engine, Back: GameScene.Wash),
        new(GameScene.Engine, "engine.jsonc", Next: GameScene.Finale, Back: GameScene.Repair),
        new(GameScene.Finale, "finale.jsonc", Replay: GameScene.Story, Home: GameScene.Menu),
    ]);

    /// <summary>Scene files by build index.</summary>
    public static IReadOnlyList<string> Files { get; } = [.. Table.Select(row => row.File)];

    /// <summary>The catalogue of the scene files under <paramref name="contentRoot"/>/scenes.</summary>
    public static SceneCatalogue Catalogue(string contentRoot) => new(Path.Combine(contentRoot, "scenes"), Files);

    /// <summary>The row of the scene at build index <paramref name="index"/>.</summary>
    public static SceneRow At(int index) => Table[index];

    /// <summary>The scenes a scene's buttons lead to, the next of the round first.</summary>
    public static IReadOnlyList<GameScene> LeadsFrom(GameScene scene) => Table[(int)scene].LeadsTo;

    // The scenes are loaded by build index: every scene has its row, at its own place in the play order.
    private static SceneRow[] Checked(SceneRow[] rows)
    {
        for (var index = 0; index < rows.Length; index++)
        {
            if ((int)rows[index].Scene != index)
                throw new InvalidOperationException($"The scene table's row {index} is {rows[index].Scene}, where {(GameScene)index} belongs.");
        }
        if (rows.Length != Enum.GetValues<GameScene>().Length)
            throw new InvalidOperationException("Every scene needs its row in the scene table.");
        return rows;
    }
}
