using BenchmarkDotNet.Attributes;
using Brasswick.Bench.Scenes;
using Brasswick.Desktop.Art;
using Brasswick.Desktop.Drawing;
using Brasswick.Game.Shell;

namespace Brasswick.Bench;

/// <summary>The scene moments measured, each at its busiest.</summary>
public enum Moment
{
    MenuIntro,
    StoryExplosion,
    WashDryer,
    RepairWelding,
    EngineFinish,
    FinaleArrival,
}

/// <summary>
/// The game's real scenes at their busiest moments (see the classes in Scenes/): one fixed update
/// within 50 µs, and planning the frame as the window's drawer draws it within 50 µs, both allocating nothing.
/// </summary>
[MemoryDiagnoser]
public class SceneMomentBenchmarks
{
    private const int ViewWidth = 1280;
    private const int ViewHeight = 720;

    private BusyMoment _moment = null!;
    private FramePlanner _planner = null!;

    [Params(Moment.MenuIntro, Moment.StoryExplosion, Moment.WashDryer, Moment.RepairWelding, Moment.EngineFinish, Moment.FinaleArrival)]
    public Moment Moment { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _moment = Moment switch
        {
            Moment.MenuIntro => new MenuIntro(),
            Moment.StoryExplosion => new StoryExplosion(),
            Moment.WashDryer => new WashDryer(),
            Moment.RepairWelding => new RepairWelding(),
            Moment.EngineFinish => new EngineFinish(),
            _ => new FinaleArrival(),
        };
        _moment.CheckBusy();
        Check.Quiet(_moment.Engine);
        // The pictures' real shapes, made once here: the window has them on the card by the busiest moment.
        var shapes = new StoreShapes(new ArtStore(Path.Combine(BrasswickGame.ContentRoot, "art"), cache: null), ArtTextures.DensityFor(ViewWidth));
        _planner = new FramePlanner(_moment.Engine, shapes);
        var plan = _planner.Plan(ViewWidth, ViewHeight, layerLost: false);
        Console.WriteLine($"// {Moment}: {plan.Pictures.Length} pictures in view, {plan.Placed.Length} blocks placed, {plan.Texts.Length} texts");
    }

    /// <summary>One fixed update of the moment.</summary>
    [Benchmark]
    public void Step() => _moment.Step();

    /// <summary>The frame's plan, as the window's drawer draws it, without the GPU.</summary>
    [Benchmark]
    public int Draw() => _planner.Plan(ViewWidth, ViewHeight, layerLost: false).Placed.Length;

    [GlobalCleanup]
    public void Cleanup()
    {
        _moment.CheckBusy();
        Check.Quiet(_moment.Engine);
        _moment.Dispose();
    }
}
