using BenchmarkDotNet.Attributes;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Scenes;

namespace Brasswick.Bench;

/// <summary>
/// One frame of five looping emitters, each full at its cap of 200 living particles, as dying
/// particles make room for new ones: 1000 particles moved, faded and turned. The frame budget is 40 µs
/// and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const int Emitters = 5;
    private const int Cap = 200;

    private string _content = "";
    private Engine _engine = null!;
    private ParticleEmitter[] _emitters = [];

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchScene.WriteContent(SceneText());
        _engine = new Engine(BenchScene.Catalogue(_content), new ComponentTypes());
        _engine.Scenes.LoadNow(0);
        // Three seconds: every emitter has filled up, and the first particles have died and been replaced.
        for (var i = 0; i < 180; i++)
            _engine.Step();
        _emitters = [.. _engine.AllObjects.Select(o => o.GetComponent<ParticleEmitter>()).OfType<ParticleEmitter>()];
        Check.Holds(_emitters.Length == Emitters, $"the scene has {_emitters.Length} emitters");
        CheckFull();
        Check.Quiet(_engine);
    }

    [Benchmark]
    public void Step() => _engine.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        CheckFull();
        Check.Quiet(_engine);
        _engine.Shutdown();
        Directory.Delete(_content, recursive: true);
    }

    private void CheckFull()
    {
        foreach (var emitter in _emitters)
            Check.Holds(emitter.ParticleCount == Cap, $"'{emitter.Object.Name}' has {emitter.ParticleCount} particles, not {Cap}");
    }

    /// <summary>Each emitter would make 300 particles a second that live 2 s: twice its cap, so it stays full.</summary>
    private static string SceneText()
    {
        var objects = Enumerable.Range(0, Emitters).Select(i => $$"""
                { "name": "Sparks_{{i + 1}}", "position": [{{i * 2 - 4}}, 0], "rotation": {{i * 10}}, "components": [
                  { "type": "ParticleEmitter", "Art": "particles/dot", "MaxParticles": {{Cap}}, "Rate": 300, "Burst": 20,
                    "Lifetime": 2, "Speed": 1.5, "Spread": 120, "Gravity": 2, "Spin": 90, "StartSize": 0.1, "EndSize": 0.3,
                    "StartColor": [1, 0.9, 0.3, 1], "EndColor": [1, 0.5, 0.2, 0], "WorldSpace": {{(i % 2 == 0 ? "true" : "false")}} }
                ] }
            """);
        return $$"""
            // Generated for the particle benchmark.
            { "objects": [
            {{string.Join(",\n", objects)}}
            ] }
            """;
    }
}
