namespace Brasswick.Game.Tests.EngineBay;

using Brasswick.Game.Tests.Play;

/// <summary>The engine bay played by a tidy and by a clumsy child, in a run that began at the menu: every step once, in order.</summary>
public sealed class EnginePlayTests
{
    /// <summary>What a child notices in the bay: the scene, its ad, the flags of the spanner's two uses and the stars of each step.</summary>
    public static readonly string[] Steps =
    [
        "scene 4", "ad",
        "stars", // the mud is wiped off
        "check9 on", "stars", "stars", // the spanner loosens one nut and the other
        "stars", "check10 on", // the new pipe and both nuts are in, and the spanner is called again
        "check10 off", "stars", "stars", // it tightens one nut and the other
        "stars", // the oil is in
        "stars", // the petrol is in and the engine starts
    ];

    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 7)]
    [InlineData(true, 2026)]
    public void A_child_mends_the_engine_to_its_Next_each_step_once(bool clumsy, int seed)
    {
        using var run = new SliceRun();
        run.Robot.WaitForScene(0);
        run.Robot.Wait(0.5f); // the menu's ads arrive
        run.Host.Engine.Scenes.Load(4);
        new Child(run.Robot, clumsy, seed).PlayEngine();

        Assert.Equal(["scene 0", .. Steps], run.Watch.Steps);
        Assert.Empty(run.Watch.MusicFaults);
        Assert.Equal(0, run.Host.Log.WarningCount);
        Assert.Equal(0, run.Host.Log.ErrorCount);
    }
}
