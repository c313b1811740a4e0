using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Shell;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Scenes.Story;

/// <summary>
/// The story: two planes loop the sky dropping shells that burst into puffs, the scout and the tank
/// roll along while shots fly ahead, the tank rolls onto a mine — a puff, flashes and stars — hops,
/// tilts and settles, and the picture that says "the tank needs help" comes down with the Next button.
/// </summary>
public sealed class Story_Scene : SceneController, IUpdatable
{
    private const float ShotsEnd = 12.368827f;

    // The tank's front reaches the fuse beside the mine; the story ends there, well inside the view.
    private const float FuseReached = 3.23f;

    // The scout's lap along the road: timed so that when the mine goes off and it stops, it stands wholly in view.
    private const float ScoutLap = 7.9f;

    // The scene's objects, given by the scene file; the mine and the target contacts work on them too.
    public SceneObject Character1 = null!;
    public SceneObject Character12 = null!;
    public SceneObject Flametank = null!;
    public SceneObject Mines = null!;
    public SceneObject Tyres = null!;
    public SceneObject Tyres1 = null!;
    public SceneObject Tyres2 = null!;
    public SceneObject Tyres3 = null!;
    public SceneObject Tyres4 = null!;
    public SceneObject Tank1 = null!;
    public SceneObject Tank = null!;
    public SceneObject Fire1 = null!;
    public SceneObject gola = null!;
    public SceneObject gola1 = null!;
    public SceneObject gola2 = null!;
    public SceneObject Aeroplane = null!;
    public SceneObject Aeroplane1 = null!;
    public SceneObject Flame5 = null!;
    public SceneObject Flame6 = null!;
    public SceneObject Flame123 = null!;
    public SceneObject Destruction01 = null!;
    public SceneObject Frame1 = null!;
    public SceneObject NextButton = null!;
    public SceneObject MainCamera = null!;

    // What the mine sets off, and what the shot that hits the old target does.
    public SceneObject[] MineFlames = [];
    public SceneObject FlashRingFlame03 = null!;
    public SceneObject Explosion01b = null!;
    public SceneObject Tanksounds = null!;
    public SceneObject[] TargetFlames = [];
    public SceneObject Explosion06 = null!;
    public SceneObject Tanksounds1 = null!;

    /// <summary>The contacts clear check5 to check11 as the story starts, whatever came before.</summary>
    protected override FlagRange FlagsUsed { get; } = new(5, 11);

    protected override void Open()
    {
        Aeroplane.Tween(TweenRequest.MoveAlong("Path12") with { Time = 6, Loop = LoopType.Loop });
        Aeroplane1.Tween(TweenRequest.MoveAlong("Path13") with { Time = 6, Loop = LoopType.Loop });
        Character1.Tween(TweenRequest.MoveTo(x: 3.8f, y: -1.13f) with { Time = ScoutLap, Delay = 0.2f, Loop = LoopType.Loop });
        Tank.Tween(TweenRequest.MoveTo(x: 9.368827f, y: -1.951604f) with { Time = 15.5f, Delay = 0.2f });
        Fire1.Tween(TweenRequest.MoveTo(x: ShotsEnd) with { Time = 0.8f, Delay = 0.2f, Loop = LoopType.Loop });
        gola2.Tween(TweenRequest.MoveTo(x: ShotsEnd) with { Time = 0.9f, Delay = 0.2f, Loop = LoopType.Loop });
    }

    /// <summary>
    /// The shells fall again whenever their plane is in place: a request that repeats the running fall
    /// is dropped, so each shell falls once per drop and its burst puts it back for the next.
    /// </summary>
    public void Update(float deltaTime)
    {
        if ((double)Aeroplane.Position.X <= 9.147)
        {
            Log.Info("Aeroplane drops gola");
            gola.Show();
            gola.Tween(TweenRequest.MoveTo(x: 4.86f, y: -2.16f) with { Time = 1.5f, Callback = nameof(reset), CallbackTarget = Object });
        }
        if ((double)Aeroplane1.Position.X >= 0.417)
        {
            Log.Info("Aeroplane1 drops gola1");
            gola1.Show();
            gola1.Tween(TweenRequest.RotateTo(z: 337.23f) with { Time = 0.5f });
            gola1.Tween(TweenRequest.MoveTo(x: 3.46f, y: -0.914f) with { Time = 1.5f, Callback = nameof(reset1), CallbackTarget = Object });
        }
        if ((double)Tank.Position.X >= FuseReached)
        {
            Log.Info("Tank reaches the fuse");
            Flame123.LocalScale = new Vector3(0.6f);
            Flame123.PlayClip();
        }
        if ((double)Tank.Position.X >= 7.04)
            MainCamera.SetParent(Object);
    }

    /// <summary>A shell of the first plane has landed: it bursts, and its little fires start.</summary>
    public void reset()
    {
        Destruction01.PlayParticles();
        gola.Hide();
        gola.LocalPosition = new Vector3(8.942651f, 0.1268014f, 0);
        Flame5.Show();
        Flame5.PlayClip();
        Flame6.Show();
        Flame6.PlayClip();
    }

    public void reset1()
    {
        gola1.Hide();
        gola1.LocalPosition = new Vector3(0.41f, 0.646f, 0);
    }

    /// <summary>Right after the mine: the bird flies off, and the tank hops and tilts.</summary>
    public void reasontext()
    {
        Character12.Tween(TweenRequest.MoveTo(x: 20) with { Time = 1.5f, Ease = EaseType.EaseOutBounce });
        // The hop replaces the long drive when it starts: the tank stops where it is.
        Tank.Tween(TweenRequest.MoveTo(y: -1.65f) with { Time = 1.5f, Delay = 0.7f });
        Tank.Tween(TweenRequest.RotateTo(z: -14.23f) with { Time = 1.2f, Delay = 0.9f, Callback = nameof(againset), CallbackTarget = Object });
    }

    /// <summary>The tank settles, and the picture of what it needs comes down with the Next button.</summary>
    public void againset()
    {
        Tank.Tween(TweenRequest.RotateTo(z: 0) with { Time = 1.2f });
        Tank.Tween(TweenRequest.MoveTo(y: -1.951604f) with { Time = 1.3f, Ease = EaseType.EaseOutBounce });
        Frame1.Tween(TweenRequest.MoveTo(y: 1.63f) with { Time = 1.5f, Ease = EaseType.EaseOutBounce });
        NextButton.Tween(TweenRequest.MoveTo(y: -0.86f) with { Time = 1.3f, Ease = EaseType.EaseOutBounce, Callback = nameof(nextbtnactionsas), CallbackTarget = Object });
        Fire1.StopTweens();
        gola1.Hide();
        gola.Hide();
        Fire1.Hide();
        gola2.Hide();
    }

    public void nextbtnactionsas() => NextButton.AddComponent<FrontArrowEffect>();

    public void NextButtonAction() => this.GoToNext();

    public void Replay_ButtonAction() => this.Replay();

    public void Home_ButtonAction() => this.GoHome();
}
