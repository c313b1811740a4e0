using Brasswick.Platform.Objects;

namespace Brasswick.Game.Tests.Shell;

/// <summary>Counts how often objects carrying it have started, to see which copies of an object ever ran.</summary>
public sealed class StartCounter : Component
{
    public static int Starts { get; set; }

    protected override void OnStart() => Starts++;
}
