using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Tools;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Scenes.Repair;

/// <summary>
/// What the repair shop's five tools do while the child holds them. Each one fits with a single entry
/// into its zone: picked up, it stops pulsing and its guide arrow shows; once the tool point is inside
/// the zone, or within half the tool's width of it, it drops into its place with a sound and the shop's next step runs; let go anywhere else,
/// it goes back, pulses again and its arrow hides.
/// </summary>
public sealed class RepairReactions
{
    /// <summary>The hatch is set down a little squashed, snug on its ring.</summary>
    public static readonly Vector3 JointFitted = new(0.85f, 0.75f, 1);

    /// <summary>Where the tightener's arrow points: just above the back hub.</summary>
    public static readonly Vector2 TightenerArrow = new(-1.913f, -1.16f);

    /// <summary>The zone objects the repair shop's tools are tested against: the hatch's place, the tank's side.</summary>
    public static SceneZones Zones { get; } = new("Rect", "Rect1");

    private readonly ToolRow[] _rows;

    public RepairReactions(Reapir_Scene shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        // Each bobbing arrow starts its bob from where it rests, not from wherever an earlier bob left it.
        var arrow2Rest = ToVector2(shop.Arrow2.LocalPosition);
        var arrow3Rest = ToVector2(shop.Arrow3.LocalPosition);
        _rows =
        [
            new("joint", "Rect", shop.joint, shop.Arrow, ArrowRest: null, shop.jointSound, new(-0.99f, 1.51f), JointFitted, shop.nextfunctionsa),
            new("Tyre1", "Rect1", shop.Tyre1, shop.Arrow2, arrow2Rest, shop.jointSound, new(-1.909046f, -1.515091f), FittedScale: null, shop.nexttyre12),
            new("Tyre4", "Rect1", shop.Tyre4, shop.Arrow3, arrow3Rest, shop.jointSound, new(1.386717f, -1.955737f), FittedScale: null, shop.playparticles),
            new("Tightener", "Rect1", shop.Tightener, shop.Arrow2, TightenerArrow, shop.tightSound, new(-1.910301f, -1.483415f), FittedScale: null, shop.movetightener),
            // The hammer's arrow stays where the tightener's pick-up put it.
            new("Hammer", "Rect1", shop.Hammer, shop.Arrow2, TightenerArrow, shop.hammersound, new(-2.92f, -1.464967f), FittedScale: null, shop.hammermovre),
        ];
        All = [.. _rows.Select(row => new ToolReaction(row.Tool, (tool, _) => PickedUp(row), (tool, point) => Dragged(row, tool, point), (tool, _) => LetGo(row)))];
    }

    /// <summary>The five tools' reactions, in the shop's order.</summary>
    public IReadOnlyList<ToolReaction> All { get; }

    private static void PickedUp(ToolRow row)
    {
        row.Object.StopTweens();
        // The pulse's swell is undone as the tool is picked up, so a tyre goes on its hub at its own size.
        row.Object.LocalScale = Vector3.One;
        if (row.ArrowRest is { } rest)
        {
            row.Arrow.AddComponent<DownArrowEffect>();
            row.Arrow.StopTween(TweenKind.Move);
            row.Arrow.LocalPosition = new Vector3(rest, 0);
        }
        row.Arrow.Show();
    }

    private static void Dragged(ToolRow row, DDrag tool, Vector2 point)
    {
        if (!Zones.NearEnough(tool, row.Zone, point))
            return;
        row.Object.StopTweens();
        row.Arrow.Hide();
        if (row.ArrowRest is not null)
            row.Arrow.GetComponent<DownArrowEffect>()?.Destroy();
        if (!row.FitSound.IsPlaying)
            row.FitSound.Play();
        tool.Object.StopDragging();
        if (row.FittedScale is { } scale)
            row.Object.LocalScale = scale;
        row.Object.LocalPosition = new Vector3(row.Fitted, 0);
        row.Next();
    }

    /// <summary>Let go outside its zone (it is already back where it was picked up): it pulses again and its arrow hides.</summary>
    private static void LetGo(ToolRow row)
    {
        row.Object.AddComponent<ScaleBtnEffect>();
        row.Arrow.Hide();
    }

    private static Vector2 ToVector2(Vector3 position) => new(position.X, position.Y);

    /// <summary>
    /// One tool: its zone, its guide arrow and where that bobs from (the joint's stands still), the sound
    /// it fits with, its place and scale once fitted (only the hatch's changes), and the shop's next step.
    /// </summary>
    private sealed record ToolRow(string Tool, string Zone, SceneObject Object, SceneObject Arrow, Vector2? ArrowRest,
        SoundSource FitSound, Vector2 Fitted, Vector3? FittedScale, Action Next);
}
