using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Shell;

/// <summary>
/// The story: two planes loop the sky dropping shells that burst into puffs, the scout and the tank
/// roll along while shots fly ahead, the tank rolls onto a mine — a puff, flashes and stars — hops,
/// tilts and settles, and the picture that says "the tank needs help" comes down with the Next button.
/// </summary>
public sealed class Story_Scene : Component, IUpdatable
{
    private const float ShotsEnd = 12.368827f;

    // The scene's objects, found by name when the story starts; the mine contact reads them too.
    public static SceneObject Character1 = null!;
    public static SceneObject Flametank = null!;
    public static SceneObject? Mines;
    public static SceneObject Tyres = null!;
    public static SceneObject Tyres1 = null!;
    public static SceneObject Tyres2 = null!;
    public static SceneObject Tyres3 = null!;
    public static SceneObject Tyres4 = null!;
    public static SceneObject? Tank1;

    public SceneObject Tank = null!;
    public SceneObject Fire1 = null!;
    public SceneObject gola2 = null!;
    public SceneObject Flame5 = null!;
    public SceneObject Flame6 = null!;

    private SceneObject _plane = null!;
    private SceneObject _plane1 = null!;
    private SceneObject _shell = null!;
    private SceneObject _shell1 = null!;
    private SceneObject _fuse = null!;
    private SceneObject _camera = null!;

    protected override void OnStart()
    {
        Character1 = Find("Character1")!;
        Flametank = Find("Flametank")!;
        Mines = Find("Mines")!;
        Tyres = Find("Tyres")!;
        Tyres1 = Find("Tyres1")!;
        Tyres2 = Find("Tyres2")!;
        Tyres3 = Find("Tyres3")!;
        Tyres4 = Find("Tyres4")!;
        Tank1 = Find("Tank1")!;
        _plane = Find("Aeroplane")!;
        _plane1 = Find("Aeroplane1")!;
        _shell = Find("gola")!;
        _shell1 = Find("gola1")!;
        _fuse = Find("Flame123")!;
        _camera = Engine.MainCamera!.Object;

        _plane.Tween(TweenRequest.MoveAlong("Path12") with { Time = 6, Loop = LoopType.Loop });
        _plane1.Tween(TweenRequest.MoveAlong("Path13") with { Time = 6, Loop = LoopType.Loop });
        Character1.Tween(TweenRequest.MoveTo(x: 3.8f, y: -1.13f) with { Time = 8.5f, Delay = 0.2f, Loop = LoopType.Loop });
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
        if ((double)_plane.Position.X <= 9.147)
        {
            Log.Info("Aeroplane drops gola");
            _shell.Show();
            _shell.Tween(TweenRequest.MoveTo(x: 4.86f, y: -2.16f) with { Time = 1.5f, Callback = nameof(reset), CallbackTarget = Object });
        }
        if ((double)_plane1.Position.X >= 0.417)
        {
            Log.Info("Aeroplane1 drops gola1");
            _shell1.Show();
            _shell1.Tween(TweenRequest.RotateTo(z: 337.23f) with { Time = 0.5f });
            _shell1.Tween(TweenRequest.MoveTo(x: 3.46f, y: -0.914f) with { Time = 1.5f, Callback = nameof(reset1), CallbackTarget = Object });
        }
        if ((double)Tank.Position.X >= 3.83)
        {
            Log.Info("Tank reaches the fuse");
            _fuse.LocalScale = new Vector3(0.6f);
            _fuse.PlayClip();
        }
        if ((double)Tank.Position.X >= 7.04)
            _camera.SetParent(Object);
    }

    /// <summary>A shell of the first plane has landed: it bursts, and its little fires start.</summary>
    public void reset()
    {
        Find("Destruction01")!.PlayParticles();
        _shell.Hide();
        _shell.LocalPosition = new Vector3(8.942651f, 0.1268014f, 0);
        Flame5.Show();
        Flame5.PlayClip();
        Flame6.Show();
        Flame6.PlayClip();
    }

    public void reset1()
    {
        _shell1.Hide();
        _shell1.LocalPosition = new Vector3(0.41f, 0.646f, 0);
    }

    /// <summary>Right after the mine: the bird flies off, and the tank hops and tilts.</summary>
    public void reasontext()
    {
        Find("Character12")!.Tween(TweenRequest.MoveTo(x: 20) with { Time = 1.5f, Ease = EaseType.EaseOutBounce });
        // The hop replaces the long drive when it starts: the tank stops where it is.
        Tank.Tween(TweenRequest.MoveTo(y: -1.65f) with { Time = 1.5f, Delay = 0.7f });
        Tank.Tween(TweenRequest.RotateTo(z: -14.23f) with { Time = 1.2f, Delay = 0.9f, Callback = nameof(againset), CallbackTarget = Object });
    }

    /// <summary>The tank settles, and the picture of what it needs comes down with the Next button.</summary>
    public void againset()
    {
        Tank.Tween(TweenRequest.RotateTo(z: 0) with { Time = 1.2f });
        Tank.Tween(TweenRequest.MoveTo(y: -1.951604f) with { Time = 1.3f, Ease = EaseType.EaseOutBounce });
        Find("Frame1")!.Tween(TweenRequest.MoveTo(y: 1.63f) with { Time = 1.5f, Ease = EaseType.EaseOutBounce });
        Find("NextButton")!.Tween(TweenRequest.MoveTo(y: -0.86f) with { Time = 1.3f, Ease = EaseType.EaseOutBounce, Callback = nameof(nextbtnactionsas), CallbackTarget = Object });
        Fire1.StopTweens();
        _shell1.Hide();
        _shell.Hide();
        Fire1.Hide();
        gola2.Hide();
    }

    public void nextbtnactionsas() => Find("NextButton")!.AddComponent<FrontArrowEffect>();

    public void NextButtonAction() => this.GoTo(GameScene.Wash);

    public void Replay_ButtonAction() => this.GoTo(GameScene.Story);

    public void Home_ButtonAction() => this.GoTo(GameScene.Menu);
}
