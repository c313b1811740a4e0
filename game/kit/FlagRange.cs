namespace Brasswick.Game.Kit;

/// <summary>The game flags <c>check</c><see cref="First"/> to <c>check</c><see cref="Last"/>; every scene uses a run of them.</summary>
public readonly record struct FlagRange(int First, int Last)
{
    /// <summary>No flags: the menu uses none.</summary>
    public static FlagRange None { get; } = new(1, 0);
}
