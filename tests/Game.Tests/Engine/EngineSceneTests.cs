using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Scenes.EngineBay;
using Brasswick.Game.Tests.Play;
using Brasswick.Game.Tools;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Tests.EngineBay;

/// <summary>The engine bay played through by pointer alone, as a child plays it, and its way back.</summary>
public sealed class EngineSceneTests : IDisposable
{
    private static readonly string[] ToolButtons = ["Button1", "Button2", "Button3", "Button4"];

    private readonly OneScene _bay = new(GameScene.Engine, adsAnswer: false);

    public void Dispose() => _bay.Dispose();

    private Robot Robot => _bay.Robot;

    private static Vector2 XY(Vector3 at) => new(at.X, at.Y);

    private bool Enabled(string button) => _bay[button].GetComponent<Button>()!.Enabled;

    private bool Sounding(string name) => _bay[name].GetComponent<SoundSource>()!.IsPlaying;

    private int Order(string name) => _bay[name].GetComponent<Sprite>()!.Order;

    /// <summary>Degrees turned from one angle to the next, the short way: counter-clockwise is positive.</summary>
    private static float Turned(float from, float to) => ((to - from + 540) % 360) - 180;

    // The towel is heard while it wipes the mud away, and falls silent as the mud goes.
    [Fact]
    public void The_towel_is_heard_exactly_while_it_wipes()
    {
        var mud = _bay.Alpha("Mud");
        var watch = new TogetherWatch(_bay.Host.Engine, "the towel heard against the mud fading",
            TogetherWatch.Heard(_bay.Host.Engine, "washSound"), () => _bay.Alpha("Mud") < mud);
        Robot.AfterEachStep = () =>
        {
            watch.Note();
            mud = _bay.Alpha("Mud");
        };

        new Child(Robot).PlayEngine();

        Assert.NotEmpty(watch.One);
        Assert.Null(watch.Mismatch(0.35f));
    }

    // The nuts turn only while the spanner turns on them and stand straight once it is done; the bottle stands up again after pouring, and the tray has gone.
    [Fact]
    public void The_nuts_turn_exactly_while_the_spanner_works_and_the_parts_are_left_upright()
    {
        var nuts = new[] { "Nut1", "Nut2" };
        var turned = nuts.ToDictionary(nut => nut, nut => _bay[nut].Rotation.Z);
        var watch = new TogetherWatch(_bay.Host.Engine, "a nut turning against the spanner at work",
            () => nuts.Any(nut => _bay[nut].Rotation.Z != turned[nut]), () => MathF.Abs(_bay["tightener"].Rotation.Z) > 0.5f);
        Robot.AfterEachStep = () =>
        {
            watch.Note();
            foreach (var nut in nuts)
                turned[nut] = _bay[nut].Rotation.Z;
        };

        new Child(Robot).PlayEngine();

        Assert.Null(watch.Mismatch(0.35f));
        Assert.All(nuts, nut => Assert.Equal(0, _bay[nut].Rotation.Z, 3));
        Assert.Equal(0, _bay["Bottle"].Rotation.Z, 3);
        Assert.False(Robot.IsOnScreen("Tray"), "the tray of nuts is still there");
    }

    /// <summary>The child picks the part up, carries its point to the middle of the zone, and lets go.</summary>
    private void Fit(string part, string zone)
    {
        Robot.WaitUntilReady(part, seconds: 4);
        Robot.PickUp(part);
        Robot.CarryTo(Robot.MiddleOf(zone), 0.5f);
        Robot.LetGo();
    }

    /// <summary>The picture lies inside the tray's, as a child sees a nut lying in it.</summary>
    private bool InTray(string nut) => _bay.Host.Engine.Find("Tray")!.GetComponent<Sprite>()!.WorldBounds.Contains(_bay.At(nut));

    [Fact]
    public void A_child_wipes_mends_the_pipe_refits_the_nuts_pours_the_oil_fills_the_petrol_and_Next_asks_for_the_finale()
    {
        // The buttons come in; only the towel's pulses, the others wait dimmed.
        Robot.WaitUntilPulsing("Button1", seconds: 2.5f);
        Assert.False(Enabled("Button2") || Enabled("Button3") || Enabled("Button4") || Enabled("Pipe1") || Enabled("Pipe2") || Enabled("Cap2"));
        Assert.Equal(new Vector2(-4.2f, -2.33f), _bay.At("Button4"));
        Assert.Equal(1, _bay.Alpha("Mud"));

        // The towel: rubbed over the engine until the mud is gone; its wipe stops with it.
        Robot.Tap("Button1");
        Robot.WaitUntilReady("Towel");
        Robot.PickUp("Towel");
        Robot.RubOver("Mud", () => _bay.Alpha("Mud") == 0);
        Assert.False(_bay["Towel"].HasComponent<DDrag>());
        Assert.False(Sounding("washSound"));
        Robot.LetGo();

        // The towel goes, the stars fly. The spanner: picked up, the tray bounces in; put on the
        // right-hand nut, it loosens both.
        Robot.WaitUntilPulsing("Button2", seconds: 3);
        Assert.True(_bay.At("Towel").X > 4.8f);
        Assert.True(_bay["Starsparticles"].GetComponent<ParticleEmitter>()!.IsPlaying);
        Robot.Tap("Button2");
        Robot.WaitUntilReady("tightener");
        Robot.PickUp("tightener");
        Assert.Equal(1, _bay.Alpha("Arrow"));
        Assert.True(_bay["Tray"].IsTweening(TweenKind.Move));
        Robot.CarryTo(Robot.MiddleOf("Rect1"), 0.5f);
        Assert.True(_bay.State.check9);
        Assert.Equal(EngineReactions.LooseningPlace, XY(_bay["tightener"].LocalPosition));
        Assert.Equal(0, _bay.Alpha("Arrow"));
        Assert.True(Sounding("tightSound"));
        Robot.LetGo();
        Assert.Equal(EngineReactions.LooseningPlace, XY(_bay["tightener"].LocalPosition));

        // Both nuts come off and lie in the tray; the spanner goes; the broken pipe pulses.
        Robot.WaitUntil("the broken pipe to pulse", () => Robot.IsPulsing("Pipe1"), seconds: 9, watching: "Pipe1");
        Assert.True(InTray("Nut2") && InTray("Nut1"), $"the nuts lie at {_bay.At("Nut2")} and {_bay.At("Nut1")}");
        Assert.Equal(0, _bay["Nut2"].Rotation.Z, 3);
        Assert.Equal(0, _bay["Nut1"].Rotation.Z, 3);
        Assert.True(_bay.At("tightener").X < -4.8f);
        Assert.False(Sounding("tightSound"));

        // The broken pipe is tapped away and the new one dragged between the bolts.
        Robot.Tap("BrokenPipe");
        Robot.WaitUntilReady("correctpipe", seconds: 4);
        Assert.True(_bay.At("Pipe1").X < -4.8f);
        Fit("correctpipe", "Rect1");
        Assert.Equal(new Vector2(0.1135607f, -1.888497f), XY(_bay["correctpipe"].LocalPosition));
        Assert.Equal(EngineReactions.FittedOrder, Order("correctpipe"));

        // The nuts, from the tray back onto their bolts: the right-hand one first.
        Assert.True(_bay["Nut2"].HasComponent<ScaleBtnEffect12>());
        Fit("Nut2", "Rect1");
        Assert.Equal(new Vector2(1.281f, -2.018f), XY(_bay["Nut2"].LocalPosition));
        Fit("Nut1", "Rect1");
        Assert.Equal(new Vector2(-1.074f, -2.051f), XY(_bay["Nut1"].LocalPosition));
        Assert.Equal(EngineReactions.FittedOrder, Order("Nut1"));
        Assert.True(_bay.State.check10);
        // Nothing is left in the tray: it goes at once, before the spanner is called again.
        Robot.WaitUntil("the empty tray to leave", () => !Robot.IsOnScreen("Tray"), seconds: 1.5f, watching: "Tray");

        // The spanner again: this time it tightens them.
        Robot.WaitUntilPulsing("Button2", seconds: 1);
        Robot.Tap("Button2");
        Robot.WaitUntilReady("tightener", seconds: 4);
        Robot.PickUp("tightener");
        Robot.CarryTo(Robot.MiddleOf("Rect1"), 0.5f);
        Robot.LetGo();
        Assert.Equal(EngineReactions.TighteningPlace, XY(_bay["tightener"].LocalPosition));
        Assert.False(_bay.State.check10);
        Robot.WaitUntil("the oil cap's arrow", () => _bay.Alpha("Arrow3") == 1, seconds: 9, watching: "Arrow3");
        Assert.Equal(new Vector2(1.281f, -2.018f), _bay.At("Nut2"));
        Assert.Equal(new Vector2(-1.074f, -2.051f), _bay.At("Nut1"));

        // The oil: the cap comes off, the bottle is brought to the filler, tips over and pours.
        Robot.Tap("OilCap");
        Assert.Equal(0, _bay.Alpha("Arrow3"));
        Robot.WaitUntilPulsing("Button3", seconds: 2);
        Robot.Tap("Button3");
        Robot.WaitUntilReady("Bottle", seconds: 3);
        Robot.PickUp("Bottle");
        Assert.Equal(1, _bay.Alpha("Arrow3"));
        Robot.CarryTo(Robot.MiddleOf("Rect2"), 0.5f);
        Robot.LetGo();
        Robot.WaitUntil("the oil to pour", () => Sounding("DropsSound"), seconds: 3);
        Assert.Equal(-90, _bay["Bottle"].Rotation.Z, 2);
        Assert.Equal(Vector3.Zero, _bay["Cover"].LocalScale);
        Robot.WaitUntilPulsing("Button4", seconds: 10);
        Assert.False(Sounding("DropsSound"));
        Assert.Equal(new Vector2(-1.342f, 1.788f), _bay.At("Cap2"));

        // The petrol: the pump's nozzle to the filler, and it fills the tank.
        Robot.Tap("Button4");
        Robot.WaitUntilReady("Pump", seconds: 2);
        Assert.Equal(new Vector2(3.35f, -1.1f), _bay.At("Cap1"));
        Fit("Pump", "Rect3");
        Robot.WaitUntil("the petrol to run", () => Sounding("PetrolSound"), seconds: 5);
        Robot.WaitUntil("the petrol to stop", () => !Sounding("PetrolSound"), seconds: 6);

        // The engine starts, its fan turns, the buttons go and Next comes up; the pump's shake stopped
        // with the petrol, so it backs off and leaves at its own size.
        Assert.False(_bay["Fan"].IsTweening(TweenKind.RotateBy));
        var pumpSizes = new List<Vector3>();
        Robot.WaitUntil("the engine to start", () =>
        {
            pumpSizes.Add(_bay["Pump"].LocalScale);
            return Sounding("EngineSound");
        }, seconds: 12);
        Assert.All(pumpSizes, size => Assert.Equal(Vector3.One, size));
        Assert.True(_bay["Fan"].IsTweening(TweenKind.RotateBy));
        // Clockwise, as its blades are drawn to turn, a turn each half second.
        var fan = new List<float>();
        for (var frame = 0; frame < 8; frame++)
        {
            fan.Add(_bay["Fan"].Rotation.Z);
            Robot.Step();
        }
        Assert.All(fan.Zip(fan.Skip(1)), pair => Assert.Equal(-360 / (Engine_repair.FanTurnSeconds * 60), Turned(pair.First, pair.Second), 0.5f));
        Assert.Equal(new Vector2(1.670847f, -1.099147f), _bay.At("Cap1"));
        Robot.WaitUntil("Next in its place", () => !_bay["Next_button"].IsTweening(TweenKind.Move) && _bay.At("Next_button").Y > -2.7f, seconds: 5, watching: "Next_button");
        Assert.Equal(new Vector2(4.010052f, -2.640498f), _bay.At("Next_button"));
        Assert.All(ToolButtons, button => Assert.True(_bay.At(button).X < -9));
        Assert.True(_bay.Host.Engine.Time.Now < 90, $"the bay took {_bay.Host.Engine.Time.Now} s");
        Assert.DoesNotContain(_bay.Host.Log.Lines, line => line.Level != Platform.Logging.LogLevel.Info);

        Robot.Tap("Next_button");
        _bay.Host.Step();
        Assert.Equal((int)GameScene.Finale, _bay.Host.Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void Back_leads_to_the_repair_shop()
    {
        _bay.Host.RunUntil(() => !_bay["Back_button"].IsTweening(TweenKind.Move), seconds: 3, "the Back button");
        Assert.Equal(new Vector2(-2.1f, -2.640498f), _bay.At("Back_button"));
        Robot.Tap("Back_button");
        _bay.Host.Step();
        Assert.Equal((int)GameScene.Repair, _bay.Host.Engine.Scenes.CurrentIndex);
    }
}
