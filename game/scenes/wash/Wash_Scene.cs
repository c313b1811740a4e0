using System.Numerics;
using Brasswick.Game.Ads;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Shell;
using Brasswick.Game.Tools;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Timing;
using Brasswick.Platform.Tweens;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Scenes.Wash;

/// <summary>
/// The wash bay. The tool buttons slide in and only the dryer's pulses; each tool in turn slides in
/// (the shower is already hanging in place), pulses until the child picks it up, and slides out once
/// its reactions report the job done: fires out, mud washed off, mud spots scrubbed, foam on, foam
/// rinsed. Then the Next button comes up.
/// </summary>
public sealed class Wash_Scene : WorkshopScene
{
    private const float ButtonColumn = -4.132992f;
    private const float ToolInX = 3.824509f;
    private const float ToolOutX = 9.824509f;

    // Mud the brush did not need to scrub fades this fast once scrubbing is done.
    private const float LeftoverMudFade = 0.6f;

    // The clean tank shows through this fast once the foam is rinsed off, and shines and wobbles with joy.
    private const float CleanTankFade = 0.4f;
    private const float ShineSweep = 0.7f;
    private static readonly TweenRequest Glad = TweenRequest.PunchScale(x: 0.05f, y: 0.08f) with { Time = 0.8f };

    private WashReactions? _reactions;

    // The tools rest at one height, the dryer's in the scene file; they slide in and out at it.
    private float _toolY;

    // The scene's objects, given by the scene file; the tool reactions work on them here.
    public SceneObject Dryer = null!;
    public SceneObject Arrow = null!;
    public SceneObject Arrow1 = null!;
    public SceneObject Arrow2 = null!;
    public SceneObject Arrow3 = null!;
    public SceneObject dryerlaser = null!;
    public SceneObject lasersound = null!;
    public SceneObject Fire = null!;
    public SceneObject Fire1 = null!;
    public SceneObject Fire2 = null!;
    public SceneObject Fire3 = null!;
    public SceneObject Flameparticles = null!;
    public SceneObject Flameparticles1 = null!;
    public SceneObject Flameparticles2 = null!;
    public SceneObject Flameparticles3 = null!;
    public SceneObject PickingSound = null!;
    public SceneObject Shower = null!;
    public SceneObject Showerparticles = null!;
    public SceneObject Dropsound = null!;
    public SceneObject Mudspots = null!;
    public SceneObject Brush = null!;
    public SceneObject Mudparticles = null!;
    public SceneObject rubingsound = null!;
    public SceneObject Mudspots1 = null!;
    public SceneObject Mudspots2 = null!;
    public SceneObject Mudspots3 = null!;
    public SceneObject Mudspots4 = null!;
    public SceneObject Mudspots5 = null!;
    public SceneObject Mudspots6 = null!;
    public SceneObject Mudspots7 = null!;
    public SceneObject Mudspots8 = null!;
    public SceneObject Mudspots9 = null!;
    public SceneObject Mudspots10 = null!;
    public SceneObject Soap = null!;
    public SceneObject SoapBubbles = null!;
    public SceneObject SoapSound = null!;
    public SceneObject Bubbleslayers = null!;
    public SceneObject Bubbleslayers1 = null!;
    public SceneObject Bubbleslayers2 = null!;
    public SceneObject Bubbleslayers3 = null!;
    public SceneObject Bubbleslayers4 = null!;
    public SceneObject Bubbleslayers5 = null!;
    public SceneObject Bubbleslayers6 = null!;
    public SceneObject Bubbleslayers7 = null!;
    public SceneObject Bubbleslayers8 = null!;
    public SceneObject Starsparticles12 = null!;
    public SceneObject Starsparticles13 = null!;
    public SceneObject Starsparticles14 = null!;

    // The tank as it comes in, sooty and worried; the same tank washed, shining and glad, shown once the
    // foam is rinsed off; and the sparkle that sweeps across it then. The cracks the repair shop mends
    // are a picture of their own over both.
    public SceneObject Tank = null!;
    public SceneObject CleanTank = null!;
    public ParticleEmitter TankShine = null!;

    public SceneObject Back_button = null!;
    public SceneObject Next_button = null!;
    public SceneObject Dryerbtn = null!;
    public SceneObject Showerbtn = null!;
    public SceneObject Brushbtn = null!;
    public SceneObject Soapbtn = null!;
    public ParticleEmitter StarsParticles = null!;
    public SoundSource Starsound = null!;

    /// <summary>The sparkle over what is left of a step when the child gets no further with it.</summary>
    public ParticleEmitter Hint = null!;

    /// <summary>
    /// The bay clears check1 to check7; check8 is the repair shop's to leave as it likes, and the
    /// CollisionScript1 this scene carries clears check5 to check8.
    /// </summary>
    protected override FlagRange FlagsUsed { get; } = new(1, 7);

    protected override IReadOnlyList<ToolReaction> Reactions => Tools.All;

    protected override SceneZones Zones => WashReactions.Zones;

    protected override IEnumerable<string> ReactingTools => new WashReactions(this).All.Select(reaction => reaction.Tool);

    private WashReactions Tools => _reactions ??= new WashReactions(this);

    protected override void Open()
    {
        _toolY = Dryer.Position.Y;
        foreach (var particles in new[] { Starsparticles12, Starsparticles13, Starsparticles14, Flameparticles, Flameparticles1, Flameparticles2, Flameparticles3, Showerparticles, Mudparticles })
            particles.GetComponent<ParticleEmitter>()!.Order = 100;
        StarsParticles.Order = 100;
        SoapBubbles.GetComponent<ParticleEmitter>()!.Order = 22;
        var hint = Object.AddComponent<LeftoverHint>();
        hint.Sparkle = Hint;
        hint.Look = Tools.WhatIsLeft;

        Back_button.Tween(NavigationUp(Back_button));

        Dryerbtn.Tween(ButtonIn(1.352809f));
        Showerbtn.Tween(ButtonIn(-0.02369896f));
        Brushbtn.Tween(ButtonIn(-1.363699f));
        Soapbtn.Tween(ButtonIn(-2.553699f) with { Callback = nameof(ButtonsIn), CallbackTarget = Object });

        AdController.ShowInterstitialAdFrom(this);
    }

    /// <summary>The buttons are in: the dryer's answers, and it pulses. None answered while they slid in.</summary>
    public void ButtonsIn() => Invite(Dryerbtn);

    public void DryerbtnAction()
    {
        Pressed(Dryerbtn);
        Dryer.Tween(ToolIn(nameof(Dragdryer)));
    }

    public void Dragdryer()
    {
        MakeTool(Dryer);
        Dryer.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>All four fires are out.</summary>
    public void Nextfunction()
    {
        Dryer.StopDragging();
        StarsParticles.Play();
        dryerlaser.StopClip();
        Starsound.Play();
        Dryer.Tween(ToolOut(nameof(playparticles)));
    }

    public void playparticles() => Invite(Showerbtn);

    /// <summary>The shower hangs in place already: it only starts to pulse and can be slid along.</summary>
    public void ShowerbtnAction()
    {
        ButtonOf(Showerbtn).Enabled = false;
        Showerbtn.StopTweens();
        Showerbtn.LocalScale = new Vector3(0.95f);
        Shower.Tween(WashReactions.ShowerPulse);
        MakeTool(Shower);
    }

    /// <summary>The mud patch is washed off.</summary>
    public void nextbtnfunction()
    {
        StarsParticles.Play();
        Starsound.Play();
        Invite(Brushbtn);
    }

    public void BrushbtnAction()
    {
        Pressed(Brushbtn);
        Brush.Tween(ToolIn(nameof(Dragbrush)));
    }

    public void Dragbrush()
    {
        MakeTool(Brush);
        Brush.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>A scrub area is done; the brush leaves once all four flags are set.</summary>
    public void NextAction()
    {
        var state = State;
        if (!(state.check5 && state.check6 && state.check7 && state.check8))
            return;
        Brush.StopDragging();
        Brush.Tween(ToolOut(nameof(playparticles1)));
        // The step says the tank is clean, so no mud may stay on it.
        StartSequence(Fade(Tools.LeftoverMud(), 0, LeftoverMudFade).GetEnumerator());
    }

    public void playparticles1()
    {
        StarsParticles.Play();
        Starsound.Play();
        Invite(Soapbtn);
    }

    public void SoapbtnAction()
    {
        Pressed(Soapbtn);
        Soap.Tween(ToolIn(nameof(dragsoap)));
    }

    public void dragsoap()
    {
        MakeTool(Soap);
        Soap.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>The tank is covered in foam (the soap's reaction has already let go of it).</summary>
    public void Moveout() => Soap.Tween(ToolOut(nameof(playparticles12)));

    /// <summary>The soap has gone: the shower comes back, this time to rinse.</summary>
    public void playparticles12()
    {
        StarsParticles.Play();
        Starsound.Play();
        Invite(Showerbtn);
        State.check7 = true;
    }

    /// <summary>The foam is rinsed off: the tank is clean.</summary>
    public void nextbtnfunction12()
    {
        Next_button.Tween(NavigationUp(Next_button));
        StarsParticles.Play();
        Starsound.Play();
        StartSequence(RevealCleanTank());
    }

    public void Next_buttonAction() => this.GoToNext();

    public void Back_buttonAction() => this.GoBack();

    /// <summary>Under the foam the soot has gone: the clean tank shows, a shine sweeps across it, and it wobbles with joy.</summary>
    private IEnumerator<Wait> RevealCleanTank()
    {
        var shineFrom = TankShine.Object.Position;
        var tank = Tank.GetComponent<Sprite>()!.WorldBounds;
        TankShine.Object.Tween(TweenRequest.MoveTo(x: shineFrom.X + tank.Size.X * 0.85f) with { Time = ShineSweep, Ease = EaseType.EaseOutSine });
        TankShine.Play();
        Tank.Tween(Glad);
        foreach (var wait in Fade([CleanTank], 1, CleanTankFade))
            yield return wait;
        // The clean picture covers the sooty one exactly; only its shadow would show twice.
        Tank.Hide();
    }

    /// <summary>Each picture goes from its own alpha to <paramref name="alpha"/> in even steps, one a frame, over <paramref name="seconds"/>.</summary>
    private static IEnumerable<Wait> Fade(IReadOnlyList<SceneObject> pictures, float alpha, float seconds)
    {
        var from = pictures.Select(picture => picture.Alpha()).ToArray();
        var frames = Math.Max(1, (int)MathF.Round(seconds / Clock.FixedStep));
        for (var frame = 1; frame <= frames; frame++)
        {
            yield return Wait.NextFrame;
            var done = frame / (float)frames;
            for (var i = 0; i < pictures.Count; i++)
                pictures[i].SetAlpha(from[i] + ((alpha - from[i]) * done));
        }
    }

    private static TweenRequest ButtonIn(float y) =>
        TweenRequest.MoveTo(x: ButtonColumn, y: y) with { Time = 1, Delay = 0.2f, Ease = EaseType.EaseInOutBack };


    private TweenRequest ToolIn(string callback) =>
        TweenRequest.MoveTo(x: ToolInX, y: _toolY) with { Time = 2.8f, Delay = 0.2f, Ease = EaseType.EaseInOutElastic, Callback = callback, CallbackTarget = Object };

    private TweenRequest ToolOut(string callback) =>
        TweenRequest.MoveTo(x: ToolOutX, y: _toolY) with { Time = 2.1f, Callback = callback, CallbackTarget = Object };
}
