using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Tools;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Scenes.EngineBay;

/// <summary>
/// What the engine bay's seven tools do while the child holds them. The towel wipes the mud off the
/// engine wherever it is rubbed; every other tool fits: the first drag call that brings its point into
/// its zone sets it in its place and calls the next step. The spanner fits twice, loosening and then
/// tightening the nuts; check9 and check10 tell the two apart.
/// </summary>
public sealed class EngineReactions
{
    /// <summary>The mud at or below this counts as wiped off.</summary>
    public const float Cleared = 0.1f;

    public const float MudStep = 0.005f;

    /// <summary>The draw order of a part in the child's hand, above everything in the bay, and once fitted, among the engine's parts.</summary>
    public const int HeldOrder = 66;
    public const int FittedOrder = 4;

    /// <summary>Where the spanner sits for the loosening and for the tightening.</summary>
    public static readonly Vector2 LooseningPlace = new(0.9242879f, -2.025953f);
    public static readonly Vector2 TighteningPlace = new(1.2942879f, -1.985953f);

    /// <summary>Where the bottle is set when it reaches the filler, before it rises to pour: low enough that it stands clear of the banner.</summary>
    public static readonly Vector2 BottlePlace = new(-1.074f, -2.2f);

    private const float TraySeconds = 2.1f;
    private const float TrayInX = 2.228917f;

    /// <summary>The zone objects the engine bay's tools are tested against: the whole picture, the pipe and nuts, the oil cap, the petrol cap.</summary>
    public static SceneZones Zones { get; } = new("BG", "Rect1", "Rect2", "Rect3");

    private readonly Engine_repair _bay;

    public EngineReactions(Engine_repair bay)
    {
        ArgumentNullException.ThrowIfNull(bay);
        _bay = bay;
        var pipe = new Fit("Rect1", bay.correctpipe, bay.Arrow, ArrowKind.Down, () => bay.PipePlace, FittedOrder, bay.moveplace);
        var nut2 = new Fit("Rect1", bay.Nut2, bay.Arrow, ArrowKind.Down, () => bay.Nut2Place, FittedOrder, bay.moveplace123);
        var nut1 = new Fit("Rect1", bay.Nut1, bay.Arrow2, ArrowKind.Down, () => bay.Nut1Place, FittedOrder, bay.moveplace1234);
        var bottle = new Fit("Rect2", bay.Bottle, bay.Arrow3, ArrowKind.Front, () => BottlePlace, null, bay.bottledrops);

        // The nuts have no release: one let go of outside its zone keeps its arrow and gets no pulse.
        All =
        [
            new("Towel", TowelDown, TowelDrag, TowelUp),
            new("tightener", TightenerDown, TightenerDrag, TightenerUp),
            new("correctpipe", (_, _) => PickUp(pipe), (tool, point) => Place(pipe, tool, point), (_, _) => LetGo(pipe)),
            new("Nut2", (_, _) => PickUp(nut2), (tool, point) => Place(nut2, tool, point)),
            new("Nut1", (_, _) => PickUp(nut1), (tool, point) => Place(nut1, tool, point)),
            new("Bottle", (_, _) => PickUp(bottle), (tool, point) => Place(bottle, tool, point), (_, _) => LetGo(bottle)),
            new("Pump", Drag: PumpDrag),
        ];
    }

    /// <summary>The tools' reactions, in the bay's order.</summary>
    public IReadOnlyList<ToolReaction> All { get; }

    private GameManager State => _bay.State;

    private void TowelDown(DDrag tool, Vector2 point) => _bay.Towel.StopTweens();

    /// <summary>Anywhere over the picture the towel wipes; the sound stops only once the mud is gone.</summary>
    private void TowelDrag(DDrag tool, Vector2 point)
    {
        if (!Zones.Hold(EngineOf(tool), "BG", point))
            return;
        _bay.Towel.StopTweens();
        _bay.washSound.PlayIfIdle();
        if (_bay.Mud.Alpha() > Cleared)
        {
            _bay.Mud.LowerAlpha(MudStep);
            return;
        }
        _bay.Mud.Hide();
        _bay.washSound.StopPlaying();
        _bay.Towel.StopDragging();
        _bay.nextbtnfunction();
    }

    private void TowelUp(DDrag tool, Vector2 point) => _bay.Towel.AddComponent<ScaleBtnEffect>();

    /// <summary>Picking the spanner up brings the tray in, for the nuts.</summary>
    private void TightenerDown(DDrag tool, Vector2 point)
    {
        _bay.tightener.StopTweens();
        _bay.Arrow.Show();
        _bay.PickingSound.PlaySound();
        _bay.Tray.Tween(TrayTo(TrayInX));
    }

    /// <summary>Both fits are tested in one call: the first loosens, the second (once check10 is set) tightens.</summary>
    private void TightenerDrag(DDrag tool, Vector2 point)
    {
        var engine = EngineOf(tool);
        if (Zones.Hold(engine, "Rect1", point) && !State.check9)
        {
            SetSpanner(LooseningPlace);
            State.check9 = true;
            _bay.movetightener();
        }
        if (Zones.Hold(engine, "Rect1", point) && State.check10)
        {
            SetSpanner(TighteningPlace);
            State.check10 = false;
            _bay.movetightener12();
        }
    }

    private void SetSpanner(Vector2 place)
    {
        var spanner = _bay.tightener;
        spanner.StopTweens();
        spanner.LocalScale = Vector3.One;
        _bay.Arrow.Hide();
        _bay.Arrow.GetComponent<DownArrowEffect>()?.Destroy();
        _bay.tightSound.PlayIfIdle();
        spanner.StopDragging();
        spanner.LocalPosition = new Vector3(place, 0);
    }

    private void TightenerUp(DDrag tool, Vector2 point)
    {
        _bay.Arrow.Hide();
        _bay.tightener.AddComponent<ScaleBtnEffect>();
        _bay.Tray.Tween(TrayTo(_bay.TrayOutside.X));
    }

    private void PickUp(Fit fit)
    {
        fit.Tool.StopTweens();
        fit.Arrow.Show();
        _bay.PickingSound.PlaySound();
        Picture(fit.Tool).Order = HeldOrder;
    }

    /// <summary>In its zone, or near enough, the part is set in its place, out of the child's hand, and the next step comes.</summary>
    private static void Place(Fit fit, DDrag tool, Vector2 point)
    {
        if (!Zones.NearEnough(tool, fit.Zone, point))
            return;
        var part = fit.Tool;
        part.StopTweens();
        // Picked up mid-pulse, a part would stay swollen: it goes in at its own size.
        part.LocalScale = Vector3.One;
        fit.Arrow.Hide();
        if (fit.ArrowKind == ArrowKind.Down)
            fit.Arrow.GetComponent<DownArrowEffect>()?.Destroy();
        else
            fit.Arrow.GetComponent<FrontArrowEffect>()?.Destroy();
        part.StopDragging();
        if (fit.FittedOrder is { } order)
            Picture(part).Order = order;
        part.LocalPosition = new Vector3(fit.Place(), 0);
        fit.Next();
    }

    private static void LetGo(Fit fit)
    {
        fit.Arrow.Hide();
        fit.Tool.AddComponent<ScaleBtnEffect>();
    }

    /// <summary>The nozzle is at the filler: the pump stays where it is and lines itself up.</summary>
    private void PumpDrag(DDrag tool, Vector2 point)
    {
        if (!Zones.NearEnough(tool, "Rect3", point))
            return;
        _bay.Pump.StopTweens();
        _bay.Pump.LocalScale = Vector3.One;
        _bay.Pump.StopDragging();
        _bay.oilpour();
    }

    /// <summary>The tray bounces in under the nuts, or back out, along the bottom of the bay.</summary>
    private TweenRequest TrayTo(float x) =>
        TweenRequest.MoveTo(x: x, y: _bay.TrayOutside.Y) with { Time = TraySeconds, Ease = EaseType.EaseOutBounce };

    private static Sprite Picture(SceneObject part) =>
        part.GetComponent<Sprite>() ?? throw new InvalidOperationException($"'{part.Name}' has no picture to draw in front.");

    private static Engine EngineOf(DDrag tool) => tool.Object.Engine!;

    private enum ArrowKind
    {
        Down,
        Front,
    }

    /// <summary>A part the child fits: its zone, the arrow that shows where, where it goes and what comes next.</summary>
    private sealed record Fit(string Zone, SceneObject Tool, SceneObject Arrow, ArrowKind ArrowKind, Func<Vector2> Place, int? FittedOrder, Action Next);
}
