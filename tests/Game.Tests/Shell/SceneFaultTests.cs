using Brasswick.Game.Shell;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Particles;

namespace Brasswick.Game.Tests.Shell;

/// <summary>The real menu, played headless over a copy of the game's content whose story file is broken.</summary>
public sealed class SceneFaultTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "brasswick-scene-faults", Guid.NewGuid().ToString("N"));

    public SceneFaultTests()
    {
        foreach (var file in Directory.EnumerateFiles(BrasswickGame.ContentRoot, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_content, Path.GetRelativePath(BrasswickGame.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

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
        var menu = host.Object("Main_Menu");

        host.Tap(host.Object("Play_Button"));
        host.Run(2);

        Assert.Equal(0, host.Engine.Scenes.CurrentIndex);
        Assert.Same(menu, host.Object("Main_Menu"));
        var error = Assert.Single(host.Log.Lines, line => line.Level == LogLevel.Error);
        Assert.StartsWith("Scene 1 was not loaded: ", error.Text, StringComparison.Ordinal);
        Assert.Contains(story, error.Text, StringComparison.Ordinal);

        // The menu goes on: its other buttons still answer, and Play still bursts its stars.
        host.Tap(host.Object("Rateus_Button"));
        Assert.True(host.Log.Contains("rateUs Button press"));
        Assert.NotNull(host.Engine.Find("ParentalGate"));
        host.Run(ParentalGate.Timeout + 0.5f);
        var stars = host.Object("fireparticles").GetComponent<ParticleEmitter>()!;
        Assert.False(stars.IsPlaying);
        host.Tap(host.Object("Play_Button"));
        Assert.True(stars.IsPlaying);
    }
}
