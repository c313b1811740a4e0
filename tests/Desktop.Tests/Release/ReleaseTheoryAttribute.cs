namespace Brasswick.Desktop.Tests.Release;

/// <summary>A table of cases over the packages tools/release.sh made, run on demand like <see cref="ReleaseFactAttribute"/>.</summary>
public sealed class ReleaseTheoryAttribute : TheoryAttribute
{
    public ReleaseTheoryAttribute() => Skip = ReleasePackages.SkipReason;
}
