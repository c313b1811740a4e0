using BenchmarkDotNet.Attributes;
using Brasswick.Platform.Hosting;

namespace Brasswick.Bench;

/// <summary>
/// One frame of the 150-object scene in steady state: 150 updates, 20 running sequences, trigger
/// contacts. The frame budget is 20 µs on the CI machine and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private string _content = "";
    private Engine _engine = null!;

    /// <summary>How many of the 60 box colliders are triggers (each is tested against every collider every frame).</summary>
    [Params(0, 4)]
    public int Triggers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchScene.WriteContent(BenchScene.Text(Triggers));
        _engine = new Engine(BenchScene.Catalogue(_content), BenchScene.ComponentTypes());
        _engine.Scenes.LoadNow(0);
        // Ten seconds of play: every drifter has swayed through a full swing, so every list and set is at its full size.
        for (var i = 0; i < 600; i++)
            _engine.Step();
        Check.Holds(_engine.ObjectCount == BenchScene.ObjectCount, $"the scene has {_engine.ObjectCount} objects");
        Check.Holds(_engine.RunningSequenceCount == BenchScene.BlinkerCount, $"{_engine.RunningSequenceCount} sequences are running");
        Check.Quiet(_engine);
    }

    [Benchmark]
    public void Step() => _engine.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        Check.Quiet(_engine);
        _engine.Shutdown();
        Directory.Delete(_content, recursive: true);
    }
}
