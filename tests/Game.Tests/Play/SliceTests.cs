using Brasswick.Ads;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Platform.Logging;

namespace Brasswick.Game.Tests.Play;

/// <summary>The game played from the menu to the finale and round again by a robot child, ads and all.</summary>
public sealed class SliceTests
{
    /// <summary>What a child notices on the way: the scenes, the workshops' flags as each task is done, their star sounds, the ad.</summary>
    public static readonly string[] Steps =
    [
        "scene 0", "scene 1", "scene 2", "ad",
        "check1 on", "check2 on", "check3 on", "check4 on", "stars", // the fires are out
        "check5 on", "stars", // the mud patch is washed off
        "check8 on", "check7 on", "check6 on", "stars", // three scrub areas, and the brush goes
        "stars", // the tank is covered in foam
        "check7 off", "stars", // the foam is rinsed off
        "scene 3", "check1 off", "check2 off", "check3 off", "check4 off", "check5 off", "check6 off", "check8 off", // the shop clears the bay's flags
        "check8 on", // the first machine has been and gone
        "stars", // the tightener has wound both hubs
        "stars", // the hammer has knocked them home: the tank is mended
        "scene 4", "check8 off", "ad", // the engine bay clears the shop's flag and asks for an ad
        "stars", // the mud is wiped off the engine
        "check9 on", "stars", "stars", // the spanner loosens one nut and the other
        "stars", "check10 on", // the new pipe and both nuts are in, and the spanner is called again
        "check10 off", "stars", "stars", // it tightens one nut and the other
        "stars", // the oil is in
        "stars", // the petrol is in and the engine starts
        "scene 5", "ad",
    ];

    /// <summary>
    /// The whole game, round twice: to the finale and its picture, Replay, and again to the finale and its
    /// picture, then Home. The story clears check5 to check11 (the engine bay left check9 on); the wash
    /// bay's interstitial was shown the first time, so the second time it is only asked for again and none
    /// comes; the engine bay's and the finale's come from the fallback network each time.
    /// </summary>
    public static readonly string[] WholeGame =
    [
        .. Steps, "picture",
        "scene 1", "check9 off",
        .. Steps.Skip(2).Where((step, at) => at != 1), "picture",
        "scene 0",
    ];

    [Fact]
    public void A_child_plays_the_whole_game_twice_round_takes_both_pictures_goes_Home_and_the_tune_plays_on_throughout()
    {
        using var run = new SliceRun();
        // Each picture is taken with the banner up and the parent corner's key on screen, neither of which is in it.
        var bannerAtPictures = new List<bool>();
        var keyShown = false;
        run.Robot.AfterEachStep += () =>
        {
            keyShown |= run.Host.Engine.Find("ParentCorner") is { } key && key.Alpha() > 0;
            if (run.Host.Device.SavedFrames.Count > bannerAtPictures.Count)
                bannerAtPictures.Add(run.Robot.Ads.Banner is not null);
        };
        run.PlayTheWholeGame(new Child(run.Robot));

        run.AssertWentCleanly(WholeGame);
        Assert.Single(run.Host.Engine.FindAll("Music"));
        Assert.Equal([true, true], bannerAtPictures);
        Assert.True(keyShown);
        Assert.All(run.Host.Device.SavedFrames, picture =>
        {
            Assert.Equal("screenshot.png", picture.FileName);
            Assert.Contains("Tank", picture.Drawn);
            Assert.DoesNotContain(picture.Drawn, name => name is "HomeButton" or "ReplayButton" or "CameraButton" or "ParentCorner" || name.StartsWith("RingDot", StringComparison.Ordinal));
        });
        Assert.False(run.Robot.Ads.IsShowing);
    }

    [Fact]
    public void A_child_plays_from_the_menu_through_the_story_the_wash_the_repair_shop_and_the_engine_bay_to_the_finale_and_the_tune_plays_on()
    {
        using var run = new SliceRun();
        run.PlayToTheFinale(new Child(run.Robot));

        run.AssertWentCleanly(Steps);
        AssertInOrder(
            [
                "HandleAdLoaded event received", // the menu's ads arrive
                "Aeroplane drops gola", "Mines", "Tank reaches the fuse", // the story
                "HandleAdOpened event received", "HandleAdClosed event received", // the wash bay's interstitial
                "rect7", "rect3", "rect1", // the soap over the turret, the barrel and the rear
            ],
            run.Host.Log.Lines.Select(line => line.Text).ToList());
    }

    [Fact]
    public void With_ad_networks_that_never_answer_the_same_steps_come_without_the_ad()
    {
        using var run = new SliceRun(adsAnswer: false);
        run.PlayToTheFinale(new Child(run.Robot));

        Assert.Equal(Steps.Where(step => step != "ad"), run.Watch.Steps);
        Assert.Empty(run.Watch.MusicFaults);
    }

    [Fact]
    public void Back_from_the_wash_bay_and_Home_from_the_story_bring_the_menu_back_with_one_tune_and_the_menu_plays_again()
    {
        using var run = new SliceRun();
        var child = new Child(run.Robot);
        child.PlayMenu();
        child.PlayStory();
        run.Robot.CloseAd();
        // A tap just after the ad goes is still the ad's: the child looks up first.
        run.Robot.Wait(AdOverlay.QuietAfterClose);
        child.GoBackToMenu();
        child.PlayMenu();

        Assert.Equal(["scene 0", "scene 1", "scene 2", "ad", "scene 1", "scene 0", "scene 1"], run.Watch.Steps);
        Assert.Empty(run.Watch.MusicFaults);
        Assert.Single(run.Host.Engine.FindAll("Music"));
    }

    /// <summary>Each expected line appears, each after the one before (the first line that starts with it).</summary>
    private static void AssertInOrder(IReadOnlyList<string> expected, IReadOnlyList<string> lines)
    {
        var at = 0;
        foreach (var start in expected)
        {
            var found = lines.Skip(at).Select((line, index) => (line, index)).FirstOrDefault(entry => entry.line.StartsWith(start, StringComparison.Ordinal));
            Assert.True(found.line is not null, $"No line starting \"{start}\" after line {at}; the lines from there: {string.Join(" | ", lines.Skip(at).Distinct().Take(20))}");
            at += found.index + 1;
        }
    }
}
