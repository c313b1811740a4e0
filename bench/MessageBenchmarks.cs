using BenchmarkDotNet.Attributes;
using Brasswick.Bench.Components;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;

namespace Brasswick.Bench;

/// <summary>
/// A named message to a button-like object (sprite, collider, and the script that has the method),
/// after the first send has bound the receivers. Budget: 100 ns and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class MessageBenchmarks
{
    private Engine _engine = null!;
    private SceneObject _bell = null!;
    private Chime _chime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new SceneCatalogue("", []), BenchScene.ComponentTypes());
        _bell = new SceneObject("Bell");
        _bell.AddComponent<Sprite>();
        _bell.AddComponent<BoxCollider>();
        _chime = _bell.AddComponent<Chime>();
        _engine.Add(_bell);
        _engine.Step();
        _bell.SendMessage("Ring");
        _bell.SendMessage("Ring", 3);
        Check.Holds(_chime.Rings == 4, $"the chime rang {_chime.Rings} times, not 4");
        Check.Quiet(_engine);
    }

    [Benchmark]
    public void SendMessage() => _bell.SendMessage("Ring");

    [Benchmark]
    public void SendMessageWithArgument() => _bell.SendMessage<int>("Ring", 3);

    [GlobalCleanup]
    public void Cleanup()
    {
        Check.Holds(_chime.Rings > 4, "the benchmarks never rang the chime");
        Check.Quiet(_engine);
        _engine.Shutdown();
    }
}
