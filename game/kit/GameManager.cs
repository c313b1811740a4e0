namespace Brasswick.Game.Kit;

/// <summary>
/// The game's one piece of shared state: eleven flags that mark which sub-tasks of the current step
/// the child has finished. Each scene clears the flags it uses when it starts and gives them its own
/// meaning; nothing is saved, so a new run starts with every flag false. A run is one engine: two
/// games side by side (as the tests play them) never share their flags.
/// </summary>
public sealed class GameManager
{
    private const int Count = 11;

    private readonly bool[] _flags = new bool[Count + 1];

    internal GameManager()
    {
    }

    // The flags are the scenes' shared vocabulary, read and written everywhere by these names.
    public bool check1 { get => _flags[1]; set => _flags[1] = value; }

    public bool check2 { get => _flags[2]; set => _flags[2] = value; }

    public bool check3 { get => _flags[3]; set => _flags[3] = value; }

    public bool check4 { get => _flags[4]; set => _flags[4] = value; }

    public bool check5 { get => _flags[5]; set => _flags[5] = value; }

    public bool check6 { get => _flags[6]; set => _flags[6] = value; }

    public bool check7 { get => _flags[7]; set => _flags[7] = value; }

    public bool check8 { get => _flags[8]; set => _flags[8] = value; }

    public bool check9 { get => _flags[9]; set => _flags[9] = value; }

    public bool check10 { get => _flags[10]; set => _flags[10] = value; }

    public bool check11 { get => _flags[11]; set => _flags[11] = value; }

    /// <summary>Flag <c>check</c><paramref name="number"/>, for the scenes' tables of areas and fires.</summary>
    public bool this[int number]
    {
        get => _flags[Checked(number)];
        set => _flags[Checked(number)] = value;
    }


    /// <summary>Clears the flags of <paramref name="range"/>: a scene's start does it for the flags the scene uses.</summary>
    public void Clear(FlagRange range)
    {
        for (var number = range.First; number <= range.Last; number++)
            this[number] = false;
    }

    private static int Checked(int number) =>
        number is >= 1 and <= Count ? number : throw new ArgumentOutOfRangeException(nameof(number), number, $"The game flags are check1 to check{Count}.");
}
