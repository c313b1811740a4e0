using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brasswick.Game.Tools;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;

namespace Brasswick.Bench;

/// <summary>
/// One drag call of a brush working ten sprites at once: the brush held with its hot spot over all ten,
/// each of them stepped and tinted every call (its step is so small that none finishes however long the
/// run, so the call stays the busiest it can be). Budget: 1 µs and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class ToolBenchmarks
{
    private const int Sprites = 10;

    private Engine _engine = null!;
    private DragAlphaDECMulti _brush = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new SceneCatalogue("", []), new ComponentTypes(typeof(DDrag).Assembly));
        var spots = new Sprite[Sprites];
        for (var i = 0; i < Sprites; i++)
        {
            var spot = new SceneObject($"Spot{i + 1}") { LocalPosition = new Vector3(1 + (0.02f * i), 0, 0) };
            spots[i] = new Sprite { Size = Vector2.One };
            spot.AddComponent(spots[i]);
            _engine.Add(spot);
        }
        var sponge = new SceneObject("Sponge") { LocalPosition = new Vector3(1.1f, 0, 0) };
        sponge.AddComponent(new Sprite { Size = new Vector2(0.8f, 0.8f) });
        sponge.AddComponent(new BoxCollider { Size = new Vector2(0.8f, 0.8f) });
        var tip = new SceneObject("Tip");
        var hotSpot = new Sprite { Size = new Vector2(0.1f, 0.1f) };
        tip.AddComponent(hotSpot);
        tip.SetParent(sponge, keepWorldPlace: false);
        _brush = new DragAlphaDECMulti
        {
            rectSpr = hotSpot,
            decreasingValue = 1e-9f,
            spr1 = spots[0],
            spr2 = spots[1],
            spr3 = spots[2],
            spr4 = spots[3],
            spr5 = spots[4],
            spr6 = spots[5],
            spr7 = spots[6],
            spr8 = spots[7],
            spr9 = spots[8],
            spr10 = spots[9],
        };
        sponge.AddComponent(_brush);
        _engine.Add(sponge);
        _engine.Step();
        _engine.Pointer.Press(_engine.WorldToScreen(new Vector2(1.1f, 0)));
        _engine.Step();
        _brush.OnPointerDrag();
        Check.Holds(_engine.Pointer.Captured == sponge, "the sponge was not picked up");
        Check.Holds(_brush.alphaVar1 > 0 && _brush.alphaVar5 > 0 && _brush.alphaVar10 > 0, "the brush is not over all ten spots");
        Check.Quiet(_engine);
    }

    [Benchmark]
    public void DragCall() => _brush.OnPointerDrag();

    [GlobalCleanup]
    public void Cleanup()
    {
        Check.Holds(!_brush.chk1 && !_brush.chk10, "a spot finished, so the later calls did less");
        Check.Quiet(_engine);
        _engine.Shutdown();
    }
}
