using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Tests.Play;

/// <summary>A fresh launch of the game from the menu, headless, with a robot at it and the watchers noting every frame.</summary>
public sealed class SliceRun : IDisposable
{
    /// <param name="adsAnswer">False: the ad networks never answer, so no ad comes up.</param>
    public SliceRun(bool adsAnswer = true)
    {
        Host.Engine.CatchesFaults = false;
        if (!adsAnswer)
            OneScene.SilenceAds(Host.Engine);
        Host.Start(0);
        Robot = new Robot(Host);
        Watch = new StepWatch(Host.Engine);
        Seconds = new SecondByHash(Host.Engine);
        Robot.AfterEachStep = NoteFrame;
    }

    public HeadlessHost Host { get; } = BrasswickGame.CreateHeadless();

    public Robot Robot { get; }

    public StepWatch Watch { get; }

    public SecondByHash Seconds { get; }

    /// <summary>What the watchers note after every frame; a replay calls it too.</summary>
    public void NoteFrame()
    {
        Watch.Note();
        Seconds.Note();
    }

    /// <summary>Menu, story, the whole wash, Next, the whole repair shop, Next, the whole engine bay, and Next.</summary>
    public void PlayToTheFinale(Child child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.PlayMenu();
        child.PlayFromStoryToFinale();
        Robot.Step();
    }

    /// <summary>
    /// The whole game: to the finale and its picture, Replay, round again to the finale and its picture,
    /// and Home. The story, the wash, the repair shop, the engine bay and the finale are each played twice.
    /// </summary>
    public void PlayTheWholeGame(Child child)
    {
        ArgumentNullException.ThrowIfNull(child);
        PlayToTheFinale(child);
        child.PlayFinale();
        child.ReplayFromFinale();
        child.PlayFromStoryToFinale();
        child.PlayFinale();
        child.GoHomeFromFinale();
        Robot.Step();
    }

    /// <summary>The run noted exactly <paramref name="steps"/>, the tune played on at every scene, and nothing was warned of or failed.</summary>
    public void AssertWentCleanly(IEnumerable<string> steps)
    {
        Assert.Equal(steps, Watch.Steps);
        Assert.Empty(Watch.MusicFaults);
        Assert.Equal(0, Host.Log.WarningCount);
        Assert.Equal(0, Host.Log.ErrorCount);
    }

    public void Dispose()
    {
        Watch.Dispose();
        Host.Dispose();
    }
}
