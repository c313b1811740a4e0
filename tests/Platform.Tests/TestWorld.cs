using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Scenes;

namespace Brasswick.Platform.Tests;

/// <summary>
/// A headless engine over scene files written to a temporary folder, one per build index, with this
/// test assembly's components available to them.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brasswick-tests", Guid.NewGuid().ToString("N"));

    /// <param name="scenes">The text of each scene file, by build index.</param>
    public TestWorld(params string[] scenes)
    {
        Directory.CreateDirectory(_folder);
        var files = new List<string>();
        for (var i = 0; i < scenes.Length; i++)
        {
            var file = $"scene{i}.jsonc";
            File.WriteAllText(Path.Combine(_folder, file), scenes[i]);
            files.Add(file);
        }
        Host = new HeadlessHost(new SceneCatalogue(_folder, files), typeof(TestWorld).Assembly);
        Host.Engine.CatchesFaults = false;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>An empty scene: just a camera.</summary>
    public const string EmptyScene = """{ "objects": [ { "name": "Main Camera", "components": [ { "type": "Camera" } ] } ] }""";

    public string FolderPath => _folder;

    /// <summary>Replaces the file of scene <paramref name="index"/>.</summary>
    public void Rewrite(int index, string text) => File.WriteAllText(Path.Combine(_folder, $"scene{index}.jsonc"), text);

    /// <summary>A new object put straight into the running scene.</summary>
    public SceneObject Spawn(string name, Vector3 position = default, SceneObject? parent = null)
    {
        var made = new SceneObject(name) { LocalPosition = position };
        return Engine.Add(made, parent);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
