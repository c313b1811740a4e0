using Brasswick.Game.Kit;

namespace Brasswick.Game.Tests.Play;

/// <summary>A clumsy child gets through all five scenes after the menu too: every step once, in order, whatever the hands do.</summary>
public sealed class ClumsyChildTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(2026)]
    public void Wobbly_drags_stops_wandering_early_lifts_and_off_centre_double_taps_still_finish_each_step_once(int seed)
    {
        using var run = new SliceRun();
        var child = new Child(run.Robot, clumsy: true, seed);
        run.PlayToTheFinale(child);
        child.PlayFinale();
        child.GoHomeFromFinale();

        run.AssertWentCleanly([.. SliceTests.Steps, "picture", "scene 0"]);

        // The hands were clumsy: taps twice over and tools picked up again after an early lift.
        var presses = run.Robot.Inputs.Touches.Count(touch => touch.Touch == Touch.Down);
        Assert.True(presses > TidyPresses + 10, $"{presses} presses");
    }

    [Fact]
    public void A_dryer_grabbed_while_it_slides_in_and_held_until_it_arrives_is_not_carried_off_nor_left_on_the_tank()
    {
        using var run = new SliceRun(adsAnswer: false);
        run.Host.Engine.Scenes.LoadNow(2);
        var robot = run.Robot;
        robot.WaitUntilPulsing("Dryerbtn", seconds: 3);
        robot.Tap("Dryerbtn");
        robot.WaitFor("Dryer", seconds: 3);
        robot.PickUp("Dryer");
        robot.WaitUntilReady("Dryer", seconds: 4);
        robot.CarryTo(robot.MiddleOf("Rect"));
        robot.Hold(0.5f);
        Assert.Equal(RestingDryer, Flat(robot.See("Dryer").Position));
        robot.LetGo();
        Assert.Equal(RestingDryer, Flat(robot.See("Dryer").Position));

        // Picked up again, it works and goes back to its place.
        robot.PickUp("Dryer");
        robot.RubOver("Rect", () => robot.See("Fire").Alpha() == 0);
        Assert.Equal(1, robot.See("Arrow1").Alpha());
        robot.LetGo();
        Assert.Equal(RestingDryer, Flat(robot.See("Dryer").Position));
        Assert.Single(run.Watch.Steps, "check1 on");
    }

    private static readonly System.Numerics.Vector2 RestingDryer = new(3.824509f, -1.678953f);

    private static System.Numerics.Vector2 Flat(System.Numerics.Vector3 value) => new(value.X, value.Y);

    /// <summary>A tidy child presses 7 buttons, picks the tools up 13 times and closes the ad.</summary>
    private const int TidyPresses = 7 + 13 + 1;
}
