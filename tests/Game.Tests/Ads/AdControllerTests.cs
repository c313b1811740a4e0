/*
 * Runs the ad controller in a headless game against two simulated networks and checks what it
 * requests, shows, logs and pays out. A test builds an AdRun with a scripted answer for each
 * network, starts scene 0, calls a show method on the controller and steps frames so that the show
 * takes effect. Results are then read from the log lines, the request counts, the overlay and the
 * controller's pending reward. Log lines are compared as whole texts and mostly in order, so
 * rewording or reordering one in the controller breaks tests here. Counts taken after the start-up
 * loads separate a show's own effect from them.
 */
using System.Text.RegularExpressions;
using Brasswick.Ads;
using Brasswick.Game.Ads;
using Brasswick.Platform.Logging;

namespace Brasswick.Game.Tests.Ads;

public sealed class AdControllerTests
{
    /// <summary>
    /// Expected for the banner and for the interstitial alike, which is why a normal start lists it
    /// twice.
    /// </summary>
    private const string Loaded = "HandleAdLoaded event received";
    private const string NoFill = "HandleFailedToReceiveAd event received with message: No fill";
    /// <summary>
    /// The leading space belongs to the text: AdRun.Count and the list comparisons match whole
    /// lines, so a trimmed copy would count as zero.
    /// </summary>
    private const string Coins = " give 100 coins to player";
    private const string FallbackFailed = "The ad did not finish due to an error.";

    [Fact]
    public void Its_defaults_are_placeholders_and_no_ad_unit_is_set_in_code()
    {
        // Built without a scene, so the properties hold what the class itself gives them and not
        // what a scene file sets.
        var controller = new AdController();

        Assert.True(controller.IsFallbackTestAds);
        // Only the shape is checked here and for the device id, so another placeholder of the same
        // form still passes.
        Assert.Matches(new Regex("^[0-9]{7}$"), controller.FallbackGameId);
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), controller.TestingDeviceId);
        Assert.All([controller.FallbackInterstitialId, controller.FallbackRewardedId], id => Assert.NotEmpty(id));
        Assert.All([controller.BannerId, controller.InterstitiaId, controller.RewardedId, controller.RewardedInterstitialId], id => Assert.Empty(id));
        Assert.Equal("", controller.reward);
    }

    // Every house ad and the native card's icons are prepared and checked with the rest of the content.
    [Fact]
    public void The_controller_and_the_native_card_name_every_house_ads_pictures()
    {
        var names = Platform.Content.ContentNames.Of([new AdController(), new NativeAdPanel()]).Pictures.ToList();

        // The names of both components are pooled above, so a picture passes whichever of the two
        // names it.
        Assert.All(HouseAds.Catalogue, card => Assert.Contains(card.Art, names));
        Assert.All(HouseAds.Catalogue, card => Assert.Contains(card.Icon, names));
        Assert.Contains(HouseAds.AdChoicesLogo, names);
    }

    [Fact]
    public void At_start_it_sets_up_both_networks_and_loads_every_ad_in_order_each_with_a_fresh_test_request()
    {
        using var run = new AdRun();
        // Started() would also run a second. Starting alone lets the set-up and the requests be
        // checked before the loads have been answered.
        run.Host.Start(0);
        var primary = run.Ads.Primary;
        var fallback = run.Ads.Fallback;

        Assert.True(primary.PausesAppOnBackgroundOnIos);
        // The game id is the one from the Menu scene, which shows that the scene's values are in
        // place before the fallback network is set up.
        Assert.Equal(("7654321", true, 1), (fallback.GameId, fallback.TestMode, fallback.ListenerCount));
        Assert.Equal(["SIMULATOR", AdRun.DeviceId], primary.RequestConfiguration!.TestDeviceIds);
        // The sequence is compared in order, and each unit id comes from the Menu scene, so both a
        // swapped load and a mixed-up id fail here.
        Assert.Equal(
            [
                (AdFormat.Banner, "house-banner"),
                (AdFormat.Interstitial, "house-interstitial"),
                (AdFormat.Rewarded, "house-rewarded"),
                (AdFormat.RewardedInterstitial, "house-rewarded-interstitial"),
            ],
            primary.Requests.Select(request => (request.Format, request.AdUnitId)));
        Assert.All(primary.Requests, request =>
        {
            Assert.Equal(["SIMULATOR", AdRun.DeviceId], request.TestDevices);
            Assert.True(request.ChildDirected);
        });

        run.Host.Run(1);

        // Four requests leave three lines: banner and interstitial share one text, the rewarded ad
        // has its own, and the rewarded interstitial loads silently. That last one is therefore
        // checked through its field below.
        Assert.Equal([Loaded, Loaded, "HandleRewardedAdLoaded event received"], run.Lines);
        Assert.NotNull(run.Overlay.Banner);
        Assert.True(run.Controller.interstitialAd!.IsLoaded());
        Assert.NotNull(run.Controller.rewardedInterstitialAd);
    }

    [Fact]
    public void A_second_controller_removes_its_own_object_and_loads_nothing()
    {
        using var run = new AdRun().Started();
        var first = run.Controller;
        var requests = run.Ads.Primary.Requests.Count + run.Ads.Fallback.Requests.Count;

        // Scene 1 is AdRun.Later, which brings a second AdController object with the game id
        // 1111111.
        run.Host.Engine.Scenes.Load(1);
        run.Host.Step();
        run.Host.Run(1);

        Assert.Same(first, run.Controller);
        Assert.Same(first.Object, Assert.Single(run.Host.Engine.FindAll("AdController")));
        Assert.Equal(requests, run.Ads.Primary.Requests.Count + run.Ads.Fallback.Requests.Count);
        // Still the first controller's id and a single listener, so the second one left before it
        // touched the fallback network.
        Assert.Equal(("7654321", 1), (run.Ads.Fallback.GameId, run.Ads.Fallback.ListenerCount));
        // Only the later scene has this object. Without this check the test would also pass if the
        // scene had not changed at all.
        Assert.NotNull(run.Host.Engine.Find("Wash"));
    }

    [Fact]
    public void An_interstitial_writes_its_lines_as_it_opens_and_closes_and_closing_asks_for_no_new_one()
    {
        using var run = new AdRun().Started();

        run.Controller.ShowInterstitialAd();
        run.Host.Step();
        Assert.True(run.Overlay.IsShowing);
        run.CloseAd();

        // The whole log is compared, start-up included, so an extra line from the show or the
        // close would fail as well.
        Assert.Equal([Loaded, Loaded, "HandleRewardedAdLoaded event received", "HandleAdOpened event received", "HandleAdClosed event received"], run.Lines);
        // The one request is the one made at start.
        Assert.Equal(1, run.Requests(AdFormat.Interstitial));
    }

    [Fact]
    public void ShowInterstitialAd_with_nothing_loaded_shows_nothing_and_replaces_the_interstitial_with_a_fresh_request()
    {
        // With no answer the interstitial exists but stays unloaded, which is the state this show
        // has to cope with.
        using var run = new AdRun(primary: AdResponse.NoAnswer).Started();
        var old = run.Controller.interstitialAd!;

        run.Controller.ShowInterstitialAd();
        run.Host.Step(2);

        Assert.False(run.Overlay.IsShowing);
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, run.Controller.interstitialAd);
        // One request from the start and one from the failed show.
        Assert.Equal(2, run.Requests(AdFormat.Interstitial));
    }

    [Fact]
    public void ShowFallbackInterstitial_calls_the_show_even_when_the_fallback_network_is_not_ready()
    {
        using var run = new AdRun(fallback: AdResponse.NoAnswer).Started();

        run.Controller.ShowFallbackInterstitial();
        run.Host.Step();

        // The show call is recorded although the network has nothing ready; the refusal comes back
        // afterwards as a warning in the log.
        Assert.Equal(["video"], run.Ads.Fallback.Shows);
        Assert.Contains(run.Host.Log.Lines, line => line == new LogLine(LogLevel.Warning, FallbackFailed));
    }

    /// <summary>
    /// The primary-first order asks again whenever the primary ad is not loaded, even if the
    /// fallback then fills in: false, true gives "fallback" and 2 requests. The fallback-first
    /// order reaches the primary only when the fallback is not ready, so in its rows a new request
    /// comes only when neither network has an ad.
    /// </summary>
    [Theory]
    [InlineData("primary first", true, true, "primary", false)]
    [InlineData("primary first", false, true, "fallback", true)]
    [InlineData("primary first", false, false, "nothing", true)]
    [InlineData("fallback first", true, true, "fallback", false)]
    [InlineData("fallback first", true, false, "primary", false)]
    [InlineData("fallback first", false, false, "nothing", true)]
    public void The_combined_shows_pick_a_network_and_ask_for_a_new_interstitial_only_when_they_say(
        string order, bool primaryLoaded, bool fallbackReady, string shown, bool asksAgain)
    {
        using var run = new AdRun(
            primary: primaryLoaded ? AdResponse.Fill : AdResponse.NoAnswer,
            fallback: fallbackReady ? AdResponse.Fill : AdResponse.NoAnswer).Started();
        // Taken before the show, because a show that finds it unloaded puts a fresh object in the
        // controller's field.
        var interstitial = run.Controller.interstitialAd!;

        if (order == "primary first")
            run.Controller.ShowPrimaryOrFallbackInterstitial();
        else
            run.Controller.ShowFallbackOrPrimaryInterstitial();
        run.Host.Step();

        var fallbackShown = run.Ads.Fallback.Shows.Count == 1;
        // A shown interstitial stops reporting itself as loaded. One that never loaded reports the
        // same, so primaryLoaded is needed to tell the two apart.
        var primaryShown = primaryLoaded && !interstitial.IsLoaded();
        Assert.Equal(shown, primaryShown ? "primary" : fallbackShown ? "fallback" : "nothing");
        Assert.Equal(shown != "nothing", run.Overlay.IsShowing);
        // The start accounts for one request, so 2 means that the show asked for another.
        Assert.Equal(asksAgain ? 2 : 1, run.Requests(AdFormat.Interstitial));
        if (order == "primary first")
        {
            // When the fallback fills in, neither line is expected: both counts are then 0.
            Assert.Equal(shown == "primary" ? 1 : 0, run.Count("interstitial loaded"));
            Assert.Equal(shown == "nothing" ? 1 : 0, run.Count("interstitial not loaded"));
        }
    }

    [Theory]
    [InlineData("rewarded", "100 coins")]
    [InlineData("rewarded", "50 coins")]
    [InlineData("rewarded interstitial", "100 coins")]
    [InlineData("rewarded interstitial", "50 coins")]
    [InlineData("fallback rewarded", "100 coins")]
    [InlineData("fallback rewarded", "50 coins")]
    public void Only_100_coins_is_given_and_the_reward_is_used_up_by_its_reward_event(string ad, string reward)
    {
        using var run = new AdRun().Started();
        // Both counts are taken after the start-up loads, so the checks below see only what this
        // show adds.
        var rewardedInterstitials = run.Requests(AdFormat.RewardedInterstitial);
        var lines = run.Lines.Count;

        if (ad == "rewarded")
            run.Controller.ShowRewardedAd(reward);
        else if (ad == "rewarded interstitial")
            run.Controller.ShowRewardedInterstitialAd(reward);
        else
            run.Controller.ShowFallbackRewarded(reward);
        // The show stores the reward at once, before a frame has passed; the reward event reads it
        // later.
        Assert.Equal(reward, run.Controller.reward);
        run.Host.Step();
        run.CloseAd();

        // The reward is matched by its text. "50 coins" writes no coin line, yet it is cleared
        // like "100 coins" at the end.
        string[] given = reward == "100 coins" ? [Coins] : [];
        // The coin line comes before the network's own line for the event. The "10 coins" there is
        // expected for both rewards, so it does not follow the text passed to the show. The
        // fallback network writes nothing but the coin line.
        string[] expected = ad switch
        {
            "rewarded" => ["HandleRewardedAdOpening event received", .. given, "HandleRewardedAdRewarded event received for 10 coins", "HandleRewardedAdClosed event received"],
            "rewarded interstitial" => ["Rewarded interstitial ad has presented.", .. given, "Rewarded interstitial ad has received a paid event.", "Rewarded interstitial ad has dismissed presentation."],
            _ => given,
        };
        Assert.Equal(expected, run.Lines.Skip(lines));
        Assert.Equal("", run.Controller.reward);
        // A rewarded interstitial that has been shown is replaced by one new request.
        if (ad == "rewarded interstitial")
            Assert.Equal(rewardedInterstitials + 1, run.Requests(AdFormat.RewardedInterstitial));
    }

    // Nothing to show: no ad comes up, no reward is kept for later, and only a rewarded interstitial is asked for again.
    [Theory]
    [InlineData("fallback rewarded, not ready")]
    [InlineData("rewarded interstitial, none loaded")]
    public void A_rewarded_show_with_nothing_to_show_shows_nothing_and_keeps_no_reward(string ad)
    {
        // The primary network is left without an ad only in the rewarded interstitial case, while
        // the fallback has none in either.
        using var run = new AdRun(primary: ad.StartsWith("rewarded interstitial", StringComparison.Ordinal) ? AdResponse.NoFill : AdResponse.Fill, fallback: AdResponse.NoFill);
        run.Started();
        var (rewarded, rewardedInterstitials, lines) = (run.Requests(AdFormat.Rewarded), run.Requests(AdFormat.RewardedInterstitial), run.Lines.Count);

        if (ad.StartsWith("fallback", StringComparison.Ordinal))
            run.Controller.ShowFallbackRewarded("100 coins");
        else
            run.Controller.ShowRewardedInterstitialAd("100 coins");
        // Requests and lines are read before the next frame, so they hold what the show itself did
        // and not a later answer to its new request.
        var asked = (run.Requests(AdFormat.Rewarded) - rewarded, run.Requests(AdFormat.RewardedInterstitial) - rewardedInterstitials);
        var said = run.Lines.Skip(lines).ToList();
        run.Host.Step();

        Assert.False(run.Overlay.IsShowing);
        Assert.Equal("", run.Controller.reward);
        Assert.Equal(ad switch
        {
            "fallback rewarded, not ready" => ["Fallback rewarded ad is not ready"],
            _ => [],
        }, said);
        // The pair is (rewarded, rewarded interstitial) requests: the missing rewarded
        // interstitial is asked for once, and the fallback case asks the primary network for
        // nothing.
        Assert.Equal(ad switch
        {
            "rewarded interstitial, none loaded" => (0, 1),
            _ => (0, 0),
        }, asked);
    }

    [Fact]
    public void A_reward_left_by_a_failed_show_is_given_once_at_the_next_reward_event_of_any_kind()
    {
        // Only the primary network is empty. The fallback can still play an ad, and that ad later
        // releases the waiting reward.
        using var run = new AdRun(primary: AdResponse.NoFill).Started();

        run.Controller.ShowRewardedAd("100 coins"); // shown unloaded: it fails, and the reward waits
        run.Controller.ShowRewardedInterstitialAd("50 coins"); // none has loaded: nothing changes but a new request
        run.Host.Step();
        Assert.Equal(1, run.Count("HandleRewardedAdFailedToShow event received with message: " + PrimaryAdNetwork.NotLoadedMessage));
        // The second call passed "50 coins" but had no ad to show, so it must not overwrite the
        // reward already waiting.
        Assert.Equal("100 coins", run.Controller.reward);
        Assert.Equal(0, run.Count(Coins));

        run.Controller.ShowFallbackInterstitial();
        run.Host.Step();
        // Running for the ad's full length makes this a finished ad, which counts as a reward
        // event even though it is an interstitial. Closing it early would leave the reward
        // waiting.
        run.Host.Run(AdOverlay.AdSeconds);
        run.CloseAd(); // watched to the end: a reward event of the fallback network
        run.Host.Run(1);
        // A second ad watched to its end raises the event again, but the reward is already used
        // up, so the coin line stays at one.
        run.Controller.ShowFallbackInterstitial();
        run.Host.Step();
        run.Host.Run(AdOverlay.AdSeconds);
        run.CloseAd();

        Assert.Equal(1, run.Count(Coins));
        Assert.Equal("", run.Controller.reward);
    }

    [Theory]
    [InlineData(AdResponse.NoFill, FallbackFailed)]
    [InlineData(AdResponse.Fill, null)]
    public void A_failed_fallback_show_writes_the_warning_and_a_skipped_one_nothing_and_both_keep_the_reward(AdResponse fallback, string? warning)
    {
        using var run = new AdRun(primary: AdResponse.NoFill, fallback: fallback).Started();
        // The primary ad is not loaded, so this show fails and leaves "100 coins" waiting; the
        // rest of the test is about whether it survives.
        run.Controller.ShowRewardedAd("100 coins");
        run.Host.Step();
        // Counted after the failed show, so its line stays out of the comparison.
        var lines = run.Lines.Count;

        run.Controller.ShowFallbackInterstitial();
        run.Host.Step();
        // With no fill nothing comes up, and CloseAd would wait for a close button that does not
        // appear.
        if (run.Overlay.IsShowing)
            run.CloseAd(); // at once: skipped

        Assert.Equal(warning is null ? [] : [warning], run.Lines.Skip(lines));
        Assert.Equal(warning is null ? 0 : 1, run.Host.Log.WarningCount);
        // Neither an error nor a skipped ad is a reward event, so the reward is kept for a later
        // one.
        Assert.Equal("100 coins", run.Controller.reward);
    }

    [Theory]
    [InlineData("no fill")]
    [InlineData("never answering")]
    [InlineData("an event after its scene is gone")]
    [InlineData("a double close")]
    [InlineData("a second show of an ad already shown")]
    public void Whatever_the_network_does_the_game_keeps_running_and_nothing_else_changes(string fault)
    {
        // Only the first two faults are network answers; the other three need ads that load
        // normally.
        using var run = new AdRun(
            primary: fault switch { "no fill" => AdResponse.NoFill, "never answering" => AdResponse.NoAnswer, _ => AdResponse.Fill },
            fallback: fault switch { "no fill" => AdResponse.NoFill, "never answering" => AdResponse.NoAnswer, _ => AdResponse.Fill });
        var host = run.Host;
        // Started() is avoided because the scene-change case has to leave scene 0 while the loads
        // are still unanswered.
        host.Start(0);
        var controller = run.Controller;
        // These start values are the expected result of the "never answering" case: same scene and
        // an empty log, even after a show with nothing loaded.
        var scene = 0;
        List<string> expected = [];

        switch (fault)
        {
            case "no fill":
                host.Run(1);
                run.Controller.ShowInterstitialAd();
                host.Run(1);
                // The banner and the interstitial, the rewarded ad, then the fresh interstitial of the show.
                expected = [NoFill, NoFill, "HandleRewardedAdFailedToLoad event received with message: No fill", NoFill];
                break;
            case "never answering":
                host.Run(10);
                run.Controller.ShowInterstitialAd();
                host.Run(10);
                break;
            case "an event after its scene is gone":
                host.Engine.Scenes.Load(1); // the child moves on before the ads have loaded
                host.Step();
                scene = 1;
                host.Run(1);
                // The loads were asked for in scene 0 and are answered in scene 1, and their lines
                // still appear because the controller outlives its scene.
                expected = [Loaded, Loaded, "HandleRewardedAdLoaded event received"];
                break;
            case "a double close":
                host.Run(1);
                run.Controller.ShowInterstitialAd();
                host.Step();
                host.RunUntil(() => run.Overlay.CloseButtonShown, seconds: 10, "the close button");
                // Both presses fall between two frames, so the second arrives before the game has
                // dealt with the first. The log must still hold one closed line.
                Assert.True(run.Overlay.Press(run.CloseButton));
                Assert.True(run.Overlay.Press(run.CloseButton)); // the ad's still, closing nothing more
                host.Step();
                expected = [Loaded, Loaded, "HandleRewardedAdLoaded event received", "HandleAdOpened event received", "HandleAdClosed event received"];
                break;
            case "a second show of an ad already shown":
                host.Run(1);
                run.Controller.ShowRewardedInterstitialAd("100 coins");
                // Two shows before a single frame: the first presents and pays once, the second is
                // reported as failed, and the coins are given only once.
                run.Controller.ShowRewardedInterstitialAd("100 coins");
                host.Step();
                run.CloseAd();
                expected =
                [
                    Loaded, Loaded, "HandleRewardedAdLoaded event received",
                    "Rewarded interstitial ad has presented.", Coins, "Rewarded interstitial ad has received a paid event.",
                    "Rewarded interstitial ad has failed to present.", "Rewarded interstitial ad has dismissed presentation.",
                ];
                break;
        }
        // Taken after the fault has played out. One more second must add exactly 60 frames, which
        // shows that the loop was not halted.
        var frame = host.Engine.Time.Frame;
        host.Run(1);

        Assert.Equal(frame + 60, host.Engine.Time.Frame);
        Assert.Equal(expected, run.Lines);
        // The failure messages of the "no fill" case are therefore plain lines, not warnings.
        Assert.Equal(0, host.Log.ErrorCount + host.Log.WarningCount);
        Assert.Equal(scene, host.Engine.Scenes.CurrentIndex);
        Assert.Same(controller, run.Controller);
        Assert.False(run.Overlay.IsShowing);
        Assert.Equal("", controller.reward);
    }

    [Theory]
    [InlineData(false, "No AdController in this run: AsksForInterstitial goes on without ShowInterstitialAd")]
    [InlineData(true, "No AdController in this run: AsksForInterstitial goes on without ShowFallbackInterstitial")]
    public void A_scene_started_without_a_controller_writes_one_line_and_runs_on(bool fallback, string line)
    {
        // In this raw string double braces insert a value and single ones are JSON. The bool is
        // spelled out because C# would print it as "True", which JSON does not accept.
        var scene = $$"""{ "objects": [ { "name": "Wash_Scene", "components": [ { "type": "AsksForInterstitial", "Fallback": {{(fallback ? "true" : "false")}} } ] } ] }""";
        using var run = new AdRun(scenes: scene);

        run.Host.Start(0);
        run.Host.Run(1);

        Assert.Equal([line], run.Lines);
        // The scene ran its full second of 60 frames after the missing controller was noted.
        Assert.Equal(60, run.Host.Engine.Time.Frame);
        Assert.Null(AdController.Of(run.Host.Engine));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_a_controller_the_scenes_ask_reaches_it(bool fallback)
    {
        var scene = $$"""{ "objects": [ { "name": "Wash_Scene", "components": [ { "type": "AsksForInterstitial", "Fallback": {{(fallback ? "true" : "false")}} } ] } ] }""";
        // The controller lives in the menu and is carried into scene 1, so the asking scene has to
        // come second.
        using var run = new AdRun(AdResponse.Fill, AdResponse.Fill, AdRun.Menu, scene).Started();

        run.Host.Engine.Scenes.Load(1);
        // Two frames cover the change of scene and the show that its OnStart asks for.
        run.Host.Step(2);

        Assert.True(run.Overlay.IsShowing);
        Assert.Equal(fallback ? ["video"] : [], run.Ads.Fallback.Shows);
        Assert.Equal(fallback, run.Controller.interstitialAd!.IsLoaded()); // the primary one went up
    }
}
