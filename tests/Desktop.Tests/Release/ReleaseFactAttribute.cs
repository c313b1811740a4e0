using Brasswick.Desktop.Tests.Window;

namespace Brasswick.Desktop.Tests.Release;

/// <summary>
/// A test of the packages tools/release.sh made, run on demand: skipped, with the reason, unless
/// BRASSWICK_RELEASE names their folder; one that starts the game needs a display, and one that
/// installs the .deb needs dpkg and root too.
/// </summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute() => Skip = ReleasePackages.SkipReason;

    /// <summary>The test starts the game from a package on a virtual screen.</summary>
    public bool OnScreen
    {
        get => false;
        init => Skip = ReleasePackages.SkipReason ?? (value ? WindowTests.SkipReason : null);
    }

    /// <summary>The test installs and removes the .deb with dpkg, and starts the game it installed.</summary>
    public bool Installs
    {
        get => false;
        init => Skip = value ? ReleasePackages.InstallSkipReason : ReleasePackages.SkipReason;
    }
}
