/*
 * Runs a headless game and lets a scene tour steer it, recording the scene after it changes and
 * counting the ads that vanish. The frame cap turns a tour that never ends into a failure instead
 * of a hang.
 */
using Brasswick.Ads;
using Brasswick.Desktop.Hosting;
using Brasswick.Game.Shell;

namespace Brasswick.Desktop.Tests.Hosting;

public class SceneTourTests
{
    [Fact]
    public void The_tour_plays_the_round_through_its_full_screen_ads_and_then_ends()
    {
        using var host = BrasswickGame.CreateHeadless();
        host.Start(0);
        var ads = AdNetworks.For(host.Engine).Overlay;
        var tour = new SceneTour(framesPerScene: 30);
        var visited = new List<int> { host.Engine.Scenes.CurrentIndex };
        var adsClosed = 0;
        var ended = false;
        for (var frame = 0; frame < 10_000 && !ended; frame++)
        {
            // Read before Follow and compared before the game steps, so only an ad that went away
            // during Follow counts as closed.
            var adUp = ads.IsShowing;
            ended = tour.Follow(host.Engine.Scenes, ads, framesDrawn: frame + 1);
            if (adUp && !ads.IsShowing)
                adsClosed++;
            host.Step();
            if (host.Engine.Scenes.CurrentIndex != visited[^1])
                visited.Add(host.Engine.Scenes.CurrentIndex);
        }

        Assert.True(ended, "the tour never ended");
        Assert.Equal([0, 1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 0], visited);
        Assert.True(adsClosed > 0, "no full-screen ad came up on the way, so none was closed");
    }
}
