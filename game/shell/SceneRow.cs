namespace Brasswick.Game.Shell;

/// <summary>
/// One scene in the scene table: its file under content/scenes, and where its buttons lead: Play or
/// Next, Back, Replay and Home (null where it has no such button).
/// </summary>
public sealed record SceneRow(GameScene Scene, string File, GameScene? Next = null, GameScene? Back = null, GameScene? Replay = null, GameScene? Home = null)
{
    /// <summary>The other scenes its buttons lead to, the next of the round first. (The parent corner leads to the menu from anywhere.)</summary>
    public IReadOnlyList<GameScene> LeadsTo { get; } = [.. new[] { Next, Replay, Home, Back }.OfType<GameScene>().Where(other => other != Scene).Distinct()];
}
