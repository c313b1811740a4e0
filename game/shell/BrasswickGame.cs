using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Shell;

/// <summary>The game as a whole: where its content lives and how to run it without a window.</summary>
public static class BrasswickGame
{
    /// <summary>The content folder that the build copies beside the program.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A headless run of the real scene files, not yet started.</summary>
    public static HeadlessHost CreateHeadless(string? contentRoot = null)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(contentRoot ?? ContentRoot), typeof(BrasswickGame).Assembly);
        GameRun.Begin(host.Engine);
        return host;
    }
}
