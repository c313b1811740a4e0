/*
 * Records a clumsy run's touches, hashes and steps, then feeds the touches to a second run and
 * compares the two.
 */
namespace Brasswick.Game.Tests.Play;

/// <summary>A run is its input: played again from the recorded touches, the game looks the same at every second.</summary>
public sealed class ReplayTests
{
    [Fact]
    public void The_recorded_touches_of_a_clumsy_run_through_the_whole_game_replayed_into_a_new_launch_give_the_same_world_every_second()
    {
        InputLog touches;
        IReadOnlyList<ulong> played;
        IReadOnlyList<string> steps;
        using (var run = new SliceRun())
        {
            run.PlayTheWholeGame(new Child(run.Robot, clumsy: true));
            (touches, played, steps) = (run.Robot.Inputs, run.Seconds.Hashes, run.Watch.Steps);
        }

        using var replay = new SliceRun();
        // The replay steps the host directly, so the robot's AfterEachStep never runs; NoteFrame
        // must be passed in to gather hashes.
        touches.ReplayInto(replay.Host, replay.NoteFrame);

        Assert.True(played.Count > 60, $"{played.Count} seconds");
        // Only seconds both runs reached are compared, so 90 hashes against a matching 89 still
        // give -1; the list equality below catches the length.
        var differs = Enumerable.Range(0, Math.Min(played.Count, replay.Seconds.Hashes.Count)).FirstOrDefault(second => played[second] != replay.Seconds.Hashes[second], -1);
        Assert.True(differs == -1, $"The replay first looks different at second {differs + 1}");
        Assert.Equal(played, replay.Seconds.Hashes);
        Assert.Equal(steps, replay.Watch.Steps);
    }
}
