namespace Brasswick.Game.Kit;

/// <summary>The six scenes, in the order they are played; <see cref="GameScenes.Table"/> gives each its file, build index and neighbours.</summary>
public enum GameScene
{
    Menu,
    Story,
    Wash,
    Repair,
    Engine,
    Finale,
}
