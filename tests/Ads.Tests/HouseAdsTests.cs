/*
 * Checks how house ads are handed out: in turn from one list that both networks draw on, and what
 * each network reports when that list is empty.
 */
namespace Brasswick.Ads.Tests;

public sealed class HouseAdsTests
{
    [Fact]
    public void The_networks_serve_the_cards_they_are_given_in_turn_across_both_networks()
    {
        using var world = new AdWorld();
        // Asked for before the fallback is initialised, so this ad gets the first card.
        var first = world.Interstitial();
        world.Ads.Fallback.Initialize("1234567", testMode: false);
        world.Run(1);

        first.Show();
        world.Step();
        Assert.Equal(AdWorld.Cards[0], world.Overlay.Card);
        world.Run(AdOverlay.CloseButtonSeconds);
        world.Overlay.Press(world.CloseButton);
        world.Step();

        // The fallback's two placements took the second card and the first again.
        world.Ads.Fallback.Show();
        world.Step();
        Assert.Equal(AdWorld.Cards[1], world.Overlay.Card);
    }

    [Fact]
    public void With_no_house_ads_to_serve_every_load_finds_nothing()
    {
        using var world = new AdWorld();
        world.Ads.HouseAds = [];
        var journal = new List<string>();
        world.Ads.Fallback.AddListener(new FallbackJournal(journal));
        var ad = world.Interstitial();
        world.Ads.Fallback.Initialize("1234567", testMode: false);
        world.Run(1);

        // The two networks differ here: the primary reports the missing fill through the ad's
        // event, while the fallback tells its listener nothing and its placements just stay
        // unready.
        Assert.Equal(["failed to load: " + PrimaryAdNetwork.NoFillMessage], world.Heard);
        Assert.False(ad.IsLoaded());
        Assert.Empty(journal);
        Assert.False(world.Ads.Fallback.IsReady());
        // An empty list is a valid setting, null is not.
        Assert.Throws<ArgumentNullException>(() => world.Ads.HouseAds = null!);
    }
}
