/*
 * Breaks one scene file in a private copy of the game's content and checks that the fault is
 * reported while the running scene carries on. The constructor makes the copy, a test damages a
 * file in it and only then creates a host over that folder, and Dispose deletes the folder. Two
 * tests play up to the broken scene by pointer and expect a single error in the log, with the
 * current scene still answering. The last one only reads the file and expects an exception that
 * names the broken link.
 */
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Particles;

namespace Brasswick.Game.Tests.Shell;

/// <summary>The real game, played headless over a copy of its content with a later scene file broken.</summary>
public sealed class SceneFaultTests : IDisposable
{
    /// <summary>
    /// The random name gives each test case its own folder, so damage done by one case cannot reach
    /// another.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "brasswick-scene-faults", Guid.NewGuid().ToString("N"));

    public SceneFaultTests()
    {
        foreach (var file in Directory.EnumerateFiles(BrasswickGame.ContentRoot, "*", SearchOption.AllDirectories))
        {
            // The path relative to the content root is kept, so subfolders such as scenes are
            // rebuilt and the game finds its files under the same names.
            var copy = Path.Combine(_content, Path.GetRelativePath(BrasswickGame.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>
    /// Each host is a using local of its test method, so it is disposed before this deletes the
    /// folder it was reading from.
    /// </summary>
    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Theory]
    [InlineData("missing")]
    [InlineData("cut in half")]
    [InlineData("garbage")]
    public void Play_with_a_broken_story_file_stays_on_the_menu_with_one_error_and_the_menu_still_answers(string damage)
    {
        var story = Path.Combine(_content, "scenes", "story.jsonc");
        var text = File.ReadAllBytes(story);
        switch (damage)
        {
            case "missing":
                File.Delete(story);
                break;
            case "cut in half":
                // Keeps the first half of the bytes, rounded down: 1001 bytes would leave 500, so
                // the JSON stops before its closing brackets.
                File.WriteAllBytes(story, text[..(text.Length / 2)]);
                break;
            default:
                File.WriteAllBytes(story, [0xFF, 0xFE, 0x00, 0x7B, 0x13, 0x37, 0xC3, 0x28, 0x0A, 0x00]);
                break;
        }
        using var host = BrasswickGame.CreateHeadless(_content);
        host.Engine.CatchesFaults = false;
        host.Start(0);
        host.Run(4);
        // Fetched before Play is tapped, so the later identity check shows that the menu was never
        // torn down and loaded afresh.
        var menu = host.Object("Main_Menu");

        host.Tap(host.Object("Play_Button"));
        host.Run(2);

        Assert.Equal(0, host.Engine.Scenes.CurrentIndex);
        Assert.Same(menu, host.Object("Main_Menu"));
        // Single fails on no error and also on two, so a failed load has to be logged exactly
        // once.
        var error = Assert.Single(host.Log.Lines, line => line.Level == LogLevel.Error);
        Assert.StartsWith("Scene 1 was not loaded: ", error.Text, StringComparison.Ordinal);
        Assert.Contains(" scenes/story.jsonc: ", error.Text, StringComparison.Ordinal); // as the content folder holds it

        // The menu goes on: its other buttons still answer, and Play still bursts its stars.
        host.Tap(host.Object("Rateus_Button"));
        Assert.True(host.Log.Contains("rateUs Button press"));
        Assert.NotNull(host.Engine.Find("ParentalGate"));
        // Waits half a second past the gate's timeout before Play is tapped again.
        host.Run(ParentalGate.Timeout + 0.5f);
        var stars = host.Object("fireparticles").GetComponent<ParticleEmitter>()!;
        // The first tap on Play may have burst the stars too, so they must be at rest before the
        // next tap can prove anything.
        Assert.False(stars.IsPlaying);
        host.Tap(host.Object("Play_Button"));
        Assert.True(stars.IsPlaying);
    }

    [Theory]
    [InlineData("a lone surrogate", "with an escape that is half a character")]
    [InlineData("a stray 0xFF", "is not valid UTF-8 at line 1, column 1 (byte 0xFF)")]
    [InlineData("a NUL in a picture name", "holds a NUL character")]
    public void The_story_plays_to_its_end_and_on_when_the_wash_bay_will_not_load(string damage, string problem)
    {
        var wash = Path.Combine(_content, "scenes", "wash.jsonc");
        var text = File.ReadAllText(wash);
        switch (damage)
        {
            case "a lone surrogate":
                // The doubled backslash writes the escape as plain characters, so the file stays
                // valid UTF-8 and only decoding the JSON string yields half a character.
                File.WriteAllText(wash, text.Replace("\"Main Camera\"", "\"Main \\udc00Camera\"", StringComparison.Ordinal));
                break;
            case "a stray 0xFF":
                File.WriteAllBytes(wash, [0xFF, .. File.ReadAllBytes(wash)]);
                break;
            default:
                // The NUL is written as a JSON escape, so it appears only once the string is
                // decoded and not as a raw byte in the file.
                File.WriteAllText(wash, text.Replace("\"wash/", "\"wash/\\u0000", StringComparison.Ordinal));
                break;
        }
        using var host = BrasswickGame.CreateHeadless(_content);
        host.Engine.CatchesFaults = false;
        OneScene.SilenceAds(host.Engine);
        host.Start(0);
        var robot = new Robot(host);
        var child = new Child(robot);

        child.PlayMenu();
        robot.WaitFor("NextButton", seconds: 25);
        child.Tap("NextButton");
        robot.Wait(1);

        Assert.Equal(1, host.Engine.Scenes.CurrentIndex);
        var error = Assert.Single(host.Log.Lines, line => line.Level == LogLevel.Error);
        Assert.StartsWith("Scene 2 was not loaded: scenes/wash.jsonc: ", error.Text, StringComparison.Ordinal);
        Assert.Contains(problem, error.Text, StringComparison.Ordinal);
        // The story still answers the finger: Home goes back to the menu, which plays on.
        child.Tap("HomeButton");
        robot.WaitForScene(0, seconds: 1);
        robot.WaitFor("Play_Button", seconds: 4);
    }
    // The names that only a string ties together are checked when the file loads, as the other faults are.
    // Each change is "what is written => what it becomes", one or more separated by " ; ".
    [Theory]
    [InlineData(GameScene.Wash, "\"name\": \"Rect4\" => \"name\": \"Rect44\"", "object 'Wash_Scene', component 'Wash_Scene', field 'zones': looks up the object 'Rect4'")]
    [InlineData(GameScene.Wash, "\"OnRelease\": \"Next_buttonAction\" => \"OnRelease\": \"Next_buttonActon\"", "field 'OnRelease': sends \"Next_buttonActon\", and no component of 'Wash_Scene'")]
    [InlineData(GameScene.Wash, "\"Dryer\": \"Dryer\" => \"Dryer\": \"Blower\" ; \"name\": \"Dryer\" => \"name\": \"Blower\"", "component 'Wash_Scene', field 'tools': looks up the object 'Dryer'")]
    [InlineData(GameScene.Engine, "\"name\": \"Rect3\" => \"name\": \"Rect33\"", "component 'Engine_repair', field 'zones': looks up the object 'Rect3'")]
    public void A_misspelt_name_link_in_a_scene_file_is_refused_when_the_file_loads(GameScene scene, string changes, string problem)
    {
        var path = Path.Combine(_content, "scenes", GameScenes.Table[(int)scene].File);
        var text = File.ReadAllText(path);
        // Changes are applied in turn to the same text. The Dryer row renames both the field's
        // value and the object, so those two still agree and only the lookup from the tools field
        // is left broken.
        foreach (var change in changes.Split(" ; "))
        {
            var (written, misspelt) = (change.Split(" => ")[0], change.Split(" => ")[1]);
            // Replace does nothing when the text is absent, so this stops a row that no longer
            // matches the content from testing an undamaged file.
            Assert.Contains(written, text, StringComparison.Ordinal);
            text = text.Replace(written, misspelt, StringComparison.Ordinal);
        }
        File.WriteAllText(path, text);
        using var host = BrasswickGame.CreateHeadless(_content);

        // Reading alone must throw: the host is never started, so the fault is found before any
        // object of the scene runs.
        var fault = Assert.Throws<Platform.Scenes.SceneFileException>(() => host.Engine.Scenes.Read((int)scene));
        Assert.Contains(problem, fault.Message, StringComparison.Ordinal);
    }
}
