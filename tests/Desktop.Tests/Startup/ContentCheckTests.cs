using Brasswick.Desktop.Drawing;
using Brasswick.Desktop.Hosting;
using Brasswick.Game.Ads;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using Brasswick.Platform.Scenes;

namespace Brasswick.Desktop.Tests.Startup;

/// <summary>The start-up look at the game's real content, with one file damaged at a time.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly ContentCopy _content = new();

    public void Dispose() => _content.Dispose();

    // The grown-ups' corner and question draw pictures of their own, one (the ✕) shared with the full-screen ad.
    private static int GrownUpsPictures => ParentCorner.Pictures.Concat(ParentalGate.Pictures).Except(AdOverlayDrawer.Pictures).Count();

    private ContentCheck.Report Check() => ContentCheck.Run(GameScenes.Catalogue(_content.Root), new ComponentTypes(typeof(BrasswickGame).Assembly));

    [Fact]
    public void The_content_as_shipped_has_nothing_wrong_with_it()
    {
        var report = Check();

        Assert.Empty(report.Problems);
        Assert.Equal(GameScenes.Files.Count(file => File.Exists(_content.PathOf(Path.Combine("scenes", file)))), report.SceneFiles);
        Assert.True(report.Pictures > 0 && report.Sounds > 0);
        // Found whole, and listed as it is now: a first start then needs no look.
        Assert.True(File.ReadAllText(_content.PathOf(CheckedContent.ListFile)) == CheckedContent.ListOf(_content.Root),
            $"{CheckedContent.ListFile} lists older content (run: dotnet run --project tools/ContentReady)");
    }

    public static TheoryData<string, string, string, string> Damages => new()
    {
        // file, what happens to it, the problem, who names the file
        { "art/wash/dryer.svg", "deleted", "is missing", "scenes/wash.jsonc" },
        { "art/story/mine.svg", "cut in half", "is not valid XML", "scenes/story.jsonc" },
        { "art/menu/title.svg", "garbage", "is not valid XML", "scenes/menu.jsonc" },
        { "art/menu/title.svg", "<html><body/></html>", "does not start with an <svg> element", "scenes/menu.jsonc" },
        { "art/menu/title.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect/></svg>", "has neither a viewBox nor a width and height", "scenes/menu.jsonc" },
        { "art/story/flame_a.svg", "deleted", "is missing", "scenes/story.jsonc" }, // a flip-book frame only
        { "art/wash/air1.svg", "deleted", "is missing", "scenes/wash.jsonc" }, // a frame on a child object
        { "art/wash/drop.svg", "garbage", "is not valid XML", "scenes/wash.jsonc" }, // a particle's picture
        { "art/common/gate_panel.svg", "deleted", "is missing", "the parent corner" }, // the grown-ups' question builds it in code
        { "sounds/common/tap.wav", "deleted", "is missing", "scenes/menu.jsonc" },
        { "sounds/wash/water.wav", "garbage", "is not a WAV file", "scenes/wash.jsonc" },
        { "sounds/music/theme.wav", "RIFF\u0010\0\0\0WAVEfmt \u0010\0\0\0\u0001", "is cut short", "scenes/menu.jsonc" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_one_problem_naming_it_what_is_wrong_and_who_names_it(string file, string damage, string problem, string namedIn)
    {
        _content.Damage(file, damage);

        var found = Assert.Single(Check().Problems);

        Assert.StartsWith($"{file} {problem}", found, StringComparison.Ordinal);
        Assert.EndsWith($"(named in {namedIn})", found, StringComparison.Ordinal);
        Assert.DoesNotContain(_content.Root, found, StringComparison.Ordinal);
    }

    [Fact]
    public void A_picture_only_the_house_ads_show_is_checked_too()
    {
        // A menu of nothing but the ad controller names only the pictures of the house ads.
        foreach (var scene in Directory.GetFiles(_content.PathOf("scenes")))
            File.Delete(scene);
        _content.Damage("scenes/menu.jsonc", """{ "objects": [ { "name": "AdController", "components": [ { "type": "AdController" } ] } ] }""");
        _content.Damage("art/common/star.svg", "deleted");

        var report = Check();

        Assert.Equal((1, HouseAds.Catalogue.Count + AdOverlayDrawer.Pictures.Count + GrownUpsPictures), (report.SceneFiles, report.Pictures));
        Assert.Equal("art/common/star.svg is missing (named in scenes/menu.jsonc)", Assert.Single(report.Problems));
    }

    [Fact]
    public void Every_broken_file_is_listed_once_however_many_objects_name_it()
    {
        _content.Damage("sounds/common/tap.wav", "deleted"); // named by a dozen buttons
        _content.Damage("art/common/star.svg", "garbage");

        var problems = Check().Problems;

        Assert.Equal(2, problems.Count);
        Assert.Single(problems, line => line.StartsWith("sounds/common/tap.wav is missing", StringComparison.Ordinal));
        Assert.Single(problems, line => line.StartsWith("art/common/star.svg is not valid XML", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("deleted", 0)]
    [InlineData("cut in half", 1)]
    [InlineData("garbage", 1)]
    public void A_scene_file_that_cannot_be_read_is_left_to_its_load_and_the_rest_is_still_checked(string damage, int broken)
    {
        _content.Damage("scenes/story.jsonc", damage);
        _content.Damage("art/wash/dryer.svg", "deleted");

        var report = Check();

        // Every scene file the game has, but the damaged one.
        Assert.Equal(GameScenes.Files.Count(file => File.Exists(_content.PathOf(Path.Combine("scenes", file)))) - (damage == "deleted" ? 0 : 1), report.SceneFiles);
        Assert.StartsWith("art/wash/dryer.svg is missing", Assert.Single(report.Problems), StringComparison.Ordinal);
        Assert.Equal(broken, report.BrokenScenes.Count(line => line.Contains("story.jsonc", StringComparison.Ordinal)));
        Assert.Equal(broken, report.BrokenScenes.Count);
    }
}
