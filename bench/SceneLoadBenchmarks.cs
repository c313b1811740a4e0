using BenchmarkDotNet.Attributes;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Scenes;

namespace Brasswick.Bench;

/// <summary>Reading and building the 150-object scene file, and a whole scene switch to it. Budget: 5 ms.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private string _content = "";
    private string _path = "";
    private string _text = "";
    private ComponentTypes _types = null!;
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _text = BenchScene.Text(triggers: 4);
        _content = BenchScene.WriteContent(_text);
        _path = BenchScene.ScenePath(_content);
        _types = BenchScene.ComponentTypes();
        _engine = new Engine(BenchScene.Catalogue(_content), _types);
        LoadNow();
        Check.Holds(_engine.ObjectCount == BenchScene.ObjectCount, $"the scene has {_engine.ObjectCount} objects");
        Check.Quiet(_engine);
    }

    /// <summary>The text already in memory: JSON parse, objects, components and their fields, references.</summary>
    [Benchmark]
    public SceneContent Parse() => SceneFile.Parse(_text, BenchScene.FileName, _types);

    /// <summary>The same from the file on disk.</summary>
    [Benchmark]
    public SceneContent Read() => SceneFile.Read(_path, _types);

    /// <summary>
    /// A scene switch: the running copy of the scene is destroyed, the file read and built, and its
    /// components created and started. One frame follows, as in the game, so that the old scene's
    /// stopped sequences leave the engine's list before the next switch.
    /// </summary>
    [Benchmark]
    public void LoadNow()
    {
        _engine.Scenes.LoadNow(0);
        _engine.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Check.Quiet(_engine);
        _engine.Shutdown();
        Directory.Delete(_content, recursive: true);
    }
}
