using BenchmarkDotNet.Attributes;
using Brasswick.Bench.Scenes;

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
/// within 50 µs, and building the frame's draw list within 50 µs, both allocating nothing.
/// </summary>
[MemoryDiagnoser]
public class SceneMomentBenchmarks
{
    private const int ViewWidth = 1280;
    private const int ViewHeight = 720;

    private BusyMoment _moment = null!;
    private PictureList _pictures = null!;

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
        _pictures = new PictureList(_moment.Engine);
        _pictures.Collect(ViewWidth, ViewHeight);
        Console.WriteLine($"// {Moment}: {_pictures.Count} pictures in view ({_pictures.Count - _pictures.ParticleCount} sprites and images, {_pictures.ParticleCount} particles), {_pictures.TextCount} texts");
    }

    /// <summary>One fixed update of the moment.</summary>
    [Benchmark]
    public void Step() => _moment.Step();

    /// <summary>The frame's draw list, as the desktop scene drawer builds it, without the GPU.</summary>
    [Benchmark]
    public int Draw()
    {
        _pictures.Collect(ViewWidth, ViewHeight);
        return _pictures.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _moment.CheckBusy();
        Check.Quiet(_moment.Engine);
        _moment.Dispose();
    }
}
