using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Scenes;

namespace Brasswick.Game.Tests;

/// <summary>A headless run of small scene files written for a test, with the game's components available.</summary>
public sealed class SceneFolder : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brasswick-game-tests", Guid.NewGuid().ToString("N"));

    /// <param name="scenes">The text of each scene file, by build index.</param>
    public SceneFolder(params string[] scenes)
    {
        Directory.CreateDirectory(_folder);
        var files = scenes.Select((text, index) =>
        {
            var file = $"scene{index}.jsonc";
            File.WriteAllText(Path.Combine(_folder, file), text);
            return file;
        }).ToList();
        Host = new HeadlessHost(new SceneCatalogue(_folder, files), typeof(BrasswickGame).Assembly, typeof(SceneFolder).Assembly);
        Host.Engine.CatchesFaults = false;
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
