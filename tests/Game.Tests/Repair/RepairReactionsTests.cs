/*
 * Drives the repair scene with a robot pointer and checks how a draggable tool reacts when held
 * near its zone, fitted into it, or let go elsewhere. A test calls Ready to place a tool and make
 * it draggable, then has the robot pick it up, hold or carry it, and let go. The outcome is read
 * back from the scene as position, scale, arrow alpha and running tweens. A DDrag component still
 * on the tool means it has not fitted yet. xUnit builds a new instance for each case, so cases
 * share no scene, and Dispose ends the one used.
 */
using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Scenes.Repair;
using Brasswick.Game.Tests.Play;
using Brasswick.Game.Tools;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Input;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.Repair;

/// <summary>How the repair shop's tools fit: one strict entry into their zone, where the child lets go, and what a release outside does.</summary>
public sealed class RepairReactionsTests : IDisposable
{
    private readonly OneScene _shop = new(GameScene.Repair, adsAnswer: false);

    public void Dispose() => _shop.Dispose();

    private Robot Robot => _shop.Robot;

    private Reapir_Scene Shop => _shop.Controller<Reapir_Scene>();

    private Bounds Zone(string name) => _shop[name].GetComponent<Renderer>()!.WorldBounds;

    /// <summary>The tool where the child finds it, draggable and pulsing, as its step makes it.</summary>
    private void Ready(string tool, Vector2 at)
    {
        // The waiting place is set before the tool is made and picked up, because a release
        // outside the zone is expected to bring it back to exactly this spot.
        _shop[tool].LocalPosition = new Vector3(at, 0);
        Shop.MakeTool(_shop[tool]);
        _shop[tool].AddComponent<ScaleBtnEffect>();
        // These steps let the pulse get under way, so that a pick-up catches the tool mid-pulse,
        // as the scale check after a fit requires.
        _shop.Host.Step(20);
    }

    /// <summary>
    /// Four rows share one zone but end at different places, so the resting place depends on the
    /// tool and not on the zone alone. The joint and Tyre4 wait to the right of their zone and so
    /// approach it from the other side.
    /// </summary>
    public static TheoryData<string, string, float, float, float, float, string> Fits => new()
    {
        // tool, zone, where it waits (x, y), where it is put (x, y), its guide arrow
        { "joint", "Rect", 3.0f, 1.51f, -0.99f, 1.51f, "Arrow" },
        { "Tyre1", "Rect1", -3.82f, -1.72f, -1.909046f, -1.515091f, "Arrow2" },
        { "Tyre4", "Rect1", 3.82f, -1.72f, 1.386717f, -1.955737f, "Arrow3" },
        { "Tightener", "Rect1", -2.25f, 0.5825552f, -1.910301f, -1.483415f, "Arrow2" },
        { "Hammer", "Rect1", -2.25f, 0.5825552f, -2.92f, -1.464967f, "Arrow2" },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_tool_let_go_within_half_its_width_of_its_zone_fits_at_once_one_further_off_does_not_and_it_stays_put(
        string tool, string zone, float waitX, float waitY, float putX, float putY, string arrow)
    {
        Ready(tool, new(waitX, waitY));
        Robot.PickUp(tool);
        Assert.Equal(1, _shop.Alpha(arrow));

        // A drop near its place counts: the zone reaches out by half the tool's width. The finger goes
        // through the screen's pixels, so it is held a hair outside that reach, then a little inside.
        var bounds = Zone(zone);
        // Measured after the pick-up, when the pulse has stopped, so the width stays the same
        // while the edge is tested.
        var reach = _shop[tool].GetComponent<Collider>()!.WorldBounds.Size.X / 2;
        var inwards = waitX < bounds.Center.X ? 1 : -1;
        // For a zone from x -3 to 3 and a reach of 0.5, a tool from the left has its edge at -3.5
        // and is held at -3.51, then -3.49. From the right the edge is 3.5, with holds at 3.51 and
        // 3.49.
        var edgeX = (inwards > 0 ? bounds.Min.X : bounds.Max.X) - (inwards * reach);
        Robot.HoldAt(new Vector2(edgeX - (inwards * 0.01f), bounds.Center.Y), calls: 3);
        Assert.True(_shop[tool].HasComponent<DDrag>());

        Robot.HoldAt(new Vector2(edgeX + (inwards * 0.01f), bounds.Center.Y));
        // The finger is still down here, so it is the hold that fits the tool, not the release.
        Assert.False(_shop[tool].HasComponent<DDrag>());
        Assert.Equal(new Vector2(putX, putY), _shop.At(tool));
        // Picked up mid-pulse, it is put in place at its own size (the hatch a little squashed).
        Assert.Equal(tool == "joint" ? RepairReactions.JointFitted : Vector3.One, _shop[tool].LocalScale);
        Assert.Equal(0, _shop.Alpha(arrow));

        Robot.LetGo();
        // The release and the steps after it must neither send the fitted tool back nor start its
        // pulse or arrow again.
        _shop.Host.Step(30);
        Assert.Equal(new Vector2(putX, putY), _shop.At(tool));
        Assert.False(_shop[tool].IsTweening(TweenKind.ScaleTo));
        Assert.Equal(0, _shop.Alpha(arrow));
    }

    [Fact]
    public void The_hatch_slides_at_its_own_height_but_fits_only_when_the_pointer_brings_its_point_to_the_zone_s_height()
    {
        Ready("joint", new(3.0f, 1.51f));
        Robot.PickUp("joint");
        var zone = Zone("Rect");
        // Carried over the ring but far below it: the hatch is over the ring, its point is not near the zone.
        var reach = _shop["joint"].GetComponent<Collider>()!.WorldBounds.Size.X / 2;
        // This is 0.3 below the lowest height that could count, while x is at the zone's middle,
        // so only the pointer's height can prevent the fit.
        Robot.HoldAt(new Vector2(zone.Center.X, zone.Min.Y - reach - 0.3f), calls: 5);
        Assert.Equal(new Vector2(zone.Center.X, 1.51f), _shop.At("joint"));
        Assert.True(_shop["joint"].HasComponent<DDrag>());

        Robot.HoldAt(new Vector2(zone.Center.X, zone.Min.Y + 0.05f));
        Assert.Equal(new Vector3(0.85f, 0.75f, 1), _shop["joint"].LocalScale);
        Assert.Equal(new Vector2(-0.99f, 1.51f), _shop.At("joint"));
    }

    [Theory]
    [InlineData("joint", "Arrow")]
    [InlineData("Tyre1", "Arrow2")]
    [InlineData("Tightener", "Arrow2")]
    [InlineData("Hammer", "Arrow2")]
    public void Let_go_outside_its_zone_a_tool_goes_back_pulses_again_and_its_arrow_hides(string tool, string arrow)
    {
        // Tyre1 waits here too, not at its usual -3.82, so going back means returning to where it
        // was picked up rather than to a fixed place for each tool.
        var waiting = new Vector2(-2.25f, 0.5825552f);
        if (tool == "joint")
            waiting = new(3.0f, 1.51f);
        Ready(tool, waiting);
        Robot.PickUp(tool);
        Assert.False(_shop[tool].IsTweening(TweenKind.ScaleTo));
        Robot.CarryTo(waiting + new Vector2(0.3f, 0.4f));
        Robot.LetGo();

        Assert.Equal(waiting, _shop.At(tool));
        Assert.True(_shop[tool].IsTweening(TweenKind.ScaleTo));
        Assert.Equal(0, _shop.Alpha(arrow));
    }

    [Fact]
    public void A_fit_sound_still_playing_from_the_last_fit_is_not_started_again()
    {
        var starts = 0;
        _shop.Host.Engine.Sounds.Started += sound => starts += sound.Object.Name == "jointSound" ? 1 : 0;
        Ready("Tyre1", new(-3.82f, -1.72f));
        // Both tyres are made ready before the first fit, since the steps in Ready would otherwise
        // use up playing time of the sound between the two fits.
        Ready("Tyre4", new(3.82f, -1.72f));
        Robot.PickUp("Tyre1");
        Robot.CarryTo(Robot.MiddleOf("Rect1"), 0.1f);
        Robot.LetGo();
        Assert.True(_shop["jointSound"].GetComponent<SoundSource>()!.IsPlaying);

        Robot.PickUp("Tyre4");
        Robot.CarryTo(Robot.MiddleOf("Rect1"), 0.1f);
        Robot.LetGo();
        // Shows that the second fit did happen, so a count of one cannot come from a missed drop.
        Assert.False(_shop["Tyre4"].HasComponent<DDrag>());
        Assert.Equal(1, starts);
    }

    [Fact]
    public void The_tightener_s_arrow_is_moved_over_the_back_hub_and_the_hammer_s_shows_there_too()
    {
        Ready("Tightener", new(-2.25f, 0.5825552f));
        Robot.PickUp("Tightener");
        Assert.Equal(RepairReactions.TightenerArrow, _shop.At("Arrow2"));
        Robot.CarryTo(Robot.MiddleOf("Rect1"), 0.1f);
        Robot.LetGo();

        Ready("Hammer", new(-2.25f, 0.5825552f));
        Robot.PickUp("Hammer");
        Assert.Equal(RepairReactions.TightenerArrow, _shop.At("Arrow2"));
        Assert.Equal(1, _shop.Alpha("Arrow2"));
    }

    [Fact]
    public void A_guide_arrow_bobs_over_its_tyre_however_often_the_tyre_is_picked_up_and_let_go()
    {
        var rest = _shop.At("Arrow2");
        Ready("Tyre1", new(-3.82f, -1.72f));
        for (var pickUp = 0; pickUp < 6; pickUp++)
        {
            Robot.PickUp("Tyre1");
            // Holds of 0.37 to 0.87 seconds end the bob at different points, so an arrow that took
            // its current height as its new rest would drift.
            Robot.Hold(0.37f + (0.1f * pickUp));
            Robot.LetGo();
        }
        Robot.PickUp("Tyre1");
        var lowest = rest.Y;
        for (var frame = 0; frame < 150; frame++)
        {
            Robot.Hold(1 / 60f);
            lowest = MathF.Min(lowest, _shop.At("Arrow2").Y);
        }
        Assert.Equal(rest.X, _shop.At("Arrow2").X, 4);
        // The 150 frames cover 2.5 seconds of bobbing. Drift from the earlier pick-ups would take
        // the lowest point out of this band around 0.2 below rest.
        Assert.InRange(lowest, rest.Y - 0.2f - 1e-3f, rest.Y - 0.15f);
    }
}
