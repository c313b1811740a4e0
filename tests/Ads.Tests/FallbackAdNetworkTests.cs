/*
 * Follows the fallback network's placements, "video" and "rewardedVideo", from Initialize through
 * loading and showing to the result told to listeners. A FallbackJournal writes the listener calls
 * into world.Heard as lines such as "finish video Skipped", and the tests compare those lines.
 * Loading starts with Initialize and takes simulated time, so a test runs the world before it
 * expects a placement to be ready, and steps it after Show or a press before it reads the journal.
 */
namespace Brasswick.Ads.Tests;

public sealed class FallbackAdNetworkTests
{
    /// <summary>
    /// Called before Initialize, so the journal is already listening when the first "ready" or
    /// "error" line is due.
    /// </summary>
    private static FallbackAdNetwork Listened(AdWorld world)
    {
        var fallback = world.Ads.Fallback;
        fallback.AddListener(new FallbackJournal(world.Heard));
        return fallback;
    }

    [Fact]
    public void Initialising_loads_every_placement_once_and_tells_the_listener_as_each_gets_ready()
    {
        using var world = new AdWorld();
        var fallback = Listened(world);
        var removed = new FallbackJournal([]);
        fallback.AddListener(removed);
        fallback.RemoveListener(removed);

        fallback.Initialize("1234567", testMode: true);
        // The second call must change nothing: the id and test mode of the first stay, and there
        // are still two requests, one for each placement.
        fallback.Initialize("7654321", testMode: false);
        Assert.False(fallback.IsReady());
        world.Run(1);

        Assert.Equal(["ready video", "ready rewardedVideo"], world.Heard);
        Assert.True(fallback.IsReady());
        Assert.True(fallback.IsReady("rewardedVideo"));
        Assert.Equal(("1234567", true), (fallback.GameId, fallback.TestMode));
        Assert.Equal(["video", "rewardedVideo"], fallback.Requests.Select(request => request.AdUnitId));
        Assert.All(fallback.Requests, request => Assert.True(request.ChildDirected && request.IsTest));
        Assert.Equal(1, fallback.ListenerCount);
    }

    [Theory]
    [InlineData("video", 0f, 2f, ShowResult.Skipped)]
    [InlineData("video", 0f, 5f, ShowResult.Finished)]
    [InlineData("rewardedVideo", 5f, 5f, ShowResult.Finished)]
    public void A_placement_closed_before_its_end_is_skipped_after_it_finished_and_then_it_loads_again(
        string placement, float closeButtonAt, float closedAt, ShowResult result)
    {
        using var world = new AdWorld();
        var fallback = Listened(world);
        fallback.Initialize("1234567", testMode: true);
        world.Run(1);
        world.Heard.Clear();

        fallback.Show(placement);
        world.Step();
        Assert.Equal(["start " + placement], world.Heard);
        Assert.True(world.Overlay.IsTestAd);
        Assert.False(fallback.IsReady(placement));
        // A video has its button after the first step, at 0 s; a rewarded one makes the player
        // wait until 5 s. The run below covers the rest of the time up to closedAt: 5 - 0 = 5 s
        // for the finished video, 5 - 5 = 0 for the rewarded one.
        while (!world.Overlay.CloseButtonShown)
            world.Step();
        Assert.Equal(closeButtonAt, world.Overlay.SecondsShown, 2);
        world.Run(closedAt - closeButtonAt);
        world.Overlay.Press(world.CloseButton);
        world.Step();
        // Time for the placement to load again, which gives the closing "ready" line.
        world.Run(1);

        Assert.Equal(["start " + placement, $"finish {placement} {result}", "ready " + placement], world.Heard);
        Assert.True(fallback.IsReady(placement));
    }

    [Theory]
    [InlineData("not initialised", "video")]
    [InlineData("not ready yet", "video")]
    [InlineData("no such placement", "bonus")]
    [InlineData("another ad up", "video")]
    public void A_show_that_cannot_be_served_finishes_as_failed_and_is_still_a_show_call(string situation, string placement)
    {
        using var world = new AdWorld();
        var fallback = Listened(world);
        // The first two situations each leave out one step: no Initialize, or no time to load
        // after it. Clearing the journal then drops the "ready" lines of the others.
        if (situation != "not initialised")
            fallback.Initialize("1234567", testMode: false);
        if (situation != "not ready yet")
            world.Run(1);
        world.Heard.Clear();

        // Asked for in the same frame: the other one came first.
        if (situation == "another ad up")
            fallback.Show("rewardedVideo");
        fallback.Show(placement);
        world.Step(2);

        // Exactly one finish line may be there, so with another ad up the refused show must not
        // end that ad too.
        Assert.Equal($"finish {placement} Failed", Assert.Single(world.Heard, line => line.StartsWith("finish", StringComparison.Ordinal)));
        Assert.Equal(placement, fallback.Shows[^1]);
        Assert.Equal(situation == "another ad up", world.Overlay.IsShowing);
    }

    [Theory]
    [InlineData("1234567", AdResponse.NoFill, null)]
    [InlineData("1234567", AdResponse.NoAnswer, null)]
    [InlineData("1234567", AdResponse.Error, "error " + FallbackAdNetwork.ErrorMessage)]
    [InlineData("", AdResponse.Fill, "error " + FallbackAdNetwork.InvalidGameIdMessage)]
    public void Without_fill_no_placement_ever_gets_ready(string gameId, AdResponse response, string? told)
    {
        using var world = new AdWorld();
        var fallback = Listened(world);
        // Set before Initialize, since that call is what sends the requests.
        fallback.Settings.Response = response;

        fallback.Initialize(gameId, testMode: false);
        world.Run(10);

        Assert.False(fallback.IsReady());
        Assert.False(fallback.IsReady("rewardedVideo"));
        // An empty game id fails once for the whole network, while an Error answer is told for
        // both placements, so twice. NoFill and NoAnswer are not told at all.
        Assert.Equal(told is null ? [] : (string[])[.. Enumerable.Repeat(told, gameId.Length == 0 ? 1 : 2)], world.Heard);
    }
}
