using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Tools;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Scenes.Wash;

/// <summary>
/// What the wash bay's four tools do while the child holds them: the dryer blows out the fires, the
/// shower washes off the mud patch and later rinses the foam, the brush scrubs the mud spots, the soap
/// spreads the foam. The steps per drag call decide how long a child rubs before something happens.
/// </summary>
public sealed class WashReactions
{
    /// <summary>A fading sprite at or below this counts as gone.</summary>
    public const float Cleared = 0.1f;

    /// <summary>How far the other spots of a scrub area may still show when the area completes.</summary>
    public const float AreaTolerance = 0.2f;

    public const float FirstFireStep = 0.009f;
    public const float DirtStep = 0.005f;

    /// <summary>A fire this faint, drawn this small, looks out to a child: it is out.</summary>
    public const float FireOut = 0.35f;

    /// <summary>How small a fire is drawn when it is nearly out: it shrinks as it fades, so what is left of it still shows.</summary>
    public const float SmallestFire = 0.45f;

    /// <summary>The rinse takes a few seconds of showering, as the other steps do.</summary>
    public const float RinseStep = 0.0025f;

    /// <summary>Foam this thick looks like full foam: the tank is covered.</summary>
    public const float FoamDone = 0.7f;

    /// <summary>Foam this thin, with the clean tank about to show through, is rinsed off.</summary>
    public const float RinsedOff = 0.35f;

    /// <summary>The zone objects the wash bay's tools are tested against: the whole picture, the fires, the mud and the foam areas.</summary>
    public static SceneZones Zones { get; } = new("BG", "Rect", "Rect1", "Rect2", "Rect3", "Rect4", "Rect5", "Rect6", "Rect7");

    private readonly Wash_Scene _bay;
    private readonly FireRow[] _fires;
    private readonly ScrubArea[] _areas;
    private readonly FoamArea[] _foamAreas;
    private readonly SceneObject[] _foamLayers;
    private readonly SceneObject[] _fireArrows;

    public WashReactions(Wash_Scene bay)
    {
        ArgumentNullException.ThrowIfNull(bay);
        _bay = bay;
        _fires =
        [
            new("Rect", bay.Fire, bay.Flameparticles, bay.Arrow3, FirstFireStep, 1),
            new("Rect1", bay.Fire1, bay.Flameparticles1, bay.Arrow2, DirtStep, 2),
            new("Rect2", bay.Fire2, bay.Flameparticles2, bay.Arrow1, DirtStep, 3),
            new("Rect3", bay.Fire3, bay.Flameparticles3, bay.Arrow, DirtStep, 4),
        ];

        // Each area fades its spots in this order; the last is the gate whose clearing completes the area.
        _areas =
        [
            new("Rect2", [bay.Mudspots1, bay.Mudspots5, bay.Mudspots6], [bay.Mudspots1, bay.Mudspots5], bay.Starsparticles12, 8),
            new("Rect4", [bay.Mudspots4, bay.Mudspots3], [bay.Mudspots3, bay.Mudspots4], bay.Starsparticles13, 7),
            new("Rect5", [bay.Mudspots2, bay.Mudspots10, bay.Mudspots9], [bay.Mudspots2, bay.Mudspots10], bay.Starsparticles14, 6),
            new("Rect6", [bay.Mudspots8, bay.Mudspots7], [bay.Mudspots8, bay.Mudspots7], bay.Starsparticles14, 5),
        ];

        _foamAreas =
        [
            new("Rect7", "rect7", [bay.Bubbleslayers2, bay.Bubbleslayers5]),
            new("BG", "BG", [bay.Bubbleslayers1]),
            new("Rect3", "rect3", [bay.Bubbleslayers6]),
            new("Rect2", "rect2", [bay.Bubbleslayers, bay.Bubbleslayers4]),
            new("Rect1", "rect1", [bay.Bubbleslayers3, bay.Bubbleslayers8]),
        ];

        _foamLayers =
        [
            bay.Bubbleslayers, bay.Bubbleslayers1, bay.Bubbleslayers2, bay.Bubbleslayers3, bay.Bubbleslayers4,
            bay.Bubbleslayers5, bay.Bubbleslayers6, bay.Bubbleslayers7, bay.Bubbleslayers8,
        ];
        _fireArrows = [bay.Arrow, bay.Arrow1, bay.Arrow2, bay.Arrow3, bay.dryerlaser];

        All =
        [
            new("Dryer", DryerDown, DryerDrag, DryerUp),
            new("Shower", ShowerDown, ShowerDrag, ShowerUp),
            new("Brush", BrushDown, BrushDrag, BrushUp),
            new("Soap", SoapDown, SoapDrag, SoapUp),
        ];
    }

    /// <summary>The shower's invitation: it swells a little and back until it is picked up.</summary>
    public static TweenRequest ShowerPulse => TweenRequest.ScaleTo(x: 1.05f, y: 1.05f) with { Time = 0.5f, Loop = LoopType.PingPong };

    /// <summary>The four tools' reactions, in the bay's order.</summary>
    public IReadOnlyList<ToolReaction> All { get; }

    private GameManager State => _bay.State;

    private void DryerDown(DDrag tool, Vector2 point)
    {
        foreach (var shown in _fireArrows)
            shown.Show();
        _bay.dryerlaser.PlayClip();
        _bay.Dryer.StopTweens();
        _bay.PickingSound.PlaySound();
    }

    private void DryerDrag(DDrag tool, Vector2 point)
    {
        var engine = Engine(tool);
        foreach (var row in _fires)
        {
            if (!Zones.Hold(engine, row.Zone, point) || State[row.Flag])
                continue;
            var fire = row.Fire;
            var particles = row.Particles;
            _bay.Dryer.StopTweens();
            fire.StopClip();
            particles.PlayIfIdle();
            _bay.lasersound.PlayIfIdle();
            if (fire.Alpha() > FireOut)
            {
                fire.LowerAlpha(row.Step);
                var left = (fire.Alpha() - FireOut) / (1 - FireOut);
                fire.LocalScale = new Vector3(SmallestFire + ((1 - SmallestFire) * left));
                continue;
            }
            // The fire is out: its arrow goes for good.
            row.Arrow.LocalScale = Vector3.Zero;
            fire.Hide();
            fire.LocalScale = Vector3.One;
            State[row.Flag] = true;
            _bay.lasersound.StopPlaying();
            particles.StopPlaying();
            if (State.check1 && State.check2 && State.check3 && State.check4)
            {
                _bay.dryerlaser.Hide();
                _bay.Nextfunction();
            }
        }
    }

    private void DryerUp(DDrag tool, Vector2 point)
    {
        _bay.dryerlaser.StopClip();
        foreach (var hidden in _fireArrows)
            hidden.Hide();
        _bay.Dryer.AddComponent<ScaleBtnEffect>();
    }

    private void ShowerDown(DDrag tool, Vector2 point)
    {
        _bay.PickingSound.PlaySound();
        _bay.Shower.StopTweens();
        _bay.Shower.LocalScale = Vector3.One;
        _bay.Showerparticles.PlayParticles();
        _bay.Dropsound.PlaySound();
    }

    private void ShowerDrag(DDrag tool, Vector2 point)
    {
        var engine = Engine(tool);
        if (!State.check5 && Zones.Hold(engine, "BG", point))
        {
            Spray();
            if (_bay.Mudspots.Alpha() > Cleared)
            {
                _bay.Mudspots.LowerAlpha(DirtStep);
            }
            else
            {
                _bay.Mudspots.Hide();
                State.check5 = true;
                StopSpray();
                _bay.Shower.StopDragging();
                _bay.nextbtnfunction();
            }
        }

        // The rinse: only the first foam layer decides when the tank is clean, and all go with it.
        if (State.check7 && Zones.Hold(engine, "BG", point))
        {
            Spray();
            foreach (var layer in _foamLayers.Skip(1))
            {
                if (layer.Alpha() > RinsedOff)
                    layer.LowerAlpha(RinseStep);
            }
            if (_bay.Bubbleslayers.Alpha() > RinsedOff)
            {
                _bay.Bubbleslayers.LowerAlpha(RinseStep);
                return;
            }
            foreach (var layer in _foamLayers)
                layer.Hide();
            State.check7 = false;
            StopSpray();
            _bay.Shower.StopDragging();
            _bay.nextbtnfunction12();
        }
    }

    /// <summary>
    /// How much of the step under way is left and where the first of it is: the fires still burning,
    /// the mud patch, the mud of the areas not yet scrubbed, the foam not yet thick (the thinnest first), the foam to rinse.
    /// Nowhere while no tool is in the child's reach.
    /// </summary>
    public (float Left, Vector3? Where) WhatIsLeft()
    {
        // Asked every frame while a tool is out, so it walks the rows without making lists.
        var left = new WhatIsLeftSoFar();
        if (_bay.Dryer.HasComponent<DDrag>())
        {
            foreach (var row in _fires)
                if (!State[row.Flag])
                    left.Add(row.Fire);
        }
        else if (_bay.Shower.HasComponent<DDrag>())
        {
            if (State.check7)
                foreach (var layer in _foamLayers)
                    left.Add(layer);
            else if (!State.check5)
                left.Add(_bay.Mudspots);
        }
        else if (_bay.Brush.HasComponent<DDrag>())
        {
            foreach (var area in _areas)
                if (!State[area.Flag])
                    left.Add(area.Spots[^1]);
        }
        else if (_bay.Soap.HasComponent<DDrag>())
        {
            for (var i = 1; i < _foamLayers.Length; i++)
                if (_foamLayers[i].Alpha() < FoamDone)
                    left.AddThinnestFirst(_foamLayers[i]);
        }
        return (left.Alpha, left.Where);
    }

    /// <summary>The parts left so far: their alphas added up, and where the first (or the thinnest) stands.</summary>
    private struct WhatIsLeftSoFar
    {
        private float _firstAlpha;

        public float Alpha { get; private set; }
        public Vector3? Where { get; private set; }

        public void Add(SceneObject part)
        {
            Alpha += part.Alpha();
            Where ??= part.Position;
        }

        public void AddThinnestFirst(SceneObject part)
        {
            var alpha = part.Alpha();
            if (Where is null || alpha < _firstAlpha)
            {
                Where = part.Position;
                _firstAlpha = alpha;
            }
            Alpha += alpha;
        }
    }

    private void ShowerUp(DDrag tool, Vector2 point)
    {
        _bay.PickingSound.StopPlaying();
        _bay.Showerparticles.StopPlaying();
        _bay.Shower.Tween(ShowerPulse);
        _bay.Dropsound.StopPlaying();
    }

    private void BrushDown(DDrag tool, Vector2 point) => PickUp(_bay.Brush, _bay.rubingsound);

    /// <summary>A tool in the hand stops pulsing, is its own size again, and starts its working sound.</summary>
    private void PickUp(SceneObject held, SceneObject workingSound)
    {
        _bay.PickingSound.PlaySound();
        held.StopTweens();
        held.LocalScale = Vector3.One;
        workingSound.PlaySound();
    }

    private void BrushDrag(DDrag tool, Vector2 point)
    {
        var engine = Engine(tool);
        foreach (var area in _areas)
        {
            if (!Zones.Hold(engine, area.Zone, point))
                continue;
            _bay.Brush.StopTweens();
            _bay.Mudparticles.PlayIfIdle();
            _bay.rubingsound.PlayIfIdle();
            var spots = area.Spots;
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
            if (spots[..^1].Any(spot => spot.Alpha() > AreaTolerance))
                continue;
            foreach (var spot in area.Wiped)
                spot.Hide();
            _bay.rubingsound.StopPlaying();
            area.Stars.PlayParticles();
            _bay.Mudparticles.StopPlaying();
            State[area.Flag] = true;
            _bay.NextAction();
        }
    }

    /// <summary>
    /// The mud still on the tank once scrubbing is done (an area the step did not need, such as the
    /// hull's middle when the shower has already set its flag). Each such area's stars go off over its
    /// mud, as if it had been scrubbed; the controller fades the spots.
    /// </summary>
    public IReadOnlyList<SceneObject> LeftoverMud()
    {
        var left = new List<SceneObject>();
        foreach (var area in _areas)
        {
            var showing = area.Spots.Where(spot => spot.Alpha() > 0).ToList();
            left.AddRange(showing);
            // A gate spot faded to 0.1 or less is a finished area's trace, not mud to cheer about.
            if (!showing.Any(spot => spot.Alpha() > Cleared))
                continue;
            // The hull's middle shares its stars with the front wheels: they burst where the mud is.
            var middle = showing.Aggregate(Vector3.Zero, (sum, spot) => sum + spot.Position) / showing.Count;
            area.Stars.Position = middle;
            area.Stars.PlayParticles();
        }
        return left;
    }

    private void BrushUp(DDrag tool, Vector2 point)
    {
        _bay.PickingSound.StopPlaying();
        _bay.Brush.AddComponent<ScaleBtnEffect>();
        _bay.Mudparticles.StopPlaying();
        _bay.rubingsound.StopPlaying();
    }

    private void SoapDown(DDrag tool, Vector2 point) => PickUp(_bay.Soap, _bay.SoapSound);

    private void SoapDrag(DDrag tool, Vector2 point)
    {
        var engine = Engine(tool);
        _bay.Soap.StopTweens();
        _bay.SoapBubbles.PlayIfIdle();
        _bay.SoapSound.PlayIfIdle();
        Foam(_bay.Bubbleslayers7);
        foreach (var area in _foamAreas)
        {
            if (!Zones.Hold(engine, area.Zone, point))
                continue;
            engine.Log.Info(area.Line);
            foreach (var layer in area.Layers)
                Foam(layer);
        }

        // The tank is covered once every layer looks thick, wherever the soap is; the first layer is not among those counted.
        if (_foamLayers.Skip(1).Any(layer => layer.Alpha() < FoamDone))
            return;
        foreach (var layer in _foamLayers)
            layer.Show();
        _bay.SoapSound.StopPlaying();
        _bay.SoapBubbles.StopPlaying();
        _bay.Soap.StopDragging();
        _bay.Moveout();
    }

    private void SoapUp(DDrag tool, Vector2 point)
    {
        _bay.PickingSound.StopPlaying();
        _bay.Soap.AddComponent<ScaleBtnEffect>();
        _bay.SoapBubbles.StopPlaying();
        _bay.SoapSound.StopPlaying();
    }

    private static void Foam(SceneObject layer)
    {
        if (layer.Alpha() < 1)
            layer.RaiseAlpha(DirtStep);
    }

    private void Spray()
    {
        _bay.Shower.StopTweens();
        _bay.Showerparticles.PlayIfIdle();
        _bay.Dropsound.PlayIfIdle();
    }

    private void StopSpray()
    {
        _bay.Dropsound.StopPlaying();
        _bay.Showerparticles.StopPlaying();
    }

    private static Engine Engine(DDrag tool) => tool.Object.Engine!;

    private sealed record FireRow(string Zone, SceneObject Fire, SceneObject Particles, SceneObject Arrow, float Step, int Flag);

    private sealed record ScrubArea(string Zone, SceneObject[] Spots, SceneObject[] Wiped, SceneObject Stars, int Flag);

    private sealed record FoamArea(string Zone, string Line, SceneObject[] Layers);
}
