using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Scenes;
using Brasswick.Platform.Tweens;

namespace Brasswick.Bench;

/// <summary>
/// 200 looping tweens on 150 objects (every object pulses, fifty also bob), as a busy workshop scene
/// has: one frame within 30 µs and nothing allocated. Starting a tween on an object that has tweened
/// before: within 1 µs and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Objects = 150;
    private const int Bobbing = 50;

    private static readonly TweenRequest Pulse = TweenRequest.ScaleTo(x: 1.1f, y: 1.1f) with { Speed = 0.2f, Ease = EaseType.EaseOutElastic, Loop = LoopType.PingPong };

    private string _content = "";
    private Engine _engine = null!;
    private SceneObject[] _things = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchScene.WriteContent("""{ "objects": [ { "name": "Main Camera", "components": [ { "type": "Camera" } ] } ] }""");
        _engine = new Engine(BenchScene.Catalogue(_content), new ComponentTypes());
        _engine.Scenes.LoadNow(0);
        _things = [.. Enumerable.Range(0, Objects).Select(i => _engine.Add(new SceneObject($"Thing{i}") { LocalPosition = new Vector3(i % 15 - 7, i / 15 - 5, 0) * 0.5f }))];
        for (var i = 0; i < Objects; i++)
        {
            _things[i].Tween(Pulse);
            if (i < Bobbing)
                _things[i].Tween(TweenRequest.MoveTo(y: _things[i].Position.Y - 0.2f) with { Time = 1, Ease = EaseType.EaseOutSine, Loop = LoopType.PingPong });
        }
        for (var i = 0; i < 120; i++)
            _engine.Step();
        Check.Holds(_things.Sum(thing => thing.TweenCount()) == Objects + Bobbing, "every tween runs");
        Check.Quiet(_engine);
    }

    [Benchmark]
    public void Frame() => _engine.Step();

    /// <summary>A one-shot move on an object that already has its tween state, replacing the one before.</summary>
    [Benchmark]
    public void StartTween()
    {
        var thing = _things[_next++ % Objects];
        thing.Tween(TweenRequest.MoveLocalTo(x: _next % 7) with { Time = 0.5f });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Shutdown();
        Directory.Delete(_content, recursive: true);
    }
}
