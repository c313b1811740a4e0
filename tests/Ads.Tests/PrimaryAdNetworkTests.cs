/*
 * Checks the primary network's ad formats from load to close: when and how a load is answered,
 * what is recorded of a request, and which events a show raises in which order. LoadAd and Show
 * start something that later frames complete, so each test runs time before it reads Heard or the
 * overlay. A loaded ad serves one show; to close it, a test waits for the close button, presses it
 * and steps a frame so that the events arrive.
 */
using Brasswick.Platform.Logging;

namespace Brasswick.Ads.Tests;

public sealed class PrimaryAdNetworkTests
{
    [Theory]
    [InlineData(AdResponse.Fill, "loaded")]
    [InlineData(AdResponse.NoFill, "failed to load: No fill")]
    [InlineData(AdResponse.Error, "failed to load: Internal error")]
    [InlineData(AdResponse.NoAnswer, null)]
    public void A_load_is_answered_after_its_latency_as_the_settings_say_and_only_once(AdResponse response, string? answer)
    {
        using var world = new AdWorld();
        world.Ads.Primary.Settings.Response = response;
        world.Ads.Primary.Settings.LoadSeconds = 0.5f;
        var ad = world.Interstitial();

        // With a latency of 0.5 s nothing may be heard at 0.45 s; the next 0.1 s passes it, and
        // ten seconds more would reveal a second answer.
        world.Run(0.45f);
        Assert.Empty(world.Heard);
        world.Run(0.1f);
        world.Run(10);

        Assert.Equal(answer is null ? [] : [answer], world.Heard);
        Assert.Equal(response == AdResponse.Fill, ad.IsLoaded());
        // Holds for a load without an answer too: it does not stay pending.
        Assert.Equal(0, world.Ads.PendingCount);
    }

    [Fact]
    public void An_ad_unit_without_an_identifier_fails_to_load_even_when_the_network_fills()
    {
        using var world = new AdWorld();
        world.Interstitial(adUnitId: "");
        world.Run(1);
        Assert.Equal(["failed to load: " + PrimaryAdNetwork.NoAdUnitMessage], world.Heard);
    }

    [Fact]
    public void Every_request_of_every_format_is_recorded_child_directed_with_its_test_devices()
    {
        using var world = new AdWorld();
        var primary = world.Ads.Primary;
        // The requests are checked without running a frame, as they are recorded when the load is
        // asked for.
        new BannerView(primary, "b", AdSize.SmartBanner, AdPosition.Top).LoadAd(AdWorld.Request("SIMULATOR"));
        new InterstitialAd(primary, "i").LoadAd(AdWorld.Request("phone-7"));
        new RewardedAd(primary, "r").LoadAd(AdWorld.Request());
        // Set after the first three requests, so the interstitial for phone-7 stays "not-test"
        // while the next request is a test without naming a device.
        primary.SetRequestConfiguration(new RequestConfiguration(["phone-7", "SIMULATOR"]));
        RewardedInterstitialAd.Load(primary, "ri", AdWorld.Request(), (_, _) => { });

        Assert.Equal(
            [
                "Banner b child-directed test [SIMULATOR]",
                "Interstitial i child-directed not-test [phone-7]",
                "Rewarded r child-directed not-test []",
                "RewardedInterstitial ri child-directed test []", // this device is a test device of the configuration
            ],
            primary.Requests.Select(Describe));
    }

    [Fact]
    public void A_long_session_keeps_only_the_latest_requests()
    {
        using var world = new AdWorld();
        // Asks for six more than the log holds, so i0 to i5 drop out and i6 is the oldest one
        // left.
        for (var i = 0; i < AdRequestLog.Capacity + 6; i++)
            new InterstitialAd(world.Ads.Primary, $"i{i}").LoadAd(AdWorld.Request());

        Assert.Equal(AdRequestLog.Capacity, world.Ads.Primary.Requests.Count);
        Assert.Equal("i6", world.Ads.Primary.Requests[0].AdUnitId);
        Assert.Equal($"i{AdRequestLog.Capacity + 5}", world.Ads.Primary.Requests[^1].AdUnitId);
    }

    [Fact]
    public void An_interstitial_opens_in_the_next_frame_closes_on_its_button_and_is_not_loaded_any_more()
    {
        using var world = new AdWorld();
        var ad = world.Interstitial();
        world.Run(1);

        ad.Show();
        // Show does not open the ad at once; the next step does, and it pauses the game as well.
        Assert.False(world.Overlay.IsShowing);
        world.Step();
        Assert.True(world.Overlay.IsShowing);
        Assert.True(world.Engine.Time.Paused);
        Assert.Equal(["loaded", "opening"], world.Heard);

        world.Run(AdOverlay.CloseButtonSeconds);
        world.Overlay.Press(world.CloseButton);
        world.Step();

        Assert.False(world.Overlay.IsShowing);
        Assert.False(world.Engine.Time.Paused);
        Assert.Equal(["loaded", "opening", "closed"], world.Heard);
        Assert.False(ad.IsLoaded());
    }

    [Theory]
    [InlineData("never loaded", PrimaryAdNetwork.NotLoadedMessage)]
    [InlineData("already shown", PrimaryAdNetwork.AlreadyShownMessage)]
    [InlineData("another ad up", PrimaryAdNetwork.AnotherAdShowingMessage)]
    public void A_show_that_cannot_be_served_fails_through_the_ads_own_event_and_shows_nothing(string situation, string message)
    {
        using var world = new AdWorld();
        // With no answer the ad stays unloaded, which gives the "never loaded" case; the other
        // cases need a fill.
        world.Ads.Primary.Settings.Response = situation == "never loaded" ? AdResponse.NoAnswer : AdResponse.Fill;
        var ad = world.Interstitial();
        var other = new InterstitialAd(world.Ads.Primary, "other");
        other.LoadAd(AdWorld.Request());
        world.Run(1);
        if (situation == "already shown")
        {
            ad.Show();
            world.Step();
            world.Run(AdOverlay.CloseButtonSeconds);
            world.Overlay.Press(world.CloseButton);
            world.Step();
        }
        world.Heard.Clear();

        // Asked for in the same frame: the other one came first.
        if (situation == "another ad up")
            other.Show();
        ad.Show();
        world.Step(2);

        // The other ad has no handlers, so its opening leaves no line here even when it is the one
        // on screen.
        Assert.Equal(["failed to show: " + message], world.Heard);
        Assert.Equal(situation == "another ad up", world.Overlay.IsShowing);
    }

    [Fact]
    public void A_rewarded_ad_counts_down_five_seconds_then_gives_its_reward_before_it_closes()
    {
        using var world = new AdWorld();
        // Replaces the default reward, the 10 coins another test in this class expects, before the
        // ad is loaded.
        world.Ads.Primary.RewardOffered = new Reward("stars", 2.5);
        var ad = new RewardedAd(world.Ads.Primary, "r");
        ad.Opening += (_, _) => world.Heard.Add("opening");
        ad.UserEarnedReward += (_, e) => world.Heard.Add($"earned {e.Amount} {e.Type}");
        ad.Closed += (_, _) => world.Heard.Add("closed");
        ad.LoadAd(AdWorld.Request());
        world.Run(1);

        ad.Show();
        world.Step();
        var countdown = new List<int>();
        while (!world.Overlay.CloseButtonShown)
        {
            // Read once a frame, so each number repeats many times and Distinct leaves one of
            // each. The count ends at 1, because the loop stops as soon as the close button
            // appears.
            countdown.Add(world.Overlay.SecondsLeft);
            Assert.True(world.Overlay.Press(world.CloseButton)); // taken, but it closes nothing yet
            world.Step();
        }

        Assert.Equal([5, 4, 3, 2, 1], countdown.Distinct());
        // The tolerance of two decimals allows for the frame times adding up to slightly more or
        // less than five seconds.
        Assert.Equal(5, world.Overlay.SecondsShown, 2);
        world.Overlay.Press(world.CloseButton);
        world.Step();
        Assert.Equal(["opening", "earned 2.5 stars", "closed"], world.Heard);
    }

    [Fact]
    public void A_rewarded_interstitial_exists_once_loaded_pays_nothing_on_show_and_fails_to_present_a_second_time()
    {
        using var world = new AdWorld();
        var primary = world.Ads.Primary;
        primary.Settings.Response = AdResponse.NoFill;
        RewardedInterstitialAd.Load(primary, "ri", AdWorld.Request(), (ad, error) => world.Heard.Add($"{ad is null} {error}"));
        // Changed in the same frame, before the first load is answered. That load still ends in
        // "No fill", so the setting counts as it was when the load was asked for.
        primary.Settings.Response = AdResponse.Fill;
        RewardedInterstitialAd? loaded = null;
        RewardedInterstitialAd.Load(primary, "ri", AdWorld.Request(), (ad, _) => loaded = ad);
        world.Run(1);
        Assert.Equal(["True No fill"], world.Heard);
        Assert.NotNull(loaded);

        // The ad object exists once its load has succeeded, so handlers can be attached no earlier
        // than this; the load itself is answered through the callback.
        loaded.DidPresentFullScreenContent += (_, _) => world.Heard.Add("presented");
        loaded.PaidEvent += (_, e) => world.Heard.Add($"paid {e.ValueMicros}");
        loaded.DidDismissFullScreenContent += (_, _) => world.Heard.Add("dismissed");
        loaded.FailedToPresentFullScreenContent += (_, e) => world.Heard.Add("failed: " + e.Message);
        loaded.Show(reward => world.Heard.Add($"earned {reward.Amount} {reward.Type}"));
        world.Step();
        // The full length must pass before the close button works on this format.
        world.Run(AdOverlay.AdSeconds);
        world.Overlay.Press(world.CloseButton);
        world.Step();
        // The second show fails through the ad's event, and its reward callback is not called.
        loaded.Show(_ => world.Heard.Add("earned again"));
        world.Step(2);

        Assert.Equal(["True No fill", "presented", "paid 0", "earned 10 coins", "dismissed", "failed: " + PrimaryAdNetwork.AlreadyShownMessage], world.Heard);
        Assert.False(world.Overlay.IsShowing);
    }

    [Fact]
    public void A_banner_is_a_thin_strip_at_the_top_that_takes_presses_on_it_only_until_it_is_destroyed()
    {
        using var world = new AdWorld();
        var banner = new BannerView(world.Ads.Primary, "b", AdSize.SmartBanner, AdPosition.Top);
        banner.LoadAd(AdWorld.Request("SIMULATOR"));
        Assert.Null(world.Overlay.Banner);
        world.Run(1);

        Assert.NotNull(world.Overlay.Banner);
        Assert.True(world.Overlay.BannerIsTestAd);
        // The strip spans the full 1920 px and BannerShare of the 1080 px height, measured from
        // the top. The press at y = 40 falls inside it, the one at y = 500 below it.
        Assert.Equal(new Platform.Rendering.Bounds(new(0, 0), new(1920, 1080 * AdOverlay.BannerShare)), world.Overlay.BannerBounds);
        Assert.True(world.Overlay.Press(new(960, 40)));
        Assert.False(world.Overlay.Press(new(960, 500)));
        Assert.False(world.Engine.Time.Paused);

        banner.Destroy();
        // The banner is gone at once, with no frame run, and the same point no longer takes a
        // press.
        Assert.Null(world.Overlay.Banner);
        Assert.False(world.Overlay.Press(new(960, 40)));
    }

    [Fact]
    public void A_destroyed_ad_reports_nothing_of_a_load_that_was_under_way()
    {
        using var world = new AdWorld();
        var interstitial = world.Interstitial();
        var banner = new BannerView(world.Ads.Primary, "b", AdSize.SmartBanner, AdPosition.Top);
        banner.Loaded += (_, _) => world.Heard.Add("banner loaded");
        banner.LoadAd(AdWorld.Request());

        // Both loads are still open here; the second that follows would be enough to answer them.
        interstitial.Destroy();
        banner.Destroy();
        world.Run(1);

        Assert.Empty(world.Heard);
        Assert.Null(world.Overlay.Banner);
        Assert.False(interstitial.IsLoaded());
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_answers_of_the_frame_still_come()
    {
        using var world = new AdWorld();
        // AdWorld turns this off; here the engine must catch the exception and log it for the test
        // to go on.
        world.Engine.CatchesFaults = true;
        var faulty = new InterstitialAd(world.Ads.Primary, "faulty");
        faulty.Loaded += (_, _) => throw new InvalidOperationException("boom");
        faulty.LoadAd(AdWorld.Request());
        // Asked for in the same frame as the faulty ad, so both answers fall due together and the
        // exception could cut this one off.
        world.Interstitial();

        world.Run(1);

        Assert.Equal(["loaded"], world.Heard);
        Assert.Contains(world.Engine.Log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Puts the checked parts of a record on one line, such as "Interstitial i child-directed
    /// not-test [phone-7]", so a failed comparison is easy to read.
    /// </summary>
    private static string Describe(AdRequestRecord request) =>
        $"{request.Format} {request.AdUnitId} {(request.ChildDirected ? "child-directed" : "for anyone")} {(request.IsTest ? "test" : "not-test")} [{string.Join(", ", request.TestDevices)}]";
}
