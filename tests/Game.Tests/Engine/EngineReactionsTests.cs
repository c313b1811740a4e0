using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Scenes.EngineBay;
using Brasswick.Game.Tests.Play;
using Brasswick.Game.Tools;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.EngineBay;

/// <summary>How long the towel wipes, where each part fits and what its fit calls, and the flags that tell the spanner's two uses apart.</summary>
public sealed class EngineReactionsTests : IDisposable
{
    // The click a part makes as the child takes it.
    private const string Picking = "PickingSound";

    private readonly OneScene _bay = new(GameScene.Engine, adsAnswer: false);

    public void Dispose() => _bay.Dispose();

    private Robot Robot => _bay.Robot;

    /// <summary>
    /// Asked for on each use and not kept in a field, so a test that loads the scene again does not
    /// go on with the controller it had before.
    /// </summary>
    private Engine_repair Controller => _bay.Controller<Engine_repair>();

    /// <summary>
    /// Drops Z, so that places can be compared with the two-part constants by exact equality.
    /// </summary>
    private static Vector2 XY(Vector3 at) => new(at.X, at.Y);

    /// <summary>
    /// Counts the effect components, not running tweens: a tool let go of several times can carry
    /// several.
    /// </summary>
    private int Pulses(string tool) => _bay[tool].Components.OfType<ScaleBtnEffect>().Count();

    /// <summary>The tool where its step brings it, and draggable, as its step makes it.</summary>
    private void Ready(string tool)
    {
        Bring(tool);
        Controller.MakeTool(_bay[tool]);
        _bay.Host.Step();
    }

    /// <summary>The tool where its step brings it: the nuts to the tray, the others to where they wait for the child.</summary>
    private void Bring(string tool)
    {
        var at = tool switch
        {
            "Towel" => new Vector2(3.741202f, -2.210105f),
            "tightener" => new Vector2(2.741202f, -2.210105f),
            "correctpipe" => new Vector2(3.0f, 0.210105f),
            "Nut2" => new Vector2(1.95f, -2.3f),
            "Nut1" => new Vector2(2.5f, -2.3f),
            "Bottle" => new Vector2(3.422742f, 0.4906452f),
            _ => new Vector2(3.81059f, -2.618382f),
        };
        _bay[tool].Position = new Vector3(at, 0);
    }

    /// <summary>
    /// Each drag call takes 0.005 off the mud's alpha until one finds it at or below 0.1 and sets
    /// it to 0. From 1, 180 calls leave about 0.1000008, still just above the limit through float
    /// rounding, so call 181 wipes once more to 0.0950008 and call 182 clears it. Starting at 0.1
    /// or 0.04, the first call clears it.
    /// </summary>
    [Theory]
    [InlineData(1f, 182)]
    [InlineData(0.1f, 1)]
    [InlineData(0.04f, 1)]
    public void The_mud_goes_on_the_first_drag_call_that_finds_it_at_or_below_a_tenth(float startAlpha, int call)
    {
        _bay["Mud"].SetAlpha(startAlpha);
        Ready("Towel");
        Robot.PickUp("Towel");
        var overTheEngine = Robot.MiddleOf("Mud");

        // Stops one call short, where the towel must still be draggable. For the two low starting
        // alphas this is zero calls.
        Robot.HoldAt(overTheEngine, call - 1);
        Assert.True(_bay["Towel"].HasComponent<DDrag>());
        if (startAlpha == 1)
            Assert.Equal(0.0950008f, _bay.Alpha("Mud"), 0.0000001f);
        Robot.HoldAt(overTheEngine);
        Assert.Equal(0, _bay.Alpha("Mud"));
        Assert.False(_bay["Towel"].HasComponent<DDrag>());
        Assert.False(_bay["washSound"].GetComponent<SoundSource>()!.IsPlaying);
        // The towel waits at x 3.741202 and leaves by 4 units, so it must have come to rest at
        // 7.741202 by now.
        Robot.Wait(1.3f);
        Assert.Equal(7.741202f, _bay["Towel"].Position.X); // gone off to the right
    }

    /// <summary>
    /// Forty drag calls take about 0.2 off the alpha, well short of the limit that clears the mud.
    /// The alpha is read before the release and must be exactly the same a second later, so neither
    /// the release nor the wait may wipe or restore anything.
    /// </summary>
    [Fact]
    public void A_towel_let_go_of_half_way_leaves_the_mud_as_it_is_pulses_again_and_is_silent_within_a_second()
    {
        Ready("Towel");
        Robot.PickUp("Towel");
        Robot.HoldAt(Robot.MiddleOf("Mud"), 40);
        var mud = _bay.Alpha("Mud");
        Robot.LetGo();
        Robot.Wait(1);

        Assert.Equal(mud, _bay.Alpha("Mud"));
        Assert.False(_bay["washSound"].GetComponent<SoundSource>()!.IsPlaying);
        Assert.Equal(1, Pulses("Towel"));
        Assert.True(Robot.IsPulsing("Towel"));
    }

    /// <summary>
    /// With check9 unset the spanner loosens, which sets check9; with check9 and check10 both set
    /// it tightens, which clears check10. In the last row the loosening fit sets check9 and the
    /// tightening test in the same call then passes, so the spanner ends at the tightening place.
    /// With check9 alone set neither fit applies. All four rows therefore end with check9 set and
    /// check10 clear.
    /// </summary>
    [Theory]
    [InlineData(false, false, "loosening", true, false)]
    [InlineData(true, false, null, true, false)]
    [InlineData(true, true, "tightening", true, false)]
    [InlineData(false, true, "tightening", true, false)] // both fits in one call, the second last: never in play
    public void The_flags_decide_which_fit_the_spanner_makes(bool check9, bool check10, string? fit, bool check9After, bool check10After)
    {
        _bay.State.check9 = check9;
        _bay.State.check10 = check10;
        Ready("tightener");
        Robot.PickUp("tightener");
        Robot.HoldAt(Robot.MiddleOf("Rect1"));

        var spanner = _bay["tightener"];
        // The cast makes the whole switch nullable, so that a row without a fit gives null and
        // takes the else branch below.
        var place = fit switch { "loosening" => EngineReactions.LooseningPlace, "tightening" => EngineReactions.TighteningPlace, _ => (Vector2?)null };
        if (place is { } fitted)
        {
            Assert.Equal(fitted, XY(spanner.LocalPosition));
            Assert.Equal(0, spanner.LocalPosition.Z);
            Assert.False(spanner.HasComponent<DDrag>());
            Assert.True(spanner.IsTweening(TweenKind.RotateTo)); // it turns the first nut
            Assert.True(_bay["tightSound"].GetComponent<SoundSource>()!.IsPlaying);
        }
        else
        {
            // It fits nowhere: it follows the finger through the zone.
            Assert.True(spanner.HasComponent<DDrag>());
            Assert.Equal(Robot.MiddleOf("Rect1").X, spanner.Position.X, 4);
        }
        Assert.Equal((check9After, check10After), (_bay.State.check9, _bay.State.check10));
        // The arrow shows while the spanner is held; a fit hides it and takes its bobbing effect.
        Assert.Equal(place is null ? 1 : 0, _bay.Alpha("Arrow"));
        Assert.Equal(place is null, _bay["Arrow"].HasComponent<DownArrowEffect>());
    }

    [Theory]
    [InlineData("correctpipe", "Rect1", "Arrow", 0.1135607f, -1.888497f, EngineReactions.FittedOrder)]
    [InlineData("Nut2", "Rect1", "Arrow", 1.281f, -2.018f, EngineReactions.FittedOrder)]
    [InlineData("Nut1", "Rect1", "Arrow2", -1.074f, -2.051f, EngineReactions.FittedOrder)]
    [InlineData("Bottle", "Rect2", "Arrow3", -1.074f, -2.2f, EngineReactions.HeldOrder)]
    public void A_part_shows_its_arrow_while_held_and_fits_at_its_place_on_the_first_drag_call_in_its_zone(string part, string zone, string arrow, float x, float y, int fittedOrder)
    {
        Ready(part);
        // Picked up mid-pulse, it fits at its own size all the same.
        _bay[part].AddComponent<ScaleBtnEffect12>();
        Robot.Wait(0.4f);
        Robot.PickUp(part);
        // Proves that the pulse had really changed the size before the pick-up; otherwise the
        // check for a scale of one after the fit would show nothing.
        Assert.NotEqual(Vector3.One, _bay[part].LocalScale);
        Assert.Equal(1, _bay.Alpha(arrow));
        Assert.Equal(EngineReactions.HeldOrder, _bay[part].GetComponent<Sprite>()!.Order);
        Assert.False(Robot.IsPulsing(part));

        Robot.HoldAt(Robot.MiddleOf(zone));
        Assert.Equal(new Vector2(x, y), XY(_bay[part].LocalPosition));
        Assert.Equal(Vector3.One, _bay[part].LocalScale);
        Assert.False(_bay[part].HasComponent<DDrag>());
        Assert.Equal(fittedOrder, _bay[part].GetComponent<Sprite>()!.Order);
        Assert.Equal(0, _bay.Alpha(arrow));
        Assert.False(_bay[arrow].HasComponent<DownArrowEffect>() || _bay[arrow].HasComponent<FrontArrowEffect>());

        // The fit took the part out of the hand: letting go does not put it back.
        Robot.LetGo();
        Assert.Equal(new Vector2(x, y), XY(_bay[part].LocalPosition));
    }

    [Fact]
    public void Each_fit_calls_the_next_step()
    {
        Ready("correctpipe");
        foreach (var part in new[] { "correctpipe", "Nut2", "Nut1" })
        {
            Bring(part);
            Robot.Step();
            Robot.PickUp(part);
            Robot.HoldAt(Robot.MiddleOf("Rect1"));
            Robot.LetGo();
        }
        // The pipe makes the first nut a tool, that nut the second, and the second calls the spanner again.
        Assert.True(_bay.State.check10);
        Assert.Single(_bay["Nut2"].Components.OfType<ScaleBtnEffect12>());
        Assert.Single(_bay["Nut1"].Components.OfType<ScaleBtnEffect12>());
        Assert.True(Robot.IsPulsing("Button2"));

        Ready("Bottle");
        Robot.PickUp("Bottle");
        Robot.HoldAt(Robot.MiddleOf("Rect2"));
        Robot.LetGo();
        Robot.Wait(1.3f);
        Assert.Equal(new Vector2(-2.13f, 2.2f), XY(_bay["Bottle"].Position));

        // The pump is not set anywhere: it lines up from where it was let go.
        Ready("Pump");
        Robot.PickUp("Pump");
        Robot.HoldAt(Robot.MiddleOf("Rect3"));
        var letGoAt = XY(_bay["Pump"].Position);
        Robot.LetGo();
        Assert.Equal(letGoAt, XY(_bay["Pump"].Position));
        Assert.False(_bay["Pump"].HasComponent<DDrag>());
        Robot.Wait(2.8f);
        Assert.Equal(new Vector2(3.444828f, -2.10627f), XY(_bay["Pump"].Position));
    }

    // On the bay's left, away from every zone, above the tool buttons.
    private static readonly Vector2[] AwayFromTheZones = [new(-3.5f, -0.5f), new(-2.5f, 0.3f), new(-3.8f, 0.8f)];

    // The spanner and the parts click as the child takes them; the pump is taken up quietly, as the towel is.
    [Theory]
    [InlineData("tightener", true)]
    [InlineData("correctpipe", true)]
    [InlineData("Nut2", true)]
    [InlineData("Nut1", true)]
    [InlineData("Bottle", true)]
    [InlineData("Pump", false)]
    public void A_part_carried_about_away_from_its_zone_stays_under_the_finger_and_fits_nowhere(string tool, bool clicks)
    {
        Ready(tool);
        var heard = new List<string>();
        _bay.Host.Engine.Sounds.Started += sound => heard.Add(sound.Object.Name);
        Robot.PickUp(tool);
        Assert.Equal(clicks, heard.Contains(Picking));

        foreach (var at in AwayFromTheZones)
        {
            Robot.HoldAt(at, calls: 3);
            Assert.True(Vector2.Distance(at, XY(_bay[tool].Position)) < 1e-3f, $"'{tool}' is at {XY(_bay[tool].Position)}, not under the finger at {at}");
        }
        Assert.True(_bay[tool].HasComponent<DDrag>(), $"'{tool}' left the child's hand");
        Assert.False(_bay[tool].IsTweening(TweenKind.Move), $"'{tool}' went off by itself");
    }

    /// <summary>
    /// A release outside the zone puts the tool back at its place. The towel, spanner, pipe and
    /// bottle gain one more ScaleBtnEffect each time, so three rounds leave three more than at the
    /// start; the nuts and the pump gain none.
    /// </summary>
    [Theory]
    [InlineData("Towel", 1, null)]
    [InlineData("tightener", 1, "Arrow")]
    [InlineData("correctpipe", 1, "Arrow")]
    [InlineData("Bottle", 1, "Arrow3")]
    [InlineData("Nut2", 0, "Arrow")]
    [InlineData("Nut1", 0, "Arrow2")]
    [InlineData("Pump", 0, null)]
    public void Each_release_away_from_the_zone_adds_its_pulse_and_each_pick_up_stops_the_tool_s_tweens(string tool, int pulsesPerRelease, string? arrow)
    {
        Ready(tool);
        var place = XY(_bay[tool].Position);
        // Taken after Ready, so that effects already on the tool are not counted as the work of a
        // release.
        var pulses = Pulses(tool);
        for (var round = 1; round <= 3; round++)
        {
            Robot.PickUp(tool);
            // The pump is left out: its tweens are not checked at the pick-up.
            if (tool != "Pump")
                Assert.Equal(0, _bay[tool].TweenCount());
            Robot.LetGo();
            Assert.Equal(place, XY(_bay[tool].Position));
            Assert.Equal(pulses + (round * pulsesPerRelease), Pulses(tool));
            Robot.Step();
        }
        // A nut let go of keeps its arrow, its draw order in the hand and no pulse, as the child left it.
        if (arrow is not null)
            Assert.Equal(pulsesPerRelease == 0 ? 1 : 0, _bay.Alpha(arrow));
        if (tool.StartsWith("Nut", StringComparison.Ordinal))
            Assert.Equal(EngineReactions.HeldOrder, _bay[tool].GetComponent<Sprite>()!.Order);
    }

    /// <summary>
    /// The tray rests 5 units further right when it is out, at x 7.228917 against 2.228917. The
    /// first release is away from the zone and sends it out; the second follows a fit and must
    /// leave it in, ready for the nuts.
    /// </summary>
    [Fact]
    public void The_tray_bounces_in_when_the_spanner_is_picked_up_and_out_when_it_is_let_go_and_stays_in_after_a_fit()
    {
        Ready("tightener");
        Robot.PickUp("tightener");
        Robot.Wait(2.2f);
        Assert.Equal(new Vector2(2.228917f, -2.44f), XY(_bay["Tray"].Position));
        Robot.LetGo();
        Robot.Wait(2.2f);
        Assert.Equal(new Vector2(7.228917f, -2.44f), XY(_bay["Tray"].Position));

        Robot.WaitUntilReady("tightener");
        Robot.PickUp("tightener");
        Robot.HoldAt(Robot.MiddleOf("Rect1"));
        Robot.LetGo();
        Robot.Wait(2.2f);
        Assert.Equal(new Vector2(2.228917f, -2.44f), XY(_bay["Tray"].Position));
    }

    [Fact]
    public void Entering_the_bay_again_clears_check1_to_check10_so_the_spanner_loosens_again()
    {
        // Sets check11 as well, to show that loading the scene clears the first ten flags and
        // leaves that one alone.
        for (var flag = 1; flag <= 11; flag++)
            _bay.State[flag] = true;
        _bay.Host.Engine.Scenes.LoadNow((int)GameScene.Engine);
        _bay.Host.Step();

        Assert.All(Enumerable.Range(1, 10), flag => Assert.False(_bay.State[flag], $"check{flag}"));
        Assert.True(_bay.State.check11);
        // With check9 still set and check10 clear the spanner would fit nowhere, so landing at the
        // loosening place shows the cleared flags at work.
        Ready("tightener");
        Robot.PickUp("tightener");
        Robot.HoldAt(Robot.MiddleOf("Rect1"));
        Assert.Equal(EngineReactions.LooseningPlace, XY(_bay["tightener"].LocalPosition));
    }
}
