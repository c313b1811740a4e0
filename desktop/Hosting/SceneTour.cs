using Brasswick.Ads;
using Brasswick.Game.Kit;
using Brasswick.Platform.Scenes;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// For measurements (<c>--tour SECONDS</c>): the game plays its round by itself, moving on as a child's
/// taps would (Play, Next, Replay, Home): from the first scene to the story, the wash bay, the repair shop,
/// the engine bay and the finale, Replay to the story and round again, and Home to the menu, so long in
/// each scene; then it quits. Each change is asked for as a button asks for it, before a step. A full-screen
/// ad is closed by its button as soon as that shows, and its time is not counted.
/// </summary>
internal sealed class SceneTour(int framesPerScene)
{
    private static readonly GameScene[] Round =
    [
        GameScene.Story, GameScene.Wash, GameScene.Repair, GameScene.Engine, GameScene.Finale,
        GameScene.Story, GameScene.Wash, GameScene.Repair, GameScene.Engine, GameScene.Finale,
        GameScene.Menu,
    ];

    private int _next;
    private int _frames;
    private int _drawn;

    /// <summary>Called before each step with the frames drawn so far; true once the last scene has had its time, counted in frames drawn.</summary>
    public bool Follow(SceneManager scenes, AdOverlay ads, int framesDrawn)
    {
        // Steps that catch up with the clock draw no frames: a scene lasts so many frames drawn, whatever the start cost.
        if (framesDrawn == _drawn)
            return false;
        _drawn = framesDrawn;
        if (ads.IsShowing)
        {
            if (ads.CloseButtonShown)
                ads.Press(ads.CloseButtonBounds.Center);
            return false;
        }
        if (++_frames < framesPerScene)
            return false;
        if (_next == Round.Length)
            return true;
        _frames = 0;
        scenes.Load((int)Round[_next++]);
        return false;
    }
}
