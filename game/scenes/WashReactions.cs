/*
 * Moves the wash bay on by fading sprites a small step for each drag call. Reactions gives each
 * tool three static handlers: down readies it and stops its pulse, drag does the work, mostly
 * where the point lies in a named zone, and up starts the pulse again. Progress is kept in the
 * sprites' alpha and in GameManager's check flags, so a tool put down and picked up goes on from
 * there. When a fade is done, the drag handler tidies up and calls the Wash_Scene component for
 * the next step.
 */
using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Shell;
using Brasswick.Game.Tools;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Scenes;

/// <summary>
/// What the wash bay's four tools do while the child holds them: the dryer blows out the fires, the
/// shower washes off the mud patch and later rinses the foam, the brush scrubs the mud spots, the soap
/// spreads the foam. The steps per drag call decide how long a child rubs before something happens.
/// </summary>
public sealed class WashReactions : SceneToolReactions
{
    /// <summary>A fading sprite at or below this counts as gone.</summary>
    public const float Cleared = 0.1f;

    /// <summary>How far the other spots of a scrub area may still show when the area completes.</summary>
    public const float AreaTolerance = 0.2f;

    /// <summary>
    /// Taken off once per drag call, so a fire at alpha 1 needs about (1 - 0.1) / 0.009 = 100
    /// calls.
    /// </summary>
    public const float FirstFireStep = 0.009f;
    /// <summary>
    /// Used for the other three fires, the mud and, upwards, the foam: from 1 down to 0.1, or from
    /// 0 up to 0.9, takes about 180 calls.
    /// </summary>
    public const float DirtStep = 0.005f;
    /// <summary>
    /// Five times slower than DirtStep: about 900 calls from full foam down to Cleared.
    /// </summary>
    public const float RinseStep = 0.001f;
    public const float FoamDone = 0.9f;

    /// <summary>
    /// The lambdas read Wash_Scene's members at each use, because this table is built once and
    /// would otherwise hold on to the objects of that moment. The arrows run opposite to the fires:
    /// Fire goes with Arrow3, Fire3 with Arrow. The last number is the check flag that marks the
    /// fire as out.
    /// </summary>
    private static readonly FireRow[] Fires =
    [
        new("Rect", () => Wash_Scene.Fire, () => Wash_Scene.Flameparticles, () => Wash_Scene.Arrow3, FirstFireStep, 1),
        new("Rect1", () => Wash_Scene.Fire1, () => Wash_Scene.Flameparticles1, () => Wash_Scene.Arrow2, DirtStep, 2),
        new("Rect2", () => Wash_Scene.Fire2, () => Wash_Scene.Flameparticles2, () => Wash_Scene.Arrow1, DirtStep, 3),
        new("Rect3", () => Wash_Scene.Fire3, () => Wash_Scene.Flameparticles3, () => Wash_Scene.Arrow, DirtStep, 4),
    ];

    // Each area fades its spots in this order; the last is the gate whose clearing completes the area.
    private static readonly ScrubArea[] Areas =
    [
        new("Rect2", () => [Wash_Scene.Mudspots1, Wash_Scene.Mudspots5, Wash_Scene.Mudspots6], () => [Wash_Scene.Mudspots1, Wash_Scene.Mudspots5], () => Wash_Scene.Starsparticles12, 8),
        new("Rect4", () => [Wash_Scene.Mudspots4, Wash_Scene.Mudspots3], () => [Wash_Scene.Mudspots3, Wash_Scene.Mudspots4], () => Wash_Scene.Starsparticles13, 7),
        new("Rect5", () => [Wash_Scene.Mudspots2, Wash_Scene.Mudspots10, Wash_Scene.Mudspots9], () => [Wash_Scene.Mudspots2, Wash_Scene.Mudspots10], () => Wash_Scene.Starsparticles14, 6),
        new("Rect6", () => [Wash_Scene.Mudspots8, Wash_Scene.Mudspots7], () => [Wash_Scene.Mudspots8, Wash_Scene.Mudspots7], () => Wash_Scene.Starsparticles14, 5),
    ];

    /// <summary>
    /// Bubbleslayers7 is in no area, as SoapDrag raises it wherever the soap is. Bubbleslayers3 and
    /// Bubbleslayers8 grow only in Rect1, where SoapDrag does not finish, so the end comes on a
    /// later call outside that zone.
    /// </summary>
    private static readonly FoamArea[] FoamAreas =
    [
        new("Rect7", "rect7", () => [Wash_Scene.Bubbleslayers2, Wash_Scene.Bubbleslayers5]),
        new("BG", "BG", () => [Wash_Scene.Bubbleslayers1]),
        new("Rect3", "rect3", () => [Wash_Scene.Bubbleslayers6]),
        new("Rect2", "rect2", () => [Wash_Scene.Bubbleslayers, Wash_Scene.Bubbleslayers4]),
        new("Rect1", "rect1", () => [Wash_Scene.Bubbleslayers3, Wash_Scene.Bubbleslayers8]),
    ];

    /// <summary>The shower's invitation: it swells a little and back until it is picked up.</summary>
    public static TweenRequest ShowerPulse => TweenRequest.ScaleTo(x: 1.05f, y: 1.05f) with { Time = 0.5f, Loop = LoopType.PingPong };

    public override int Scene => (int)GameScene.Wash;

    public override IReadOnlyList<ToolReaction> Reactions { get; } =
    [
        new("Dryer", DryerDown, DryerDrag, DryerUp),
        new("Shower", ShowerDown, ShowerDrag, ShowerUp),
        new("Brush", BrushDown, BrushDrag, BrushUp),
        new("Soap", SoapDown, SoapDrag, SoapUp),
    ];

    private static GameManager State => GameManager.Instance;

    /// <summary>
    /// Bubbleslayers must stay first: ShowerDrag and SoapDrag use Skip(1) to treat it apart. The
    /// soap does not wait for it, while the rinse waits for it alone.
    /// </summary>
    private static SceneObject[] FoamLayers =>
    [
        Wash_Scene.Bubbleslayers, Wash_Scene.Bubbleslayers1, Wash_Scene.Bubbleslayers2, Wash_Scene.Bubbleslayers3, Wash_Scene.Bubbleslayers4,
        Wash_Scene.Bubbleslayers5, Wash_Scene.Bubbleslayers6, Wash_Scene.Bubbleslayers7, Wash_Scene.Bubbleslayers8,
    ];

    private static void DryerDown(DDrag tool, Vector2 point)
    {
        // All four arrows are shown at each pick-up, also those of fires already out. These stay
        // invisible because DryerDrag has set their scale to zero, which showing them is not meant
        // to undo.
        foreach (var shown in new[] { Wash_Scene.Arrow, Wash_Scene.Arrow1, Wash_Scene.Arrow2, Wash_Scene.Arrow3, Wash_Scene.dryerlaser })
            shown.Show();
        Engine(tool).Find("dryerlaser")!.PlayClip();
        Wash_Scene.Dryer.StopTweens();
        Wash_Scene.PickingSound.PlaySound();
    }

    private static void DryerDrag(DDrag tool, Vector2 point)
    {
        var engine = Engine(tool);
        foreach (var row in Fires)
        {
            // A fire already out is skipped; without the flag test each further drag call over its
            // zone would put it out again and could call Nextfunction once more.
            if (!engine.IsIn(row.Zone, point) || Flag(row.Flag))
                continue;
            var fire = row.Fire();
            var particles = row.Particles();
            Wash_Scene.Dryer.StopTweens();
            fire.StopClip();
            particles.PlayIfIdle();
            Wash_Scene.lasersound.PlayIfIdle();
            if (fire.Alpha() > Cleared)
            {
                fire.LowerAlpha(row.Step);
                continue;
            }
            // The fire is out: its arrow goes for good.
            row.Arrow().LocalScale = Vector3.Zero;
            fire.Hide();
            SetFlag(row.Flag, true);
            Wash_Scene.lasersound.StopPlaying();
            particles.StopPlaying();
            // The fires may be put out in any order; whichever is last finds all four flags set
            // and moves the scene on.
            if (State.check1 && State.check2 && State.check3 && State.check4)
            {
                Wash_Scene.dryerlaser.Hide();
                Controller(engine).Nextfunction();
            }
        }
    }

    private static void DryerUp(DDrag tool, Vector2 point)
    {
        Engine(tool).Find("dryerlaser")!.StopClip();
        foreach (var hidden in new[] { Wash_Scene.Arrow, Wash_Scene.Arrow1, Wash_Scene.Arrow2, Wash_Scene.Arrow3, Wash_Scene.dryerlaser })
            hidden.Hide();
        Wash_Scene.Dryer.AddComponent<ScaleBtnEffect>();
    }

    private static void ShowerDown(DDrag tool, Vector2 point)
    {
        Wash_Scene.PickingSound.PlaySound();
        Wash_Scene.Shower.StopTweens();
        Wash_Scene.Shower.LocalScale = Vector3.One;
        Wash_Scene.Showerparticles.PlayParticles();
        Wash_Scene.Dropsound.PlaySound();
    }

    private static void ShowerDrag(DDrag tool, Vector2 point)
    {
        var engine = Engine(tool);
        if (!State.check5 && engine.IsIn("BG", point))
        {
            Spray();
            if (Wash_Scene.Mudspots.Alpha() > Cleared)
            {
                Wash_Scene.Mudspots.LowerAlpha(DirtStep);
            }
            else
            {
                Wash_Scene.Mudspots.Hide();
                // Closes the mud stage for later drag calls. The brush's area Rect6 sets the same
                // flag.
                State.check5 = true;
                StopSpray();
                Wash_Scene.Shower.StopDragging();
                Controller(engine).nextbtnfunction();
            }
        }

        // The rinse: only the first foam layer decides when the tank is clean, and all go with it.
        if (State.check7 && engine.IsIn("BG", point))
        {
            Spray();
            foreach (var layer in FoamLayers.Skip(1))
            {
                if (layer.Alpha() > Cleared)
                    layer.LowerAlpha(RinseStep);
            }
            if (Wash_Scene.Bubbleslayers.Alpha() > Cleared)
            {
                Wash_Scene.Bubbleslayers.LowerAlpha(RinseStep);
                // Leaves before the finishing steps while the first layer still shows, so anything
                // added after the rinse would be skipped on these calls.
                return;
            }
            foreach (var layer in FoamLayers)
                layer.Hide();
            // Closes the rinse again. The flag that opens it is the one BrushDrag sets when the
            // area Rect4 completes.
            State.check7 = false;
            StopSpray();
            Wash_Scene.Shower.StopDragging();
            Controller(engine).nextbtnfunction12();
        }
    }

    private static void ShowerUp(DDrag tool, Vector2 point)
    {
        Wash_Scene.PickingSound.StopPlaying();
        Wash_Scene.Showerparticles.StopPlaying();
        Wash_Scene.Shower.Tween(ShowerPulse);
        Wash_Scene.Dropsound.StopPlaying();
    }

    private static void BrushDown(DDrag tool, Vector2 point) => PickUp(Wash_Scene.Brush, Wash_Scene.rubingsound);

    /// <summary>A tool in the hand stops pulsing, is its own size again, and starts its working sound.</summary>
    private static void PickUp(SceneObject held, SceneObject workingSound)
    {
        Wash_Scene.PickingSound.PlaySound();
        held.StopTweens();
        // The pulse may be stopped part of the way through, at 1.06 for instance, so the size is
        // put back by hand.
        held.LocalScale = Vector3.One;
        workingSound.PlaySound();
    }

    private static void BrushDrag(DDrag tool, Vector2 point)
    {
        var engine = Engine(tool);
        foreach (var area in Areas)
        {
            if (!engine.IsIn(area.Zone, point))
                continue;
            Wash_Scene.Brush.StopTweens();
            Wash_Scene.Mudparticles.PlayIfIdle();
            Wash_Scene.rubingsound.PlayIfIdle();
            var spots = area.Spots();
            var gate = spots[^1];
            foreach (var spot in spots[..^1])
            {
                if (spot.Alpha() > Cleared)
                    spot.LowerAlpha(DirtStep);
            }
            if (gate.Alpha() > Cleared)
            {
                gate.LowerAlpha(DirtStep);
                continue;
            }
            // The gate is clear, but another spot may lag if it started out stronger. One still at
            // 0.5 needs about 60 more calls of 0.005 to come down to 0.2, and the area waits for
            // it.
            if (spots[..^1].Any(spot => spot.Alpha() > AreaTolerance))
                continue;
            foreach (var spot in area.Wiped())
                spot.Hide();
            Wash_Scene.rubingsound.StopPlaying();
            area.Stars().PlayParticles();
            Wash_Scene.Mudparticles.StopPlaying();
            SetFlag(area.Flag, true);
            // Called for each area that completes; unlike the fires, the areas are not checked
            // together here.
            Controller(engine).NextAction();
        }
    }

    private static void BrushUp(DDrag tool, Vector2 point)
    {
        Wash_Scene.PickingSound.StopPlaying();
        Wash_Scene.Brush.AddComponent<ScaleBtnEffect>();
        Wash_Scene.Mudparticles.StopPlaying();
        Wash_Scene.rubingsound.StopPlaying();
    }

    private static void SoapDown(DDrag tool, Vector2 point) => PickUp(Wash_Scene.Soap, Wash_Scene.SoapSound);

    private static void SoapDrag(DDrag tool, Vector2 point)
    {
        var engine = Engine(tool);
        Wash_Scene.Soap.StopTweens();
        Wash_Scene.SoapBubbles.PlayIfIdle();
        Wash_Scene.SoapSound.PlayIfIdle();
        // This layer belongs to no foam area but is among those that must reach FoamDone, so
        // without this line the soap could not finish.
        Foam(Wash_Scene.Bubbleslayers7);
        foreach (var area in FoamAreas)
        {
            if (!engine.IsIn(area.Zone, point))
                continue;
            engine.Log.Info(area.Line);
            foreach (var layer in area.Layers())
                Foam(layer);
        }

        // Over the hull's rear the soap never finishes; the first layer is not among those counted.
        if (engine.IsIn("Rect1", point) || FoamLayers.Skip(1).Any(layer => layer.Alpha() < FoamDone))
            return;
        foreach (var layer in FoamLayers)
            layer.Show();
        Wash_Scene.SoapSound.StopPlaying();
        Wash_Scene.SoapBubbles.StopPlaying();
        // With the layers still at FoamDone or above, another drag call would pass the same test
        // and call Moveout again.
        Wash_Scene.Soap.StopDragging();
        Controller(engine).Moveout();
    }

    private static void SoapUp(DDrag tool, Vector2 point)
    {
        Wash_Scene.PickingSound.StopPlaying();
        Wash_Scene.Soap.AddComponent<ScaleBtnEffect>();
        Wash_Scene.SoapBubbles.StopPlaying();
        Wash_Scene.SoapSound.StopPlaying();
    }

    private static void Foam(SceneObject layer)
    {
        if (layer.Alpha() < 1)
            layer.RaiseAlpha(DirtStep);
    }

    /// <summary>
    /// Runs on each drag call over the zone, so the particles and the sound are started only when
    /// idle; restarting them every call would keep them at their first instant.
    /// </summary>
    private static void Spray()
    {
        Wash_Scene.Shower.StopTweens();
        Wash_Scene.Showerparticles.PlayIfIdle();
        Wash_Scene.Dropsound.PlayIfIdle();
    }

    private static void StopSpray()
    {
        Wash_Scene.Dropsound.StopPlaying();
        Wash_Scene.Showerparticles.StopPlaying();
    }

    /// <summary>
    /// Taken from the tool, so the static handlers work on whichever run the tool belongs to.
    /// </summary>
    private static Engine Engine(DDrag tool) => tool.Object.Engine!;

    /// <summary>
    /// Looked up by name: the scene needs an object called Wash_Scene that carries this component,
    /// or the step that asks for it fails.
    /// </summary>
    private static Wash_Scene Controller(Engine engine) => engine.Find("Wash_Scene")!.GetComponent<Wash_Scene>()!;

    /// <summary>
    /// Numbers 1 to 7 have their own arm and any other means check8, so a ninth flag needs a new
    /// arm both here and in SetFlag.
    /// </summary>
    private static bool Flag(int number) => number switch
    {
        1 => State.check1,
        2 => State.check2,
        3 => State.check3,
        4 => State.check4,
        5 => State.check5,
        6 => State.check6,
        7 => State.check7,
        _ => State.check8,
    };

    private static void SetFlag(int number, bool value)
    {
        var state = State;
        switch (number)
        {
            case 1: state.check1 = value; break;
            case 2: state.check2 = value; break;
            case 3: state.check3 = value; break;
            case 4: state.check4 = value; break;
            case 5: state.check5 = value; break;
            case 6: state.check6 = value; break;
            case 7: state.check7 = value; break;
            default: state.check8 = value; break;
        }
    }

    private sealed record FireRow(string Zone, Func<SceneObject> Fire, Func<SceneObject> Particles, Func<SceneObject> Arrow, float Step, int Flag);

    /// <summary>
    /// Spots are faded, with the gate last; Wiped are hidden at completion. The two lists are
    /// separate, so a spot added to one is not thereby in the other.
    /// </summary>
    private sealed record ScrubArea(string Zone, Func<SceneObject[]> Spots, Func<SceneObject[]> Wiped, Func<SceneObject> Stars, int Flag);

    /// <summary>
    /// Line goes to the log on each drag call inside Zone.
    /// </summary>
    private sealed record FoamArea(string Zone, string Line, Func<SceneObject[]> Layers);
}
