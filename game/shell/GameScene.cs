namespace Brasswick.Game.Shell;

/// <summary>The six scenes by build index, in the order they are played.</summary>
public enum GameScene
{
    Menu = 0,
    Story = 1,
    Wash = 2,
    Repair = 3,
    Engine = 4,
    Finale = 5,
}
