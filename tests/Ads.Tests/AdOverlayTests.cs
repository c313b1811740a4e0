using System.Numerics;

namespace Brasswick.Ads.Tests;

public sealed class AdOverlayTests
{
    private static InterstitialAd Loaded(AdWorld world)
    {
        var ad = world.Interstitial();
        world.Run(1);
        return ad;
    }

    [Fact]
    public void A_full_screen_ad_pauses_the_game_takes_every_press_and_the_game_goes_on_from_the_frame_it_stopped_at()
    {
        using var world = new AdWorld(AdWorld.SceneWithToy);
        var toy = world.Host.Object("Toy").GetComponent<ToyProbe>()!;
        var ad = Loaded(world);
        world.Host.PointerDown(Vector2.Zero);
        world.Step();

        ad.Show();
        world.Step();
        var stoppedAt = world.Engine.Time.Frame;
        var toyOnScreen = world.Engine.WorldToScreen(Vector2.Zero);
        for (var frame = 0; frame < 150; frame++)
        {
            Assert.True(world.Overlay.Press(toyOnScreen));
            world.Step();
        }

        Assert.Equal(stoppedAt, world.Engine.Time.Frame);
        Assert.Equal("down drag", toy.Kinds);
        Assert.True(world.Overlay.IsShowing);

        Assert.True(world.Overlay.Press(world.CloseButton));
        world.Step();

        // The press the ad cut short ends as the game goes on; it never became a drag under the ad.
        Assert.Equal(stoppedAt + 1, world.Engine.Time.Frame);
        Assert.Equal("down drag up", toy.Kinds);
        Assert.Equal(stoppedAt + 1, toy.Calls[^1].Frame);
    }

    [Fact]
    public void The_close_button_comes_after_two_seconds_and_a_second_press_on_it_closes_nothing_more()
    {
        using var world = new AdWorld();
        Loaded(world).Show();
        world.Step();

        world.Run(AdOverlay.CloseButtonSeconds - 0.1f);
        Assert.False(world.Overlay.CloseButtonShown);
        world.Overlay.Press(world.CloseButton);
        Assert.True(world.Overlay.IsShowing);
        world.Run(0.1f);
        Assert.True(world.Overlay.CloseButtonShown);

        Assert.True(world.Overlay.Press(world.CloseButton));
        Assert.False(world.Overlay.Press(world.CloseButton));
        world.Step(3);

        Assert.Equal(["loaded", "opening", "closed"], world.Heard);
        Assert.False(world.Engine.Time.Paused);
    }

    [Fact]
    public void If_something_lets_the_game_go_while_an_ad_is_up_the_ad_stops_it_again()
    {
        using var world = new AdWorld();
        Loaded(world).Show();
        world.Step();

        world.Engine.Time.Paused = false; // as the window coming back into focus does
        world.Step();

        Assert.True(world.Engine.Time.Paused);
        Assert.True(world.Overlay.IsShowing);
    }

    [Fact]
    public void The_player_s_finger_reaches_the_ads_before_the_game_through_the_host_s_input()
    {
        using var world = new AdWorld(AdWorld.SceneWithToy);
        var toy = world.Host.Object("Toy").GetComponent<ToyProbe>()!;
        new BannerView(world.Ads.Primary, "b", AdSize.SmartBanner, AdPosition.Top).LoadAd(AdWorld.Request());
        var ad = world.Interstitial();
        world.Run(1);
        var onBanner = world.Engine.ScreenToWorld(new Vector3(world.Overlay.BannerBounds.Center, 0));

        world.Host.Tap(new Vector2(onBanner.X, onBanner.Y));
        Assert.Equal("", toy.Kinds);
        world.Host.Tap(Vector2.Zero);
        Assert.Equal("down up", toy.Kinds);

        ad.Show();
        world.Step();
        world.Run(AdOverlay.CloseButtonSeconds);
        world.Host.Tap(Vector2.Zero);
        Assert.True(world.Overlay.IsShowing);
        var close = world.Engine.ScreenToWorld(new Vector3(world.CloseButton, 0));
        world.Host.Tap(new Vector2(close.X, close.Y));

        Assert.False(world.Overlay.IsShowing);
        Assert.Equal("down up", toy.Kinds);
    }
}
