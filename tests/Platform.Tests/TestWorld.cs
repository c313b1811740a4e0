using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Scenes;

namespace Brasswick.Platform.Tests;

/// <summary>
/// A headless engine over scene files written to a temporary content folder (scenes/ inside it), one
/// per build index, with this test assembly's components available to them. Tests put art and sounds
/// beside them in <see cref="ContentRoot"/>/art and /sounds.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brasswick-tests", Guid.NewGuid().ToString("N"));
    private readonly string _folder;

    /// <param name="scenes">The text of each scene file, by build index.</param>
    public TestWorld(params string[] scenes)
    {
        _folder = Path.Combine(_root, "scenes");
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

    /// <summary>The folder of the scene files.</summary>
    public string FolderPath => _folder;

    /// <summary>The content folder: scenes/, art/ and sounds/.</summary>
    public string ContentRoot => _root;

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
        Directory.Delete(_root, recursive: true);
    }
}
