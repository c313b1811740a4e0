namespace Brasswick.Game.Tools;

/// <summary>
/// The tool reactions of one workshop scene, in table order. Each scene has one such class in
/// game/scenes; the table finds them all by themselves, so a new scene needs no edit anywhere else.
/// </summary>
public abstract class SceneToolReactions
{
    /// <summary>The build index of the scene these reactions belong to.</summary>
    public abstract int Scene { get; }

    public abstract IReadOnlyList<ToolReaction> Reactions { get; }
}
