using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Timing;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Scenes.Menu;

/// <summary>
/// The title menu: the title, the buttons and the little truck come in, then the menu stays alive —
/// the truck drives out and back while the drill spins, the welding arm swings and sparks flash.
/// </summary>
public sealed class Main_Menu : SceneController, IUpdatable
{
    private const float PlayWait = 1.2f;
    private const float CharacterHome = 0.2129636f;
    private const float CharacterAway = -1.4f;

    public SceneObject Title = null!;
    public SceneObject Title1 = null!;
    public SceneObject Title2 = null!;
    public SceneObject Play_Button = null!;
    public SceneObject Rateus_Button = null!;
    public SceneObject Character1 = null!;
    public SceneObject Picker = null!;
    public SceneObject Flame = null!;
    public SceneObject Flame1 = null!;
    public SceneObject Flame2 = null!;
    public SceneObject drillmachine = null!;
    public ParticleEmitter fireparticles = null!;
    public ParticleEmitter Yellowparticles = null!;
    public ParticleEmitter Whiteparticles = null!;

    protected override FlagRange FlagsUsed => FlagRange.None;

    protected override void Open()
    {
        fireparticles.Order = 100;
        Yellowparticles.Order = 100;
        Whiteparticles.Order = 1;

        Title.Tween(Move(x: -1.8f, y: 0.71f, time: 1.5f, delay: 0.2f, EaseType.EaseInBack));
        Title1.Tween(Move(x: -1.53505f, y: -0.6988949f, time: 1.5f, delay: 0.4f, EaseType.EaseInBack));
        Title2.Tween(Move(x: 1.388895f, y: 0.7915579f, time: 1.5f, delay: 0.6f, EaseType.EaseInBack));
        Play_Button.Tween(Move(x: -3.06f, y: -1.81f, time: 2.5f, delay: 0.6f, EaseType.EaseOutBounce));
        Character1.Tween(TweenRequest.MoveTo(x: CharacterHome) with
        {
            Time = 2.5f,
            Delay = 0.6f,
            Ease = EaseType.EaseOutBounce,
            Callback = nameof(Showflames),
            CallbackTarget = Object,
        });
        Rateus_Button.Tween(TweenRequest.ScaleTo(x: 1, y: 1) with
        {
            Time = 2.5f,
            Delay = 1.0f,
            Ease = EaseType.EaseOutBounce,
            Callback = nameof(Addeffect),
            CallbackTarget = Object,
        });
    }

    /// <summary>Every frame the flash of the welding arm goes out again; a swing's end lights it for one frame.</summary>
    public void Update(float deltaTime) => Flame1.Hide();

    /// <summary>The Rate us button has grown in: the menu starts to breathe and the arm to swing.</summary>
    public void Addeffect()
    {
        Play_Button.AddComponent<jellyEffect>();
        Title.AddComponent<ScaleBtnEffect>();
        Title1.Tween(TweenRequest.ScaleTo(x: 1.1f, y: 1.1f) with { Time = 0.5f, Loop = LoopType.PingPong });
        Title2.Tween(TweenRequest.ScaleTo(x: 1.1f, y: 1.1f) with { Time = 0.8f, Loop = LoopType.PingPong });
        // The second swing replaces the first when its delay is up: from then on it flashes Flame1.
        Picker.Tween(Swing(z: 0, delay: 1.0f, nameof(showflame)));
        Picker.Tween(Swing(z: 35.38f, delay: 3.0f, nameof(showflame1)));
        Rateus_Button.AddComponent<ButtonEffect>();
    }

    public void showflame() => Flame.Show();

    public void showflame1() => Flame1.Show();

    /// <summary>The truck is home: the drill spins, the spark shows, and after a while the truck drives out again.</summary>
    public void Showflames()
    {
        drillmachine.Tween(TweenRequest.RotateTo(z: 180) with { Time = 0.1f, Loop = LoopType.PingPong });
        Flame2.Show();
        StartSequence(delay12());
    }

    public void againaddmove() => Character1.Tween(Drive(CharacterHome, nameof(Showflames)));

    public void Play_ButtonAction()
    {
        fireparticles.Play();
        StartSequence(delay());
    }

    public void Moregames_ButtonAction()
    {
        Log.Info("More Button press");
        Gate.Ask(StoreLinks.MakerPage(Settings.StoreHost));
    }

    public void Rateus_ButtonAction()
    {
        Log.Info("rateUs Button press");
        Gate.Ask(StoreLinks.AppPage(Settings.StoreHost));
    }

    /// <summary>A grown-up's answer stands before every link out of the game.</summary>
    private GameSettings Settings => GameRun.For(Engine).Settings;

    private ParentalGate Gate => ParentalGate.For(Engine);

    private IEnumerator<Wait> delay12()
    {
        yield return Wait.Seconds(1.2f);
        Character1.Tween(Drive(CharacterAway, nameof(againaddmove)));
        Flame2.Hide();
    }

    private IEnumerator<Wait> delay()
    {
        yield return Wait.Seconds(PlayWait);
        this.GoToNext();
    }

    private TweenRequest Drive(float x, string then) => TweenRequest.MoveTo(x: x) with
    {
        Time = 2.5f,
        Delay = 0.6f,
        Ease = EaseType.EaseOutBounce,
        Callback = then,
        CallbackTarget = Object,
    };

    private TweenRequest Swing(float z, float delay, string then) => TweenRequest.RotateTo(z: z) with
    {
        Time = 0.5f,
        Delay = delay,
        Ease = EaseType.EaseOutBounce,
        Loop = LoopType.PingPong,
        Callback = then,
        CallbackTarget = Object,
    };

    private static TweenRequest Move(float x, float y, float time, float delay, EaseType ease) =>
        TweenRequest.MoveTo(x: x, y: y) with { Time = time, Delay = delay, Ease = ease };
}
