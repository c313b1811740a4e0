/*
 * Runs the wash bay as a chain of named callbacks. OnStart fills the static registry, clears the
 * progress flags on GameManager and slides the buttons in. From there a button's action brings its
 * tool in, the end of that tween makes the tool draggable, and a tool reaction calls back here
 * when the job is done. That call sends the tool out, or for the shower goes straight on, and
 * Invite wakes the next button. The shower's button is invited twice, after the dryer and again
 * after the soap, so ShowerbtnAction serves both the washing and the rinsing.
 */
using System.Numerics;
using Brasswick.Game.Ads;
using Brasswick.Game.Effects;
using Brasswick.Game.Shell;
using Brasswick.Game.Tools;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Tweens;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Scenes;

/// <summary>
/// The wash bay. The tool buttons slide in and only the dryer's pulses; each tool in turn slides in
/// (the shower is already hanging in place), pulses until the child picks it up, and slides out once
/// its reactions report the job done: fires out, mud washed off, mud spots scrubbed, foam on, foam
/// rinsed. Then the Next button comes up.
/// </summary>
public sealed class Wash_Scene : Component
{
    private const float ButtonColumn = -4.132992f;
    private const float ToolInX = 3.824509f;
    /// <summary>
    /// Six units to the right of ToolInX and used with the same ToolY, so a tool leaves towards the
    /// side.
    /// </summary>
    private const float ToolOutX = 9.824509f;
    private const float ToolY = -1.678953f;
    private const float NavigationY = -2.640498f;

    // The scene's objects, found by name when the bay opens; the tool reactions read them here.
    public static SceneObject Dryer = null!;
    public static SceneObject Arrow = null!;
    public static SceneObject Arrow1 = null!;
    public static SceneObject Arrow2 = null!;
    public static SceneObject Arrow3 = null!;
    public static SceneObject dryerlaser = null!;
    public static SceneObject lasersound = null!;
    public static SceneObject Fire = null!;
    public static SceneObject Fire1 = null!;
    public static SceneObject Fire2 = null!;
    public static SceneObject Fire3 = null!;
    public static SceneObject Flameparticles = null!;
    public static SceneObject Flameparticles1 = null!;
    public static SceneObject Flameparticles2 = null!;
    public static SceneObject Flameparticles3 = null!;
    public static SceneObject PickingSound = null!;
    public static SceneObject Shower = null!;
    public static SceneObject Showerparticles = null!;
    public static SceneObject Dropsound = null!;
    public static SceneObject Mudspots = null!;
    public static SceneObject Brush = null!;
    public static SceneObject Mudparticles = null!;
    public static SceneObject rubingsound = null!;
    public static SceneObject Mudspots1 = null!;
    public static SceneObject Mudspots2 = null!;
    public static SceneObject Mudspots3 = null!;
    public static SceneObject Mudspots4 = null!;
    public static SceneObject Mudspots5 = null!;
    public static SceneObject Mudspots6 = null!;
    public static SceneObject Mudspots7 = null!;
    public static SceneObject Mudspots8 = null!;
    public static SceneObject Mudspots9 = null!;
    public static SceneObject Mudspots10 = null!;
    public static SceneObject Soap = null!;
    public static SceneObject SoapBubbles = null!;
    public static SceneObject SoapSound = null!;
    public static SceneObject Bubbleslayers = null!;
    public static SceneObject Bubbleslayers1 = null!;
    public static SceneObject Bubbleslayers2 = null!;
    public static SceneObject Bubbleslayers3 = null!;
    public static SceneObject Bubbleslayers4 = null!;
    public static SceneObject Bubbleslayers5 = null!;
    public static SceneObject Bubbleslayers6 = null!;
    public static SceneObject Bubbleslayers7 = null!;
    public static SceneObject Bubbleslayers8 = null!;
    /// <summary>
    /// These three are scene objects whose emitter has to be fetched; StarsParticles below is an
    /// emitter itself, the one played when a tool's job is done.
    /// </summary>
    public static SceneObject Starsparticles12 = null!;
    public static SceneObject Starsparticles13 = null!;
    public static SceneObject Starsparticles14 = null!;

    /// <summary>
    /// FillRegistry does not look these instance fields up: they must be assigned before OnStart,
    /// which uses them without a null check.
    /// </summary>
    public SceneObject Dryerbtn = null!;
    public SceneObject Showerbtn = null!;
    public SceneObject Brushbtn = null!;
    public SceneObject Soapbtn = null!;
    public ParticleEmitter StarsParticles = null!;
    public SoundSource Starsound = null!;

    protected override void OnStart()
    {
        // Must come first, because the lines below read the static fields. Being static, they
        // outlive a scene, so each opening has to replace the references left by the one before.
        FillRegistry();
        foreach (var particles in new[] { Starsparticles12, Starsparticles13, Starsparticles14, Flameparticles, Flameparticles1, Flameparticles2, Flameparticles3, Showerparticles, Mudparticles })
            particles.GetComponent<ParticleEmitter>()!.Order = 100;
        StarsParticles.Order = 100;
        // A lower order than the 100 given to the other emitters, so the soap's bubbles do not
        // share their layer.
        SoapBubbles.GetComponent<ParticleEmitter>()!.Order = 22;

        Find("Back_button")!.Tween(TweenRequest.MoveTo(x: -2.94f, y: NavigationY) with { Time = 2.1f, Ease = EaseType.EaseOutExpo });

        // check8 is the repair scene's to leave as it likes; the CollisionScript1 of this scene clears it.
        var state = GameManager.Instance;
        // The flags live on the shared GameManager and keep their values between scenes. Left set
        // from an earlier visit, check5 to check7 could let NextAction send the brush away too
        // early.
        state.check1 = state.check2 = state.check3 = state.check4 = false;
        state.check5 = state.check6 = state.check7 = false;

        // All four slides have the same delay and length, so one callback, on the last of them, is
        // enough to tell that the whole column has arrived, about 1.2 seconds from now.
        Dryerbtn.Tween(ButtonIn(1.352809f));
        Showerbtn.Tween(ButtonIn(-0.02369896f));
        Brushbtn.Tween(ButtonIn(-1.363699f));
        Soapbtn.Tween(ButtonIn(-2.553699f) with { Callback = nameof(disablebtn), CallbackTarget = Object });

        // Asked for last, once the registry, the flags and the tweens are set up.
        AdController.ShowInterstitialAdFrom(this);
    }

    /// <summary>The buttons are in: only the dryer's answers, and it pulses.</summary>
    public void disablebtn()
    {
        // The dryer's button is left out here, so it stays enabled and needs only its pulse, not a
        // call to Invite.
        ButtonOf(Showerbtn).Enabled = false;
        ButtonOf(Brushbtn).Enabled = false;
        ButtonOf(Soapbtn).Enabled = false;
        Dryerbtn.AddComponent<ScaleBtnEffect>();
    }

    public void DryerbtnAction()
    {
        // Stopping the tweens ends the pulse, and disabling the button keeps a second press from
        // starting the slide again. Dragdryer follows when the slide ends, 0.2 + 2.8 = 3 seconds
        // later.
        Dryerbtn.StopTweens();
        ButtonOf(Dryerbtn).Enabled = false;
        Dryer.Tween(ToolIn(nameof(Dragdryer)));
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A tween callback, sent by name to this controller.")]
    public void Dragdryer()
    {
        // Dragging is added only now that the slide is over; earlier, the tween and the child's
        // hand would both be moving the dryer.
        Dryer.AddComponent<DDrag>();
        Dryer.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>All four fires are out.</summary>
    public void Nextfunction()
    {
        // The drag has to end before the slide out begins, or both would set the dryer's position.
        Dryer.StopDragging();
        StarsParticles.Play();
        Find("dryerlaser")!.StopClip();
        Starsound.Play();
        Dryer.Tween(ToolOut(nameof(playparticles)));
    }

    /// <summary>
    /// The stars have already played in Nextfunction, so all that is left once the dryer has gone
    /// is to hand over to the shower.
    /// </summary>
    public void playparticles() => Invite(Showerbtn);

    /// <summary>The shower hangs in place already: it only starts to pulse and can be slid along.</summary>
    public void ShowerbtnAction()
    {
        ButtonOf(Showerbtn).Enabled = false;
        Showerbtn.StopTweens();
        // Stopping the pulse leaves the button at whatever size it had reached, so its size is set
        // outright. This button pulses again for the rinse and should start from the same scale.
        Showerbtn.LocalScale = new Vector3(0.95f);
        Shower.Tween(WashReactions.ShowerPulse);
        // With no slide in to wait for, dragging is added at once and not from a tween callback.
        Shower.AddComponent<DDrag>();
    }

    /// <summary>The mud patch is washed off.</summary>
    public void nextbtnfunction()
    {
        // The shower is not sent out, so there is no tween to wait for and the brush's button is
        // invited straight away.
        StarsParticles.Play();
        Starsound.Play();
        Invite(Brushbtn);
    }

    public void BrushbtnAction()
    {
        Brushbtn.StopTweens();
        ButtonOf(Brushbtn).Enabled = false;
        Brush.Tween(ToolIn(nameof(Dragbrush)));
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A tween callback, sent by name to this controller.")]
    public void Dragbrush()
    {
        Brush.AddComponent<DDrag>();
        Brush.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>A scrub area is done; the brush leaves once all four flags are set.</summary>
    public void NextAction()
    {
        // Can be called after each area; until the last flag is set it returns and the brush stays
        // in use. With check5, check6 and check8 set but check7 still false, nothing happens.
        var state = GameManager.Instance;
        if (!(state.check5 && state.check6 && state.check7 && state.check8))
            return;
        Brush.StopDragging();
        Brush.Tween(ToolOut(nameof(playparticles1)));
    }

    public void playparticles1()
    {
        // Unlike the dryer's, the brush's stars wait until the tool has slid out, since this runs
        // as the callback of ToolOut.
        StarsParticles.Play();
        Starsound.Play();
        Invite(Soapbtn);
    }

    public void SoapbtnAction()
    {
        Soapbtn.StopTweens();
        ButtonOf(Soapbtn).Enabled = false;
        Soap.Tween(ToolIn(nameof(dragsoap)));
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A tween callback, sent by name to this controller.")]
    public void dragsoap()
    {
        Soap.AddComponent<DDrag>();
        Soap.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>The tank is covered in foam (the soap's reaction has already let go of it).</summary>
    public void Moveout() => Soap.Tween(ToolOut(nameof(playparticles12)));

    /// <summary>The soap has gone: the shower comes back, this time to rinse.</summary>
    public void playparticles12()
    {
        StarsParticles.Play();
        Starsound.Play();
        // Enables the button that ShowerbtnAction disabled on its first use; pressing it runs that
        // same action again.
        Invite(Showerbtn);
        // NextAction tests this flag too, as one of the four scrub flags, so look at both places
        // before changing what it means.
        GameManager.Instance.check7 = true;
    }

    /// <summary>The foam is rinsed off: the tank is clean.</summary>
    public void nextbtnfunction12()
    {
        // Comes to rest at the same height as the Back button. No callback follows: the chain ends
        // here and waits for a press.
        Find("Next_button")!.Tween(TweenRequest.MoveTo(x: 4.010052f, y: NavigationY) with { Time = 2.1f, Ease = EaseType.EaseOutExpo });
        StarsParticles.Play();
        Starsound.Play();
    }

    public void Next_buttonAction() => this.GoTo(GameScene.Repair);

    public void Back_buttonAction() => this.GoTo(GameScene.Story);

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: on an object without a Button, the
    /// caller fails when it sets Enabled.
    /// </summary>
    private static Button ButtonOf(SceneObject button) => button.GetComponent<Button>()!;

    /// <summary>The next tool's button answers again and pulses.</summary>
    private static void Invite(SceneObject button)
    {
        // Undoes the disabling done in disablebtn or, for the rinse, in ShowerbtnAction. Enable
        // the button before expecting its action: the pulse alone does not make it answer.
        ButtonOf(button).Enabled = true;
        button.AddComponent<ScaleBtnEffect>();
    }

    private static TweenRequest ButtonIn(float y) =>
        TweenRequest.MoveTo(x: ButtonColumn, y: y) with { Time = 1, Delay = 0.2f, Ease = EaseType.EaseInOutBack };

    /// <summary>
    /// The callback is sent by name to this component's object, so pass nameof of a method here; a
    /// misspelt string would still compile. Needing Object is also why this is not static, as
    /// ButtonIn is.
    /// </summary>
    private TweenRequest ToolIn(string callback) =>
        TweenRequest.MoveTo(x: ToolInX, y: ToolY) with { Time = 2.8f, Delay = 0.2f, Ease = EaseType.EaseInOutElastic, Callback = callback, CallbackTarget = Object };

    /// <summary>
    /// The target is a fixed point, so a tool ends up at (9.82, -1.68) wherever the child let go of
    /// it. The callback comes after 2.1 seconds, and that is what holds the next button back until
    /// the tool has gone.
    /// </summary>
    private TweenRequest ToolOut(string callback) =>
        TweenRequest.MoveTo(x: ToolOutX, y: ToolY) with { Time = 2.1f, Callback = callback, CallbackTarget = Object };

    private void FillRegistry()
    {
        // Each string must match the object's name in the scene exactly, odd spellings included. A
        // lookup that gives null is not caught here but at first use: for Mudparticles that is the
        // loop in OnStart, for Brush not until its button is pressed.
        Dryer = Find("Dryer")!;
        Arrow = Find("Arrow")!;
        Arrow1 = Find("Arrow1")!;
        Arrow2 = Find("Arrow2")!;
        Arrow3 = Find("Arrow3")!;
        dryerlaser = Find("dryerlaser")!;
        lasersound = Find("lasersound")!;
        Fire = Find("Fire")!;
        Fire1 = Find("Fire1")!;
        Fire2 = Find("Fire2")!;
        Fire3 = Find("Fire3")!;
        Flameparticles = Find("Flameparticles")!;
        Flameparticles1 = Find("Flameparticles1")!;
        Flameparticles2 = Find("Flameparticles2")!;
        Flameparticles3 = Find("Flameparticles3")!;
        PickingSound = Find("PickingSound")!;
        Shower = Find("Shower")!;
        Showerparticles = Find("Showerparticles")!;
        Dropsound = Find("Dropsound")!;
        Mudspots = Find("Mudspots")!;
        Brush = Find("Brush")!;
        Mudparticles = Find("Mudparticles")!;
        rubingsound = Find("rubingsound")!;
        Mudspots1 = Find("Mudspots1")!;
        Mudspots2 = Find("Mudspots2")!;
        Mudspots3 = Find("Mudspots3")!;
        Mudspots4 = Find("Mudspots4")!;
        Mudspots5 = Find("Mudspots5")!;
        Mudspots6 = Find("Mudspots6")!;
        Mudspots7 = Find("Mudspots7")!;
        Mudspots8 = Find("Mudspots8")!;
        Mudspots9 = Find("Mudspots9")!;
        Mudspots10 = Find("Mudspots10")!;
        Soap = Find("Soap")!;
        SoapBubbles = Find("SoapBubbles")!;
        SoapSound = Find("SoapSound")!;
        Bubbleslayers = Find("Bubbleslayers")!;
        Bubbleslayers1 = Find("Bubbleslayers1")!;
        Bubbleslayers2 = Find("Bubbleslayers2")!;
        Bubbleslayers3 = Find("Bubbleslayers3")!;
        Bubbleslayers4 = Find("Bubbleslayers4")!;
        Bubbleslayers5 = Find("Bubbleslayers5")!;
        Bubbleslayers6 = Find("Bubbleslayers6")!;
        Bubbleslayers7 = Find("Bubbleslayers7")!;
        Bubbleslayers8 = Find("Bubbleslayers8")!;
        Starsparticles12 = Find("Starsparticles12")!;
        Starsparticles13 = Find("Starsparticles13")!;
        Starsparticles14 = Find("Starsparticles14")!;
    }
}
