/*
 * Drives full-screen ads and a banner through a simulated game and checks who gets a press, when
 * game time stands still and when an ad goes away. A test builds its own AdWorld, loads an ad,
 * shows it and steps a frame before it looks at the overlay. Presses go straight to Overlay.Press
 * in screen pixels, or through Host in world units, where the overlay and the ToyProbe compete for
 * them. A press on the close button clears IsShowing at once, while the game's clock moves on with
 * the next step.
 */
using System.Numerics;

namespace Brasswick.Ads.Tests;

public sealed class AdOverlayTests
{
    /// <summary>
    /// Returns an ad that is loaded but not yet shown. The simulated second gives the load time to
    /// be answered, so a caller can go straight on to Show.
    /// </summary>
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
        // The finger goes down on the toy and stays there for a frame, which gives "down drag". No
        // up is sent by the test, so the later "up" has to come from the game ending the press
        // itself.
        world.Host.PointerDown(Vector2.Zero);
        world.Step();

        ad.Show();
        world.Step();
        // Read after the step that brings the ad up, so this is the frame the clock must hold
        // through all 150 steps below.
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
        // The up comes in frame stoppedAt + 1, the first one after the ad, so the toy isn't left
        // held down.
        Assert.Equal("down drag up", toy.Kinds);
        Assert.Equal(stoppedAt + 1, toy.Calls[^1].Frame);
    }

    [Fact]
    public void The_close_button_is_there_from_the_start_pulsing_gently_and_a_second_press_on_it_closes_nothing_more()
    {
        using var world = new AdWorld();
        Loaded(world).Show();
        world.Step();

        Assert.True(world.Overlay.CloseButtonShown);
        // The 90 samples have to take in both a low and a high point of the pulse: the smallest
        // within 0.01 of normal size, the largest in the top tenth of PulseSwell. A much slower
        // pulse could miss one of them.
        var sizes = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            sizes.Add(world.Overlay.CloseButtonPulse);
            world.Step();
        }
        Assert.InRange(sizes.Min(), 1, 1.01f);
        Assert.InRange(sizes.Max(), 1 + (AdOverlay.PulseSwell * 0.9f), 1 + AdOverlay.PulseSwell);
        // Gentle: never faster than once a second.
        Assert.True(AdOverlay.PulseSeconds >= 1);

        Assert.True(world.Overlay.Press(world.CloseButton));
        // The second press of a double tap is the ad's still, and closes nothing more.
        Assert.True(world.Overlay.Press(world.CloseButton));
        world.Step(3);

        // A single "closed" is the proof that the second press did not close anything again.
        Assert.Equal(["loaded", "opening", "closed"], world.Heard);
        Assert.False(world.Engine.Time.Paused);
    }

    [Fact]
    public void A_press_on_the_card_does_nothing_and_the_ad_closes_by_itself_after_a_few_seconds_as_watched()
    {
        using var world = new AdWorld();
        Loaded(world).Show();
        world.Step();

        // True means the overlay took the press, not that it acted on it: the ad is still up
        // almost AutoCloseSeconds later.
        Assert.True(world.Overlay.Press(world.Overlay.CardBounds.Center));
        world.Run(AdOverlay.AutoCloseSeconds - 0.1f);
        Assert.True(world.Overlay.IsShowing);
        // The two runs add up to AutoCloseSeconds + 0.1, so the closing is pinned between a tenth
        // of a second before the limit and a tenth after it, give or take the frame stepped above.
        world.Run(0.2f);

        Assert.False(world.Overlay.IsShowing);
        world.Step(2);
        Assert.Equal(["loaded", "opening", "closed"], world.Heard);
        Assert.False(world.Engine.Time.Paused);
    }

    [Fact]
    public void The_window_coming_back_into_focus_while_an_ad_is_up_leaves_the_game_paused()
    {
        using var world = new AdWorld();
        Loaded(world).Show();
        world.Engine.Time.Unfocused = true;
        world.Step();

        // Focus gives back its own reason for the pause. Paused must stay true because the ad is
        // still a reason for it.
        world.Engine.Time.Unfocused = false;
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
        // The overlay's bounds are in screen pixels and Host.Tap takes world units, so the point
        // is converted before the tap. The close button below needs the same.
        var onBanner = world.Engine.ScreenToWorld(new Vector3(world.Overlay.BannerBounds.Center, 0));

        world.Host.Tap(new Vector2(onBanner.X, onBanner.Y));
        Assert.Equal("", toy.Kinds);
        world.Host.Tap(Vector2.Zero);
        Assert.Equal("down up", toy.Kinds);

        ad.Show();
        world.Step();
        world.Run(AdOverlay.CloseButtonSeconds);
        // This spot reached the toy a moment ago. Under the ad it must reach neither the toy nor
        // the close button.
        world.Host.Tap(Vector2.Zero);
        Assert.True(world.Overlay.IsShowing);
        var close = world.Engine.ScreenToWorld(new Vector3(world.CloseButton, 0));
        world.Host.Tap(new Vector2(close.X, close.Y));

        Assert.False(world.Overlay.IsShowing);
        Assert.Equal("down up", toy.Kinds);
    }

    /// <summary>Where a press lands, as a share of the close button's square: on the round button, or off it.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.03f, 0.5f, true)]
    [InlineData(0.5f, 0.97f, true)]
    [InlineData(0.85f, 0.85f, true)]
    [InlineData(0.06f, 0.06f, false)]
    [InlineData(0.97f, 0.03f, false)]
    [InlineData(-0.2f, 0.5f, false)]
    public void The_round_close_button_closes_the_ad_from_anywhere_on_it_and_not_from_the_corners_of_its_square(float across, float down, bool closes)
    {
        using var world = new AdWorld();
        Loaded(world).Show();
        world.Step();
        world.Run(AdOverlay.CloseButtonSeconds);
        var button = world.Overlay.CloseButtonBounds;

        // The circle's radius is 0.5 of the square. A press at (0.85, 0.85) is 0.35 off centre
        // both ways, about 0.495 away, and closes; one at (0.06, 0.06) is about 0.62 away and does
        // not. The overlay takes the press in both cases.
        Assert.True(world.Overlay.Press(button.Min + button.Size * new Vector2(across, down)));

        Assert.Equal(!closes, world.Overlay.IsShowing);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(854, 480)]
    public void The_close_button_is_at_least_a_world_unit_across_in_the_top_right_corner_for_every_kind_of_ad(int width, int height)
    {
        using var world = new AdWorld();
        world.Engine.Screen.Width = width;
        world.Engine.Screen.Height = height;
        var rewarded = new RewardedAd(world.Ads.Primary, "r");
        rewarded.LoadAd(AdWorld.Request());
        var interstitial = Loaded(world);
        world.Ads.Fallback.Initialize("1234567", testMode: false);
        world.Run(1);
        // A world unit is the screen height over 5.4: 200 px at 1080, about 133 at 720 and 89 at
        // 480.
        var unit = height / 5.4f;
        List<Action> shows = [interstitial.Show, rewarded.Show, () => world.Ads.Fallback.Show("rewardedVideo")];

        foreach (var show in shows)
        {
            show();
            world.Step();
            var button = world.Overlay.CloseButtonBounds;
            Assert.True(button.Size.X >= unit, $"{button.Size.X} px across, a unit is {unit} px");
            Assert.Equal(button.Size.X, button.Size.Y, 3);
            // The gap to the right edge equals the gap to the top, and the next line keeps it
            // between 10 and 60 px at a height of 1080.
            Assert.Equal(width - button.Max.X, button.Min.Y, 3);
            Assert.InRange(button.Min.Y, 0.05f * unit, 0.3f * unit);
            Assert.True(button.Min.X >= world.Overlay.CardBounds.Max.X, "the button stands clear of the card");
            world.Run(AdOverlay.AdSeconds);
            Assert.True(world.Overlay.Press(button.Center));
            Assert.False(world.Overlay.IsShowing);
            // A frame passes between one ad's closing and the next one's Show, so the two don't
            // meet in the same frame.
            world.Step();
        }
    }
}
