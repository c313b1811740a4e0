/*
 * Provokes three failures of the robot in one headless run at scene 2, a wait that runs out, a
 * reach for something that can't be picked up and a touch off the screen, and checks each
 * exception's text.
 */
namespace Brasswick.Game.Tests.Play;

/// <summary>When the robot gives up, it says what it was after and what it saw instead.</summary>
public sealed class RobotTests
{
    [Fact]
    public void A_wait_that_runs_out_and_a_reach_for_what_is_off_screen_say_what_was_awaited_and_what_showed()
    {
        // Scene 2 brings up an ad when the networks answer, and game time stands still under one;
        // silence lets the two-second wait run its full 2.00 s.
        using var run = new SliceRun(adsAnswer: false);
        run.Host.Engine.Scenes.LoadNow(2);
        var robot = run.Robot;

        var wait = Assert.Throws<RobotException>(() => robot.WaitUntilPulsing("Showerbtn", seconds: 2));
        Assert.Contains("Waited 2 s for 'Showerbtn' to pulse", wait.Message, StringComparison.Ordinal);
        Assert.Contains("Scene 2, 2.00 s of game time", wait.Message, StringComparison.Ordinal);
        Assert.Contains("'Showerbtn': active True (in hierarchy True), at (-4.133, -0.024), scale (1, 1), alpha 1", wait.Message, StringComparison.Ordinal);
        Assert.Contains("Last log lines:", wait.Message, StringComparison.Ordinal);

        var reach = Assert.Throws<RobotException>(() => robot.PickUp("Tank"));
        Assert.Contains("Reached for 'Tank' at (0.6, -0.6), off what can be picked up", reach.Message, StringComparison.Ordinal);
        var offScreen = Assert.Throws<RobotException>(() => robot.PickUp("Soap"));
        Assert.Contains("A touch at (7.5, -1.679) is off the screen", offScreen.Message, StringComparison.Ordinal);
        // None of the three failures may leave a touch behind in the robot's inputs.
        Assert.Empty(robot.Inputs.Touches);
    }
}
