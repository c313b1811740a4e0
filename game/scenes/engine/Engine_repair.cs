using System.Numerics;
using Brasswick.Game.Ads;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Shell;
using Brasswick.Game.Tools;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Timing;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Scenes.EngineBay;

/// <summary>
/// The engine bay. The tool buttons slide in and only the towel's pulses. The child wipes the mud off
/// the engine; the spanner loosens the two nuts, which hop into the tray; the broken pipe is tapped
/// away and the new one dragged into place; the nuts go back and the spanner tightens them. Then the
/// oil cap comes off, the bottle pours oil in, the petrol pump fills the tank, the engine starts and
/// Next comes up. Each step's button or tool answers only once the step before it has ended.
/// </summary>
public sealed class Engine_repair : WorkshopScene
{
    private const float ButtonColumn = -4.2f;
    private const float ButtonsGoneX = -9.85f;

    // Where the tools wait for the child, and where they go when their job is done.
    private static readonly Vector2 TowelIn = new(3.741202f, -2.210105f);
    private static readonly Vector2 TowelOut = new(7.741202f, -2.210105f);
    private static readonly Vector2 TightenerIn = new(2.741202f, -2.210105f);
    private static readonly Vector2 TightenerAtNut1 = new(-0.7915415f, -1.976919f);
    private static readonly Vector2 TightenerAtNut1Again = new(-1.011474f, -1.968852f);
    private static readonly Vector2 OutLeft = new(-7.741202f, -2.210105f);
    // The new pipe waits on the shelf's left end, its right end clear of the parent corner's key.
    private static readonly Vector2 NewPipeIn = new(3.0f, 0.210105f);
    private static readonly Vector2 TrayGone = new(9.741202f, 2.210105f);
    private static readonly Vector2 CapAside = new(0.6288042f, 1.318179f);
    private static readonly Vector2 BottleIn = new(3.422742f, 0.4906452f);
    // Lying over the filler as it pours, the bottle stays below the banner's strip.
    private static readonly Vector2 BottlePouring = new(-2.13f, 2.2f);
    private static readonly Vector2 BottleGone = new(-9.422742f, 3.490645f);
    private static readonly Vector2 CoverFirst = new(2.112915f, -0.01583308f);
    private static readonly Vector2 CoverSecond = new(0.2434835f, 0.6834385f);
    private static readonly Vector2 PetrolCapAside = new(3.35f, -1.1f);
    private static readonly Vector2 PumpIn = new(3.81059f, -2.618382f);
    private static readonly Vector2 PumpLiningUp = new(3.444828f, -2.10627f);
    private static readonly Vector2 PumpFilling = new(2.671633f, -2.274466f);
    private static readonly Vector2 PumpDone = new(2.648345f, -2.20627f);
    private static readonly Vector2 PumpGone = new(9.128345f, -2.274466f);

    /// <summary>How long the oil runs, and the pump shakes while the petrol goes in.</summary>
    public const float OilSeconds = 6.3f;
    public const float PumpingSeconds = 4.5f;

    /// <summary>How long the running engine's fan takes for a turn.</summary>
    public const float FanTurnSeconds = 0.5f;

    private EngineReactions? _reactions;

    // Where the oil cap and the petrol cap sit on their fillers: the scene places them there.
    private Vector2 _capOn;
    private Vector2 _petrolCapOn;

    // The scene's objects, given by the scene file; the tool reactions work on them here.
    public SceneObject Button1 = null!;
    public SceneObject Button2 = null!;
    public SceneObject Button3 = null!;
    public SceneObject Button4 = null!;
    public SceneObject Towel = null!;
    public SceneObject washSound = null!;
    public SoundSource StarSound = null!;
    public SceneObject tightener = null!;
    public SceneObject tightSound = null!;
    public SceneObject Arrow = null!;
    public SceneObject Arrow2 = null!;
    public SceneObject Arrow3 = null!;
    public SceneObject Mud = null!;
    public ParticleEmitter Starsparticles = null!;
    public SceneObject Tray = null!;
    public SceneObject correctpipe = null!;
    public SceneObject Nut1 = null!;
    public SceneObject Nut2 = null!;
    public SceneObject Pipe1 = null!;
    public SceneObject Cap2 = null!;
    public ParticleEmitter Dropsparticles = null!;
    public SoundSource DropsSound = null!;
    public SceneObject Bottle = null!;
    public SceneObject Cover = null!;
    public SceneObject Pump = null!;

    public SceneObject Cap1 = null!;
    public SceneObject PickingSound = null!;
    public SceneObject Back_button = null!;
    public SceneObject Next_button = null!;

    /// <summary>The petrol running in while the pump shakes, and the mended engine starting at the end: its sound, and its fan turning.</summary>
    public SoundSource PetrolSound = null!;
    public SoundSource EngineSound = null!;
    public SceneObject Fan = null!;

    /// <summary>Where the tray waits out of sight: the scene puts it there, and a spanner let go of sends it back.</summary>
    public Vector2 TrayOutside { get; private set; }

    /// <summary>Where the broken pipe and the nuts are when the scene opens: the new pipe and the nuts go back there.</summary>
    public Vector2 PipePlace { get; private set; }

    public Vector2 Nut1Place { get; private set; }

    public Vector2 Nut2Place { get; private set; }

    protected override FlagRange FlagsUsed { get; } = new(1, 10);

    protected override IReadOnlyList<ToolReaction> Reactions => (_reactions ??= new EngineReactions(this)).All;

    protected override SceneZones Zones => EngineReactions.Zones;

    protected override IEnumerable<string> ReactingTools => new EngineReactions(this).All.Select(reaction => reaction.Tool);

    protected override void Open()
    {
        AdController.ShowFallbackInterstitialFrom(this);
        _capOn = Flat(Cap2.Position);
        _petrolCapOn = Flat(Cap1.Position);
        TrayOutside = Flat(Tray.Position);
        PipePlace = Flat(Pipe1.LocalPosition);
        Nut1Place = Flat(Nut1.LocalPosition);
        Nut2Place = Flat(Nut2.LocalPosition);
        Starsparticles.Order = 100;
        Dropsparticles.Order = 100;

        Back_button.Tween(NavigationUp(Back_button));
        Button1.Tween(ButtonTo(Button1, ButtonColumn, 0.2f));
        Button2.Tween(ButtonTo(Button2, ButtonColumn, 0.4f));
        Button3.Tween(ButtonTo(Button3, ButtonColumn, 0.6f));
        Button4.Tween(ButtonTo(Button4, ButtonColumn, 0.8f) with { Callback = nameof(ButtonsIn), CallbackTarget = Object });
    }

    /// <summary>The buttons are in: the towel's answers, and it pulses. None answered while they slid in.</summary>
    public void ButtonsIn() => Invite(Button1);

    public void Button1Action()
    {
        Pressed(Button1);
        Towel.Tween(Slide(TowelIn, nameof(adddrag)));
    }

    public void adddrag() => MakeTool(Towel);

    /// <summary>The mud is wiped off (the towel's reaction has let go of it).</summary>
    public void nextbtnfunction() => Towel.Tween(Slide(TowelOut, nameof(playparticles)));

    public void playparticles()
    {
        PlayStars();
        Invite(Button2);
    }

    /// <summary>The spanner, for loosening the nuts and, the second time, for tightening them.</summary>
    public void Button2Action()
    {
        Pressed(Button2);
        tightener.Tween(Slide(TightenerIn, nameof(adddragintightener)));
    }

    public void adddragintightener()
    {
        MakeTool(tightener);
        tightener.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>The spanner is on the first nut: it works it loose, then the second.</summary>
    public void movetightener()
    {
        Turn();
        StartSequence(delay());
    }

    public void nexttool()
    {
        ButtonOf(Pipe1).Enabled = true;
        Pipe1.Tween(TweenRequest.ScaleTo(x: 2.1f, y: 2.1f) with { Time = 0.6f, Loop = LoopType.PingPong });
    }

    /// <summary>The broken pipe is tapped: it goes, and keeps the size its pulse had.</summary>
    public void Pipe1Action()
    {
        Pipe1.StopTweens();
        ButtonOf(Pipe1).Enabled = false;
        Pipe1.Tween(Slide(OutLeft, nameof(ddrages)));
    }

    public void ddrages() => correctpipe.Tween(Slide(NewPipeIn, nameof(draginpipe)));

    public void draginpipe()
    {
        MakeTool(correctpipe);
        correctpipe.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>The new pipe is in: the first nut can go back.</summary>
    public void moveplace()
    {
        MakeTool(Nut2);
        Nut2.AddComponent<ScaleBtnEffect12>();
    }

    public void moveplace123()
    {
        MakeTool(Nut1);
        Nut1.AddComponent<ScaleBtnEffect12>();
    }

    /// <summary>Both nuts are back on: the tray goes and the spanner is called again, to tighten them.</summary>
    public void moveplace1234()
    {
        Tray.Tween(Slide(TrayGone));
        PlayStars();
        State.check10 = true;
        Invite(Button2);
    }

    public void movetightener12()
    {
        Tray.Tween(Slide(TrayGone));
        Turn();
        StartSequence(delay12());
    }

    /// <summary>The nuts are tight: the oil cap is the next thing to touch.</summary>
    public void oilbtnss()
    {
        Arrow3.Show();
        ButtonOf(Cap2).Enabled = true;
    }

    public void Cap2Action()
    {
        ButtonOf(Cap2).Enabled = false;
        Arrow3.Hide();
        Cap2.Tween(Slide(CapAside, nameof(adddragtbottle)));
    }

    public void adddragtbottle() => Invite(Button3);

    public void Button3Action()
    {
        Pressed(Button3);
        Bottle.Tween(Slide(BottleIn, nameof(dragoilbotle)));
    }

    public void dragoilbotle()
    {
        MakeTool(Bottle);
        Bottle.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>The bottle is over the filler: it rises to pour, tipping on the way, so it never stands up under the banner.</summary>
    public void bottledrops()
    {
        Bottle.Tween(TweenRequest.MoveTo(x: BottlePouring.X, y: BottlePouring.Y) with { Time = 1, Delay = 0.2f, Callback = nameof(rotatebottle), CallbackTarget = Object });
        Bottle.Tween(TweenRequest.RotateTo(z: -90) with { Time = 1, Delay = 0.2f });
    }

    /// <summary>The bottle lies over the filler: the seal moves aside, and after a moment the oil runs.</summary>
    public void rotatebottle()
    {
        Cover.LocalScale = Vector3.Zero;
        Cover.Tween(TweenRequest.MoveTo(x: CoverFirst.X, y: CoverFirst.Y) with { Time = 0.4f });
        Bottle.Tween(TweenRequest.RotateTo(z: -90) with { Time = 0.1f, Delay = 0.6f, Callback = nameof(playdrops), CallbackTarget = Object });
    }

    public void playdrops()
    {
        Dropsparticles.Play();
        DropsSound.Play();
        StartSequence(dropsdelay());
    }

    /// <summary>The oil is in: the bottle stands up again on its way out.</summary>
    public void movebottleout()
    {
        PlayStars();
        Bottle.Tween(TurnBack(0.6f) with { Delay = 0.2f });
        Bottle.Tween(Slide(BottleGone, nameof(enablenxrbtn)));
    }

    public void enablenxrbtn() => Invite(Button4);

    public void Button4Action()
    {
        Pressed(Button4);
        Cap1.Tween(TweenRequest.MoveTo(x: PetrolCapAside.X, y: PetrolCapAside.Y) with { Time = 0.4f });
        Pump.Tween(TweenRequest.MoveTo(x: PumpIn.X, y: PumpIn.Y) with { Time = 0.4f, Delay = 0.6f, Callback = nameof(Adddragin), CallbackTarget = Object });
    }

    public void Adddragin()
    {
        MakeTool(Pump);
        Pump.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>The pump's nozzle has reached the filler: the pump lines up, from where it was let go.</summary>
    public void oilpour() =>
        Pump.Tween(TweenRequest.MoveTo(x: PumpLiningUp.X, y: PumpLiningUp.Y) with { Time = 2.4f, Delay = 0.3f, Callback = nameof(rotate), CallbackTarget = Object });

    public void rotate() => StartSequence(petrol());

    public void Moveout()
    {
        Pump.Tween(TweenRequest.MoveTo(x: PumpGone.X, y: PumpGone.Y) with { Time = 1.4f, Delay = 0.3f });
        Cap1.Tween(TweenRequest.MoveTo(x: _petrolCapOn.X, y: _petrolCapOn.Y) with { Time = 1.4f, Delay = 0.3f, Callback = nameof(playfinal), CallbackTarget = Object });
    }

    /// <summary>All done: the engine starts and its fan turns, the stars fly and the tool buttons leave one after another.</summary>
    public void playfinal()
    {
        PlayStars();
        EngineSound.Play();
        Fan.Tween(TweenRequest.RotateBy(z: -1) with { Time = FanTurnSeconds, Loop = LoopType.Loop });
        Button1.Tween(ButtonTo(Button1, ButtonsGoneX, 0.2f));
        Button2.Tween(ButtonTo(Button2, ButtonsGoneX, 0.4f));
        Button3.Tween(ButtonTo(Button3, ButtonsGoneX, 0.6f));
        Button4.Tween(ButtonTo(Button4, ButtonsGoneX, 0.8f) with { Callback = nameof(moveinout), CallbackTarget = Object });
    }

    public void moveinout() => Next_button.Tween(NavigationUp(Next_button));

    public void Next_buttonAction() => this.GoToNext();

    public void Back_buttonAction() => this.GoBack();

    /// <summary>The spanner turns to and fro on the first nut, and the nut with it.</summary>
    private void Turn()
    {
        tightener.Tween(TweenRequest.RotateTo(z: 33) with { Time = 0.1f, Loop = LoopType.PingPong });
        Nut2.Tween(TweenRequest.RotateTo(z: 90) with { Time = 0.3f, Loop = LoopType.PingPong });
    }

    /// <summary>The loosening: the first nut comes off and hops into the tray, the spanner moves over, the second follows.</summary>
    private IEnumerator<Wait> delay() => TurnBothNuts(TightenerAtNut1, nutsComeOff: true, nameof(nexttool));

    /// <summary>The tightening, timed as the loosening; the nuts stay on their bolts.</summary>
    private IEnumerator<Wait> delay12() => TurnBothNuts(TightenerAtNut1Again, nutsComeOff: false, nameof(oilbtnss));

    private IEnumerator<Wait> TurnBothNuts(Vector2 secondNut, bool nutsComeOff, string then)
    {
        yield return Wait.Seconds(1.8f);
        FirstNutTurned();
        if (nutsComeOff)
            Nut2.Tween(TweenRequest.MoveAlong("path") with { Time = 0.3f, Ease = EaseType.EaseOutBounce });
        yield return Wait.Seconds(1);
        tightener.Tween(Slide(secondNut));
        yield return Wait.Seconds(1);
        TurnSecondNut();
        yield return Wait.Seconds(2.8f);
        StopTurning();
        Nut1.StopTweens();
        Nut1.Tween(TurnBack(0.3f));
        if (nutsComeOff)
            Nut1.Tween(TweenRequest.MoveAlong("path1") with { Time = 0.3f, Ease = EaseType.EaseOutBounce });
        tightSound.StopPlaying();
        PlayStars();
        tightener.Tween(Slide(OutLeft, then));
    }

    private void FirstNutTurned()
    {
        StopTurning();
        Nut2.StopTweens();
        tightSound.StopPlaying();
        PlayStars();
        Nut2.Tween(TurnBack(0.3f));
    }

    private void TurnSecondNut()
    {
        tightener.Tween(TweenRequest.RotateTo(z: 33) with { Time = 0.1f, Loop = LoopType.PingPong });
        Nut1.Tween(TweenRequest.RotateTo(z: 90) with { Time = 0.3f, Loop = LoopType.PingPong });
        tightSound.PlaySound();
    }

    // A rotate-to without a loop takes the place of the spanner's to-and-fro.
    private void StopTurning() => tightener.Tween(TurnBack(0.1f));

    /// <summary>The oil runs, then the cap goes back on and the seal moves on.</summary>
    private IEnumerator<Wait> dropsdelay()
    {
        yield return Wait.Seconds(OilSeconds);
        Dropsparticles.Stop();
        DropsSound.Stop();
        yield return Wait.Seconds(1);
        Cap2.Tween(TweenRequest.MoveTo(x: _capOn.X, y: _capOn.Y) with { Time = 1, Ease = EaseType.EaseInOutBack });
        Cover.Tween(TweenRequest.MoveTo(x: CoverSecond.X, y: CoverSecond.Y) with { Time = 0.4f, Delay = 0.6f, Callback = nameof(movebottleout), CallbackTarget = Object });
    }

    /// <summary>The pump moves its nozzle into the filler, shakes while the petrol runs in, and backs off.</summary>
    private IEnumerator<Wait> petrol()
    {
        yield return Wait.Seconds(0.5f);
        Pump.Tween(TweenRequest.MoveTo(x: PumpFilling.X, y: PumpFilling.Y) with { Time = 1.4f });
        yield return Wait.Seconds(1);
        Pump.Tween(TweenRequest.ShakeScale(x: 0.1f) with { Time = 1, Loop = LoopType.PingPong });
        PetrolSound.Play();
        yield return Wait.Seconds(PumpingSeconds);
        // A shake stopped mid-swing would leave the pump stretched: it stops at its own size, as the petrol does.
        Pump.StopTweens();
        Pump.LocalScale = Vector3.One;
        PetrolSound.Stop();
        Pump.Tween(TweenRequest.MoveTo(x: PumpDone.X, y: PumpDone.Y) with { Time = 1.4f, Delay = 0.3f, Callback = nameof(Moveout), CallbackTarget = Object });
    }

    private void PlayStars()
    {
        Starsparticles.Play();
        StarSound.Play();
    }

    private static Vector2 Flat(Vector3 at) => new(at.X, at.Y);

    private static TweenRequest TurnBack(float seconds) => TweenRequest.RotateTo(z: 0) with { Time = seconds };

    /// <summary>A tool button along its row, to the column or away to the left.</summary>
    private static TweenRequest ButtonTo(SceneObject button, float x, float delay) =>
        TweenRequest.MoveTo(x: x, y: button.Position.Y) with { Time = 1, Delay = delay, Ease = EaseType.EaseInOutBack };


    /// <summary>The springy one-second slide that brings every tool in and takes it out again.</summary>
    private TweenRequest Slide(Vector2 to, string? callback = null) =>
        TweenRequest.MoveTo(x: to.X, y: to.Y) with
        {
            Time = 1,
            Delay = 0.2f,
            Ease = EaseType.EaseInOutBack,
            Callback = callback,
            CallbackTarget = callback is null ? null : Object,
        };
}
