using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Shell;
using Brasswick.Game.Tools;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Timing;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Scenes.Repair;

/// <summary>
/// The repair shop. The child slides the loose hatch back onto the turret; the machine button calls
/// the two welding machines one after the other, which close the cracks; the worn tyres roll away and
/// come back new to be put on; the tightener winds both hubs and the hammer knocks them home; then the
/// Next button comes up. The tank's face goes from worried to relieved to happy as it is mended.
/// </summary>
public sealed class Reapir_Scene : WorkshopScene
{
    private const float ButtonRow = -2.73871f;
    private const float MachineY = -1.13f;
    private const float GoneX = 9.591495f;
    private const float GoneY = -0.8116819f;
    // The tightener and the hammer come down from above to wait left of the turret, and go back up:
    // the corner beside them is Back's.
    private const float ToolWaitX = -2.25f;
    private const float ToolWaitY = 0.5825552f;
    private const float ToolGoneY = 3.4f;

    // Back slides into the top left corner, below the banner's strip.
    private const float BackX = -4.2f;
    private const float TightenerSwing = 22.87f;
    private const float HammerSwing = -29;

    // A tyre rolls along as it goes and comes: whole turns, so it stops upright.
    private const float RollTurns = 720;

    private RepairReactions? _reactions;

    // The scene's objects, given by the scene file; the tool reactions work on them here.
    public SoundSource hammersound = null!;
    public SceneObject Machine1 = null!;
    public SceneObject Tightener = null!;
    public SoundSource tightSound = null!;
    public SceneObject Hammer = null!;
    public SceneObject Machine = null!;
    public SceneObject Tyre1 = null!;
    public SceneObject Tyre4 = null!;
    public ParticleEmitter Flameparticles = null!;
    public ParticleEmitter Flameparticles1 = null!;
    public SceneObject Arrow = null!;
    public SceneObject Arrow2 = null!;
    public SceneObject Arrow3 = null!;
    public SceneObject joint = null!;
    public SoundSource jointSound = null!;

    public SceneObject Button1 = null!;
    public SceneObject Button2 = null!;
    public SceneObject Button3 = null!;
    public SoundSource MachineSound = null!;
    public SceneObject picker = null!;
    public SceneObject picker1 = null!;
    public SceneObject Flame = null!;
    public SceneObject Flame1 = null!;
    public SceneObject Flame2 = null!;
    public SceneObject Flame3 = null!;
    public SceneObject Cracks = null!;
    public SceneObject Cracks1 = null!;
    public SceneObject Cracks2 = null!;
    public SceneObject Cracks3 = null!;
    public SceneObject Cracks4 = null!;
    public SceneObject Cracks5 = null!;
    public SceneObject Cracks6 = null!;
    public SoundSource Starsound = null!;
    public ParticleEmitter StarsParticles = null!;
    public ParticleEmitter StarsParticles1 = null!;
    public ParticleEmitter StarsParticles2 = null!;
    public SceneObject Back_button = null!;
    public SceneObject Next_button = null!;

    // The tank's face, one picture shown at a time.
    public SceneObject WorriedFace = null!;
    public SceneObject RelievedFace = null!;
    public SceneObject HappyFace = null!;

    /// <summary>The shop clears check1 to check10 and uses only check8: the first machine has been and gone.</summary>
    protected override FlagRange FlagsUsed { get; } = new(1, 10);

    protected override IReadOnlyList<ToolReaction> Reactions => (_reactions ??= new RepairReactions(this)).All;

    protected override SceneZones Zones => RepairReactions.Zones;

    protected override IEnumerable<string> ReactingTools => new RepairReactions(this).All.Select(reaction => reaction.Tool);

    protected override void Open()
    {
        // Made now, before anything has moved: the reactions note where the guide arrows rest.
        _reactions = new RepairReactions(this);
        foreach (var particles in new[] { Flameparticles, Flameparticles1, StarsParticles, StarsParticles1, StarsParticles2 })
            particles.Order = 100;

        Back_button.Tween(TweenRequest.MoveTo(x: BackX) with { Time = 2.1f, Ease = EaseType.EaseOutExpo });
        Button1.Tween(ButtonIn(-0.6016866f, delay: 0.2f));
        Button2.Tween(ButtonIn(0.43f, delay: 0.5f));
        Button3.Tween(ButtonIn(1.44f, delay: 0.8f) with { Callback = nameof(disablebtn), CallbackTarget = Object });
    }

    /// <summary>The buttons are in, and none of them answers yet: first the hatch goes back on.</summary>
    public void disablebtn()
    {
        foreach (var button in new[] { Button1, Button2, Button3, Tyre1, Tyre4 })
            ButtonOf(button).Enabled = false;
        MakeToolAndPulse(joint);
    }

    /// <summary>The hatch is on: the machine button calls the first machine.</summary>
    public void nextfunctionsa()
    {
        Button1.AddComponent<ScaleBtnEffect>();
        ButtonOf(Button1).Enabled = true;
    }

    /// <summary>One machine comes to the tank: the first one, and once it has gone, the second.</summary>
    public void Button1Action()
    {
        Pressed(Button1);
        var (machine, x, then) = State.check8 ? (Machine, 4.17f, nameof(nextrole1)) : (Machine1, -3.38f, nameof(nextrole));
        machine.Tween(TweenRequest.MoveTo(x: x, y: MachineY) with { Time = 3.8f, Delay = 0.2f, Callback = then, CallbackTarget = Object });
    }

    /// <summary>The first machine is at the tank: its head trembles over the back of the hull and welds two cracks shut.</summary>
    public void nextrole()
    {
        MachineSound.Play();
        Flameparticles.Play();
        WorkingHead(picker, swing: 0.2f, tilt: 0.02f);
        Cracks6.Tween(TweenRequest.ScaleTo(x: 0, y: 0) with { Time = 2.8f });
        picker.Tween(Trembling);
        Cracks.Tween(TweenRequest.ScaleTo(x: 0, y: 0) with { Time = 2.8f, Delay = 2.2f, Callback = nameof(nextmachine), CallbackTarget = Object });
        StartSequence(delay());
    }

    /// <summary>The first machine's cracks are closed: it stops and drives away.</summary>
    public void nextmachine()
    {
        MachineSound.Stop();
        Flameparticles.Stop();
        picker.StopTweens();
        Machine1.Tween(TweenRequest.MoveTo(x: -GoneX, y: GoneY) with { Time = 3.8f, Delay = 0.2f, Callback = nameof(Machine2come), CallbackTarget = Object });
    }

    /// <summary>The first machine has gone: the machine button pulses again, for the second.</summary>
    public void Machine2come()
    {
        ButtonOf(Button1).Enabled = true;
        Button1.AddComponent<ScaleBtnEffect>();
        State.check8 = true;
    }

    /// <summary>The second machine is at the tank: its slower head welds the three cracks at the front.</summary>
    public void nextrole1()
    {
        MachineSound.Play();
        Flameparticles1.Play();
        WorkingHead(picker1, swing: 1, tilt: 1);
        picker1.Tween(Trembling);
        Cracks4.Tween(TweenRequest.ScaleTo(x: 0, y: 0) with { Time = 2.8f });
        Cracks5.Tween(TweenRequest.ScaleTo(x: 0, y: 0) with { Time = 2.8f });
        Cracks1.Tween(TweenRequest.ScaleTo(x: 0, y: 0) with { Time = 2.2f, Delay = 2.2f, Callback = nameof(nextmachine12), CallbackTarget = Object });
        StartSequence(delay12());
    }

    /// <summary>Every crack is closed: the tank breathes again, and the second machine leaves.</summary>
    public void nextmachine12()
    {
        MachineSound.Stop();
        Flameparticles1.Stop();
        picker1.StopTweens();
        ShowFace(RelievedFace);
        Machine.Tween(TweenRequest.MoveTo(x: GoneX, y: GoneY) with { Time = 1.8f, Delay = 0.2f, Callback = nameof(nextbtns), CallbackTarget = Object });
    }

    /// <summary>The worn back tyre can be tapped: the arrow shows it.</summary>
    public void nextbtns()
    {
        ButtonOf(Tyre1).Enabled = true;
        Arrow2.Show();
    }

    public void Tyre1Action()
    {
        ButtonOf(Tyre1).Enabled = false;
        Arrow2.Hide();
        Roll(Tyre1, -GoneX, GoneY, 1.8f, nameof(nexttyre));
    }

    /// <summary>The back tyre is away (its wear stays behind with it); now the front one.</summary>
    public void nexttyre()
    {
        Cracks2.LocalScale = Vector3.Zero;
        ButtonOf(Tyre4).Enabled = true;
        Arrow3.Show();
    }

    public void Tyre4Action()
    {
        ButtonOf(Tyre4).Enabled = false;
        Arrow3.Hide();
        Roll(Tyre4, GoneX, GoneY, 1.8f, nameof(nexttyres));
    }

    /// <summary>Both worn tyres are away: the back one comes back new, to be put on.</summary>
    public void nexttyres()
    {
        Cracks3.LocalScale = Vector3.Zero;
        Roll(Tyre1, -3.82f, -1.72f, 1.8f, nameof(adddrag));
    }

    public void adddrag() => MakeToolAndPulse(Tyre1);

    /// <summary>The back tyre is on: the front one comes back new.</summary>
    public void nexttyre12() => Roll(Tyre4, 3.82f, -1.72f, 2.8f, nameof(adddrag12));

    public void adddrag12() => MakeToolAndPulse(Tyre4);

    /// <summary>Both new tyres are on: the tightener's button pulses.</summary>
    public void playparticles() => Invite(Button2);

    public void Button2Action()
    {
        Pressed(Button2);
        Tightener.Tween(TweenRequest.MoveTo(x: ToolWaitX, y: ToolWaitY) with { Time = 1.8f, Delay = 0.2f, Callback = nameof(tighteneerdrag), CallbackTarget = Object });
    }

    public void tighteneerdrag() => MakeToolAndPulse(Tightener);

    /// <summary>The tightener is on the back hub: it winds.</summary>
    public void movetightener()
    {
        Tightener.Tween(Swinging(TightenerSwing, 0.2f));
        tightSound.Play();
        stoptightener();
    }

    /// <summary>The tightener winds the back hub, moves to the front one and winds it, faster.</summary>
    public void stoptightener() => StartSequence(TighteningBothHubs());

    /// <summary>The tightener has finished: stars on both hubs, and it goes.</summary>
    public void destroy()
    {
        StarsParticles1.Play();
        StarsParticles2.Play();
        Starsound.Play();
        Tightener.Tween(TweenRequest.MoveTo(y: ToolGoneY) with { Time = 2.21f, Delay = 0.2f, Callback = nameof(nextbtnenableds), CallbackTarget = Object });
    }

    public void nextbtnenableds() => Invite(Button3);

    public void Button3Action()
    {
        Pressed(Button3);
        Hammer.Tween(TweenRequest.MoveTo(x: ToolWaitX, y: ToolWaitY) with { Time = 1.21f, Delay = 0.2f, Callback = nameof(hammerdrag), CallbackTarget = Object });
    }

    public void hammerdrag() => MakeToolAndPulse(Hammer);

    /// <summary>The hammer is at the back hub: it knocks.</summary>
    public void hammermovre()
    {
        Hammer.Tween(Swinging(HammerSwing, 0.2f));
        hammersound.Play();
        forhammer();
    }

    /// <summary>The hammer knocks the back hub, moves to the front one, knocks it, and leaves to the right.</summary>
    public void forhammer() => StartSequence(HammeringBothHubs());

    /// <summary>The last repair is done: stars, a happy tank, and the Next button.</summary>
    public void finishscene()
    {
        StarsParticles.Play();
        Starsound.Play();
        ShowFace(HappyFace);
        Next_button.Tween(NavigationUp(Next_button, time: 1.1f));
    }

    public void Next_buttonAction() => this.GoToNext();

    public void Back_buttonAction() => this.GoBack();

    /// <summary>The first machine's flames: dark 0.3 s, lit 0.9 s, for as long as the shop is open.</summary>
    private IEnumerator<Wait> delay() => Blinking(Flame, Flame1);

    private IEnumerator<Wait> delay12() => Blinking(Flame2, Flame3);

    private static IEnumerator<Wait> Blinking(SceneObject first, SceneObject second)
    {
        while (true)
        {
            yield return Wait.Seconds(0.3f);
            first.Show();
            second.Show();
            yield return Wait.Seconds(0.9f);
            first.Hide();
            second.Hide();
        }
    }

    private IEnumerator<Wait> TighteningBothHubs()
    {
        yield return Wait.Seconds(3.9f);
        tightSound.Stop();
        Tightener.Tween(Upright(0.1f));
        yield return Wait.Seconds(0.6f);
        Tightener.Tween(TweenRequest.MoveTo(x: 1.373916f, y: -1.940767f) with { Time = 1.8f });
        yield return Wait.Seconds(1.1f);
        tightSound.Play();
        Tightener.Tween(Swinging(TightenerSwing, 0.1f));
        yield return Wait.Seconds(4.6f);
        tightSound.Stop();
        Tightener.Tween(Upright(0.2f) with { Callback = nameof(destroy), CallbackTarget = Object });
    }

    private IEnumerator<Wait> HammeringBothHubs()
    {
        yield return Wait.Seconds(4.4f);
        Hammer.Tween(Upright(0.1f));
        hammersound.Stop();
        yield return Wait.Seconds(1);
        Hammer.Tween(TweenRequest.MoveTo(x: 0.3940715f, y: -2.005703f) with { Time = 1.8f });
        yield return Wait.Seconds(0.9f);
        Hammer.Tween(Swinging(HammerSwing, 0.2f));
        hammersound.Play();
        yield return Wait.Seconds(4.4f);
        Hammer.Tween(Upright(0.1f));
        hammersound.Stop();
        yield return Wait.Seconds(0.6f);
        Hammer.Tween(TweenRequest.MoveTo(y: ToolGoneY) with { Time = 2.8f, Delay = 0.2f, Callback = nameof(finishscene), CallbackTarget = Object });
    }

    /// <summary>A machine's head at work: three turns that the last one soon overrides, then a slow sweep.</summary>
    private static void WorkingHead(SceneObject head, float swing, float tilt)
    {
        head.Tween(TweenRequest.RotateTo(z: 0) with { Time = swing, Loop = LoopType.Loop });
        head.Tween(TweenRequest.RotateTo(y: 0) with { Time = tilt, Delay = 1.1f, Loop = LoopType.PingPong });
        head.Tween(TweenRequest.RotateTo(x: 0) with { Time = swing, Delay = 1.1f, Loop = LoopType.PingPong });
        head.Tween(TweenRequest.RotateTo(z: 23.65f) with { Time = 30, Loop = LoopType.PingPong });
    }

    /// <summary>A working head trembles up and down for as long as it works.</summary>
    private static TweenRequest Trembling => TweenRequest.ShakeScale(y: 0.08f) with { Time = 1002, Loop = LoopType.PingPong };

    private static TweenRequest Swinging(float degrees, float time) =>
        TweenRequest.RotateTo(z: degrees) with { Time = time, Loop = LoopType.PingPong };

    private static TweenRequest Upright(float time) => TweenRequest.RotateTo(z: 0) with { Time = time };

    private static TweenRequest ButtonIn(float x, float delay) =>
        TweenRequest.MoveTo(x: x, y: ButtonRow) with { Time = 2, Delay = delay, Ease = EaseType.EaseInOutBack };

    private void MakeToolAndPulse(SceneObject tool)
    {
        MakeTool(tool);
        tool.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>A tyre rolls to a place: it moves there, turning as a wheel turns on the ground.</summary>
    private void Roll(SceneObject tyre, float x, float y, float time, string then)
    {
        var turns = x < tyre.Position.X ? RollTurns : -RollTurns;
        tyre.Tween(TweenRequest.MoveTo(x: x, y: y) with { Time = time, Delay = 0.2f, Callback = then, CallbackTarget = Object });
        tyre.Tween(TweenRequest.RotateBy(z: turns) with { Time = time, Delay = 0.2f });
    }

    private void ShowFace(SceneObject face)
    {
        foreach (var each in new[] { WorriedFace, RelievedFace, HappyFace })
            each.SetAlpha(each == face ? 1 : 0);
    }
}
