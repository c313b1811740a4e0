namespace Brasswick.Game.Shell;

/// <summary>
/// The game's one piece of shared state: eleven flags that mark which sub-tasks of the current step
/// the child has finished. Each scene clears the flags it uses when it starts and gives them its own
/// meaning; nothing is saved, so a new run starts with every flag false.
/// </summary>
public sealed class GameManager
{
    private static GameManager? instance;

    private GameManager()
    {
    }

    /// <summary>The one game state of the run, made on first use.</summary>
    public static GameManager Instance => instance ??= new GameManager();

#pragma warning disable CA1051 // the flags are the scenes' shared vocabulary, read and written everywhere by these names
    public bool check1;
    public bool check2;
    public bool check3;
    public bool check4;
    public bool check5;
    public bool check6;
    public bool check7;
    public bool check8;
    public bool check9;
    public bool check10;
    public bool check11;
#pragma warning restore CA1051
}
