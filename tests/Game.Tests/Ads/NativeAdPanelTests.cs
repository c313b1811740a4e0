/*
 * Checks the panel that asks the primary network for a native ad and fills a card with it. Most
 * tests load a small scene made here, with a Card and a separate Panel object, so the panel keeps
 * working while its card is hidden. Run starts that scene at time zero, and each test then moves
 * the clock past the asking times and reads the card, the log and the request count. The scene has
 * no AdController, so AdRun.Controller would throw in these runs. The last test plays the finale
 * of the real game instead, to check how the card sits among its buttons.
 */
using Brasswick.Ads;
using Brasswick.Game.Ads;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Tests.Ads;

public sealed class NativeAdPanelTests
{
    /// <summary>A card with its parts, hidden (or showing, with <paramref name="showing"/>) as the scene starts, and the panel that fills it.</summary>
    private static string Scene(bool showing = false) => $$"""
        { "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
          { "name": "Card", "active": {{(showing ? "true" : "false")}}, "components": [
            { "type": "Sprite", "Size": [3.6, 1.1] }, { "type": "BoxCollider", "Size": [3.6, 1.1] },
            { "type": "Button", "Target": "Panel", "OnRelease": "NativeAd_ButtonAction" }
          ], "children": [
            { "name": "Picture", "position": [-1.2, 0], "components": [ { "type": "UiImage", "Texture": "common/dot" } ] },
            { "name": "Icon", "components": [ { "type": "UiImage" } ] },
            { "name": "Choices", "components": [ { "type": "UiImage" } ] },
            { "name": "Headline", "components": [ { "type": "UiText" } ] },
            { "name": "Advertiser", "components": [ { "type": "UiText" } ] },
            { "name": "Action", "components": [ { "type": "UiText" } ] }
          ] },
          { "name": "Panel", "components": [
            { "type": "NativeAdPanel", "AppId": "velmora-brasswick", "NativeAdId": "house-native", "NativePanelChild": "Card",
              "adHeadline": "Headline", "adAdvertiser": "Advertiser", "adCallToAction": "Action",
              "adIcon": "Icon", "adChoices": "Choices", "BodyImage": "Picture" }
          ] }
        ] }
        """;

    /// <summary>
    /// Starts the scene but runs no time, unlike AdRun.Started, so that a test can look at the
    /// moments before the first request at half a second. The response can still be changed before
    /// then through Ads.Primary.Settings.
    /// </summary>
    private static AdRun Run(AdResponse primary, bool showing = false)
    {
        var run = new AdRun(primary, AdResponse.Fill, Scene(showing));
        run.Host.Start(0);
        return run;
    }

    private static NativeAdPanel Panel(AdRun run) => run.Host.Object("Panel").GetComponent<NativeAdPanel>()!;

    /// <summary>
    /// Counts entries in the request log, which holds at most AdRequestLog.Capacity; in a long run
    /// this is not the number of requests made.
    /// </summary>
    private static int NativeRequests(AdRun run) => run.Requests(AdFormat.Native);

    /// <summary>
    /// Reads the card's own active flag, which the panel switches on when an ad arrives and off
    /// when one fails.
    /// </summary>
    private static bool Showing(AdRun run) => Panel(run).NativePanelChild.ActiveSelf;

    private static string Text(AdRun run, string name) => run.Host.Object(name).GetComponent<UiText>()!.Text;

    /// <summary>
    /// Requests fall due at 0.5, 2.5, 4.5, 6.5, 8.5 and 10.5 s, so the four looks find 0, 1, 2 and
    /// 6 of them. With a fill the first answer shows the card and the count stays at 1.
    /// </summary>
    [Theory]
    [InlineData(AdResponse.Fill, new[] { 0, 1, 1, 1 }, true, null)]
    [InlineData(AdResponse.NoFill, new[] { 0, 1, 2, 6 }, false, "Native ad failed to load: No fill")]
    [InlineData(AdResponse.Error, new[] { 0, 1, 2, 6 }, false, "Native ad failed to load: Internal error")]
    [InlineData(AdResponse.NoAnswer, new[] { 0, 1, 2, 6 }, false, null)]
    public void The_panel_asks_half_a_second_in_then_every_2_s_until_an_ad_shows(AdResponse response, int[] requests, bool shows, string? failure)
    {
        using var run = Run(response);
        var seen = new List<int>();
        foreach (var at in new[] { 0.45f, 0.55f, 2.55f, 10.55f })
        {
            // Run takes a length and not a moment, so the time already passed is subtracted: the
            // second look runs 0.1 s, from 0.45 to 0.55.
            run.Host.Run(at - (float)run.Host.Engine.Time.Now);
            seen.Add(NativeRequests(run));
        }

        Assert.Equal(requests, seen);
        Assert.Equal(shows, Showing(run));
        var failures = run.Lines.Where(line => line.StartsWith("Native ad failed", StringComparison.Ordinal)).ToList();
        Assert.Equal(failure is null ? 0 : 5, failures.Count); // the sixth request is not answered yet
        Assert.All(failures, line => Assert.Equal(failure, line));
        // The headline doubles as the place for the failure text. With no answer at all it stays
        // empty.
        Assert.Equal(shows ? "Brasswick Truck Garage" : failure ?? "", Panel(run).adHeadline.Text);
        Assert.All(run.Ads.Primary.Requests, request => Assert.Equal((true, false, "velmora-brasswick"), (request.ChildDirected, request.IsTest, run.Ads.Primary.AppId)));
    }

    [Fact]
    public void A_shown_ad_fills_every_part_of_the_card_and_tells_the_ad_which_object_shows_which_part()
    {
        using var run = Run(AdResponse.Fill);
        // Late enough for the request at 0.5 s to be answered, and before a second one would be
        // due at 2.5 s.
        run.Host.Run(1.5f);

        // The first card of the catalogue is the one served to the first request.
        var card = HouseAds.Catalogue[0];
        Assert.Equal(
            (card.Title, card.Advertiser, card.CallToAction),
            (Panel(run).adHeadline.Text, Text(run, "Advertiser"), Text(run, "Action")));
        Assert.Equal(
            (card.Art, card.Icon, HouseAds.AdChoicesLogo),
            (Texture(run, "Picture"), Texture(run, "Icon"), Texture(run, "Choices")));
        // Each entry pairs a part of the ad with the object that displays it, in the order the
        // panel registers them. The names differ where the scene's do: the Image part is on
        // Picture, and CallToAction is on Action.
        Assert.Equal(
            ["Image Picture", "Icon Icon", "AdChoicesLogo Choices", "Headline Headline", "CallToAction Action", "Advertiser Advertiser"],
            Panel(run).adNative!.ShownOn.Select(view => $"{view.Part} {view.Shown.Name}"));
    }

    [Fact]
    public void An_ad_without_pictures_leaves_the_main_picture_as_it_was()
    {
        using var run = Run(AdResponse.Fill);
        // Replaced before the first request at half a second, so this is the ad that gets served.
        // It has an icon but no main picture.
        run.Ads.HouseAds = [new("Star Sorter", "", "Catch the stars", "ads/icon_stars", "Velmora", "Play")];
        run.Host.Run(1.5f);

        Assert.True(Showing(run));
        // "common/dot" is the texture the scene gave the picture, so the panel skipped that part
        // while still filling the icon.
        Assert.Equal(("common/dot", "ads/icon_stars"), (Texture(run, "Picture"), Texture(run, "Icon")));
        // A part the ad does not have must not be registered with it either.
        Assert.DoesNotContain(Panel(run).adNative!.ShownOn, view => view.Part == NativeAdPart.Image);
    }

    [Fact]
    public void A_card_showing_when_the_scene_starts_never_asks()
    {
        using var run = Run(AdResponse.Fill, showing: true);
        // A card hidden at the start and left without an ad would have caused five requests by
        // now, from 0.5 to 8.5 s.
        run.Host.Run(10);
        Assert.Equal(0, NativeRequests(run));
    }

    [Fact]
    public void A_failure_that_comes_after_an_ad_is_shown_hides_the_card_and_the_asking_goes_on()
    {
        using var run = Run(AdResponse.Fill);
        run.Host.Run(1.5f);
        Assert.True(Showing(run));
        // Switched first, so that the next request fails too and cannot bring the card back before
        // the count is checked.
        run.Ads.Primary.Settings.Response = AdResponse.NoFill;

        // What the network reports for a request sent before the ad came.
        Panel(run).HandleNativeAdFailedToLoad(null, new AdFailedEventArgs(PrimaryAdNetwork.ErrorMessage));
        Assert.False(Showing(run));
        Assert.Equal("Native ad failed to load: Internal error", Panel(run).adHeadline.Text);
        // Just over one 2 s interval, which leaves room for one more request: the first made 1,
        // this makes 2.
        run.Host.Run(2.1f);

        Assert.Equal(2, NativeRequests(run));
    }

    /// <summary>
    /// Asking every 2 s for 3,600 s makes 1,800 requests. Each new one has to take the place of the
    /// loader still waiting, or they would pile up for as long as the scene is open.
    /// </summary>
    [Fact]
    public void An_hour_of_a_network_that_never_answers_leaves_one_request_waiting_not_1800()
    {
        using var run = Run(AdResponse.NoAnswer);
        var most = 0;
        for (var minute = 0; minute < 60; minute++)
        {
            run.Host.Run(60);
            // Sampled once a minute, and the highest value is kept, so a pile-up at one of the
            // looks is not hidden by a later drop.
            most = Math.Max(most, run.Ads.Primary.PendingNativeLoaders);
        }

        Assert.Equal(1, most);
        Assert.Equal(AdRequestLog.Capacity, NativeRequests(run)); // still asking, every 2 s
        Assert.Equal(0, run.Ads.PendingCount);
        Assert.False(Showing(run));
    }

    [Fact]
    public void A_tap_on_the_card_asks_a_grown_up_before_the_studios_page_opens()
    {
        using var run = Run(AdResponse.Fill);
        var robot = new Robot(run.Host);
        // The card is hidden until its ad arrives, so a tap before that would have nothing to hit.
        robot.WaitUntil("the card to show", () => robot.IsOnScreen("Card"));

        robot.Tap("Card");
        // The tap alone opens nothing; the link follows only after the gate has its answer.
        Assert.Empty(run.Host.Device.OpenedLinks);
        // The answer is read from the gate and typed digit by digit on its keys: 12 would tap Key1
        // and then Key2. The invariant culture keeps the digits plain on any machine.
        foreach (var digit in ParentalGate.For(run.Host.Engine).RightAnswer.ToString(System.Globalization.CultureInfo.InvariantCulture))
            robot.Tap($"Key{digit}");

        Assert.Equal([StoreLinks.MakerPage(StoreLinks.DefaultHost)], run.Host.Device.OpenedLinks);
    }

    [Fact]
    public void The_finale_shows_the_card_of_the_studios_games_among_its_buttons()
    {
        using var host = BrasswickGame.CreateHeadless();
        // With catching off, a fault in the game's code can surface in the test instead of being
        // absorbed by the engine.
        host.Engine.CatchesFaults = false;
        host.Start((int)GameScene.Finale);
        var robot = new Robot(host);
        robot.WaitUntil("the card to show", () => robot.IsOnScreen("NativeAdCard"), seconds: 3);

        Assert.Equal("buttons", host.Object("NativeAdCard").Parent!.Name);
        Assert.Equal(HouseAds.Catalogue[0].Title, host.Object("NativeAdHeadline").GetComponent<UiText>()!.Text);
        var card = robot.PictureOf("NativeAdCard");
        // Compares the areas drawn on the screen, so moving or resizing the card or a button in
        // the scene can fail here.
        foreach (var button in new[] { "HomeButton", "ReplayButton", "CameraButton" })
            Assert.False(card.Intersects(robot.PictureOf(button)), $"the card lies over {button}");

        robot.Tap("CameraButton");
        var picture = Assert.Single(host.Device.SavedFrames);
        // Shows that the saved picture has content. Without it, the next check would also pass on
        // an empty frame.
        Assert.Contains("BG", picture.Drawn);
        // Matching by prefix covers the card and its parts, such as NativeAdHeadline, so the ad
        // stays out of the child's saved picture.
        Assert.DoesNotContain(picture.Drawn, drawn => drawn.StartsWith("NativeAd", StringComparison.Ordinal));
    }

    private static string Texture(AdRun run, string name) => run.Host.Object(name).GetComponent<UiImage>()!.Texture;
}
