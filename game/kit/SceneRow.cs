namespace Brasswick.Game.Kit;

/// <summary>
/// One scene in the scene table: its file under content/scenes, and where its buttons lead: Play or
/// Next, Back, Replay and Home (null where it has no such button).
/// </summary>
public sealed record SceneRow(GameScene Scene, string File, GameScene? Next = null, GameScene? Back = null, GameScene? Replay = null, GameScene? Home = null)
{
    /// <summary>The other scenes its buttons lead to, the next of the round first. (The parent corner leads to the menu from anywhere.)</summary>
    public IReadOnlyList<GameScene> LeadsTo { get; } = Others(Scene, [Next, Replay, Home, Back]);

    // A plain loop over an array: the framework ships no query or set over the game's own enums compiled,
    // and every start reads the table before its first frame.
    private static GameScene[] Others(GameScene scene, GameScene?[] buttons)
    {
        var others = new GameScene[buttons.Length];
        var count = 0;
        foreach (var button in buttons)
        {
            if (button is { } other && other != scene && !Holds(others, count, other))
                others[count++] = other;
        }
        var leads = new GameScene[count];
        Array.Copy(others, leads, count);
        return leads;
    }

    private static bool Holds(GameScene[] scenes, int count, GameScene scene)
    {
        for (var index = 0; index < count; index++)
        {
            if (scenes[index] == scene)
                return true;
        }
        return false;
    }
}
