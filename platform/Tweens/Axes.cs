namespace Brasswick.Platform.Tweens;

/// <summary>The axes a tween names; the others keep whatever value they have.</summary>
[Flags]
public enum Axes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
