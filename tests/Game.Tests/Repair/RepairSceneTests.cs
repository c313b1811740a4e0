using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Tests.Play;
using Brasswick.Game.Tools;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Timing;
using Brasswick.Platform.Tweens;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Tests.Repair;

/// <summary>The repair shop played through by pointer alone, as a child plays it, its buttons, and the times its tools take.</summary>
public sealed class RepairSceneTests : IDisposable
{
    private static readonly string[] ToolButtons = ["Button1", "Button2", "Button3"];
    private static readonly string[] Tools = ["joint", "Tyre1", "Tyre4", "Tightener", "Hammer"];

    private readonly OneScene _shop = new(GameScene.Repair, adsAnswer: false);

    public void Dispose() => _shop.Dispose();

    private Robot Robot => _shop.Robot;

    private Child Child => new(Robot);

    private float Alpha(string name) => _shop.Alpha(name);

    private bool Enabled(string button) => _shop[button].GetComponent<Button>()!.Enabled;

    private bool Gone(string crack) => _shop[crack].LocalScale is { X: 0, Y: 0 };

    private bool Lit(string flame) => _shop.Alpha(flame) > 0;

    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    // Each machine's welding head turns and trembles up and down exactly while its flames spray: not before, and not on its way out.
    [Theory]
    [InlineData("picker", "Flameparticles", "Flame", "Flame1")]
    [InlineData("picker1", "Flameparticles1", "Flame2", "Flame3")]
    public void A_welding_head_works_exactly_while_its_flames_spray_and_blink(string head, string flames, string flame, string otherFlame)
    {
        var watch = new TogetherWatch(_shop.Host.Engine, $"'{head}' at work against '{flames}' spraying",
            () => _shop[head].TweenCount() > 0, () => _shop[flames].GetComponent<ParticleEmitter>()!.IsEmitting);
        var heights = new HashSet<float>();
        var blinks = new HashSet<(bool, bool)>();
        Robot.AfterEachStep = () =>
        {
            watch.Note();
            if (!_shop[flames].GetComponent<ParticleEmitter>()!.IsEmitting)
                return;
            heights.Add(_shop[head].LocalScale.Y);
            blinks.Add((Lit(flame), Lit(otherFlame)));
        };

        Child.PlayRepair();

        Assert.Single(watch.One);
        Assert.Null(watch.Mismatch(0.05f));
        Assert.True(heights.Count > 30, $"the head trembled through only {heights.Count} heights");
        // The two flames of the head light and go out together.
        Assert.Equal([(false, false), (true, true)], blinks.Order());
    }

    // A wheel rolling to the left turns anticlockwise, to the right clockwise, every frame of the way, away and back.
    [Fact]
    public void Each_tyre_turns_the_way_a_wheel_rolls_the_whole_way_it_rolls()
    {
        var last = new Dictionary<string, Vector3>();
        var rolled = new Dictionary<string, int> { ["Tyre1"] = 0, ["Tyre4"] = 0 };
        var skids = new List<string>();
        Robot.AfterEachStep = () =>
        {
            foreach (var tyre in rolled.Keys)
            {
                var now = new Vector3(_shop[tyre].Position.X, _shop[tyre].Position.Y, _shop[tyre].Rotation.Z);
                if (last.TryGetValue(tyre, out var before) && now.Z != before.Z)
                {
                    rolled[tyre]++;
                    if (MathF.Sign(now.Z - before.Z) != -MathF.Sign(now.X - before.X))
                        skids.Add(FormattableString.Invariant($"{tyre} at x {before.X:0.00} → {now.X:0.00} turned {before.Z:0.0}° → {now.Z:0.0}°"));
                }
                last[tyre] = now;
            }
        };

        Child.PlayRepair();

        Assert.Empty(skids);
        // Away and back again, each about two seconds of rolling.
        Assert.All(rolled.Values, frames => Assert.True(frames > 3 * 60, $"rolled {frames} frames"));
    }

    [Fact]
    public void A_child_puts_the_hatch_on_calls_both_machines_changes_the_tyres_tightens_and_hammers_and_Next_asks_for_the_engine_bay()
    {
        // The buttons come up dimmed, the tank is worried, and the hatch pulses on its shelf.
        Robot.WaitUntilPulsing("joint", seconds: 4);
        Near(new(-0.6016866f, -2.73871f), _shop.At("Button1"));
        Near(new(1.44f, -2.73871f), _shop.At("Button3"));
        Assert.All([.. ToolButtons, "Tyre1", "Tyre4"], button => Assert.False(Enabled(button)));
        Assert.Equal((1, 0, 0), (Alpha("WorriedFace"), Alpha("RelievedFace"), Alpha("HappyFace")));

        // The hatch slides along its line onto the turret, the arrow showing the way while it is held.
        Robot.PickUp("joint");
        Assert.Equal(1, Alpha("Arrow"));
        Child.Fit("joint", "Rect");
        Near(new(-0.99f, 1.51f), _shop.At("joint"));
        Assert.Equal(new Vector3(0.85f, 0.75f, 1), _shop["joint"].LocalScale);
        Assert.Equal(0, Alpha("Arrow"));

        // The first machine welds the two cracks at the back and drives away; the button pulses for the second.
        Robot.WaitUntilPulsing("Button1", seconds: 1);
        Robot.Tap("Button1");
        Robot.WaitUntil("the first machine at the tank", () => _shop.At("Machine1") == new Vector2(-3.38f, -1.13f), seconds: 5);
        Assert.False(Gone("Cracks") || Gone("Cracks6"));
        Robot.WaitUntil("the back cracks closed", () => Gone("Cracks") && Gone("Cracks6"), seconds: 6);
        Assert.False(Gone("Cracks1") || Gone("Cracks4") || Gone("Cracks5"));
        Assert.Equal(1, Alpha("WorriedFace"));
        Robot.WaitUntilPulsing("Button1", seconds: 5);
        Assert.True(_shop.At("Machine1").X < -9);
        Assert.True(_shop.State.check8);

        // The second machine closes the three at the front: the tank is relieved, and the back tyre's arrow shows.
        Robot.Tap("Button1");
        Robot.WaitUntil("the front cracks closed", () => Gone("Cracks1") && Gone("Cracks4") && Gone("Cracks5"), seconds: 10);
        Assert.Equal((0, 1), (Alpha("WorriedFace"), Alpha("RelievedFace")));
        Robot.WaitUntil("the arrow over the back tyre", () => Alpha("Arrow2") == 1, seconds: 3);
        Assert.False(Enabled("Button1"));

        // The worn tyres roll away, their wear left behind, and come back new, one after the other.
        Robot.Tap("Tyre1");
        Assert.Equal(0, Alpha("Arrow2"));
        Robot.WaitUntil("the front tyre's arrow", () => Alpha("Arrow3") == 1, seconds: 3);
        Assert.True(_shop.At("Tyre1").X < -9 && Gone("Cracks2"));
        Assert.False(Gone("Cracks3"));
        Robot.Tap("Tyre4");
        Robot.WaitUntilPulsing("Tyre1", seconds: 5);
        Assert.True(Gone("Cracks3"));
        Near(new(-3.82f, -1.72f), _shop.At("Tyre1"));
        Assert.True(_shop.At("Tyre4").X > 9);
        Child.Fit("Tyre1", "Rect1");
        Near(new(-1.909046f, -1.515091f), _shop.At("Tyre1"));
        Robot.WaitUntilPulsing("Tyre4", seconds: 4);
        Child.Fit("Tyre4", "Rect1");
        Near(new(1.386717f, -1.955737f), _shop.At("Tyre4"));
        // Rolled whole turns, the tyres stand upright.
        Assert.Equal(0, _shop["Tyre1"].LocalRotation.Z % 360, 3);

        // The tightener winds both hubs; stars on both, and the hammer's button pulses.
        Robot.WaitUntilPulsing("Button2", seconds: 1);
        Child.Fetch("Button2", "Tightener");
        Child.Fit("Tightener", "Rect1");
        Near(new(-1.910301f, -1.483415f), _shop.At("Tightener"));
        Assert.True(_shop["tightSound"].GetComponent<Platform.Audio.SoundSource>()!.IsPlaying);
        Robot.WaitUntil("the tightener at the front hub", () => Vector2.Distance(_shop.At("Tightener"), new(1.373916f, -1.940767f)) < 1e-3f, seconds: 7);
        Robot.WaitUntilPulsing("Button3", seconds: 9);
        Assert.True(_shop.At("Tightener").Y > 3);

        // The hammer knocks both hubs and goes back up: stars, a happy tank, and the Next button.
        Child.Fetch("Button3", "Hammer");
        Child.Fit("Hammer", "Rect1");
        Near(new(-2.92f, -1.464967f), _shop.At("Hammer"));
        Robot.WaitUntilPulsing("Next_button", seconds: 16);
        Robot.WaitUntil("the Next button up", () => !_shop["Next_button"].IsTweening(TweenKind.Move), seconds: 2);
        Near(new(4.010052f, -2.640498f), _shop.At("Next_button"));
        Assert.True(_shop.At("Hammer").Y > 3);
        Assert.Equal((0, 0, 1), (Alpha("WorriedFace"), Alpha("RelievedFace"), Alpha("HappyFace")));
        Assert.True(_shop["StarsParticles"].GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.All(ToolButtons, button => Assert.False(Enabled(button)));
        Assert.All(Tools, tool => Assert.False(_shop[tool].HasComponent<DDrag>()));
        Assert.DoesNotContain(_shop.Host.Log.Lines, line => line.Level != LogLevel.Info);
        Assert.True(_shop.Host.Engine.Time.Now < 100, $"the shop took {_shop.Host.Engine.Time.Now} s");

        Robot.Tap("Next_button");
        Assert.True(_shop.Host.Engine.Scenes.CurrentIndex == 4 || _shop.Host.Log.Lines.Any(line => line.Text.StartsWith("Scene 4 was not loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void Back_leads_to_the_wash_bay_from_the_start()
    {
        Robot.WaitUntil("the Back button down in its corner", () => !_shop["Back_button"].IsTweening(TweenKind.Move), seconds: 3);
        Near(new(-4.2f, 1.2f), _shop.At("Back_button"));
        Robot.Tap("Back_button");
        Assert.Equal(2, _shop.Host.Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_first_press_calls_the_first_machine_even_after_a_shop_left_with_check8_set_and_its_flames_blink_on_after_it_has_gone()
    {
        _shop.State.check8 = true;
        _shop.Host.Engine.Scenes.LoadNow((int)GameScene.Repair);
        Assert.False(_shop.State.check8);
        _shop.Controller<Scenes.Repair.Reapir_Scene>().Button1Action();
        _shop.Host.Run(4.1f);
        Near(new(-3.38f, -1.13f), _shop.At("Machine1"));
        Assert.True(_shop.At("Machine").X > 7);

        _shop.Host.RunUntil(() => _shop.At("Machine1").X < -9.5f, seconds: 10, "the first machine gone");
        // Dark 0.3 s, lit 0.9 s: in 2.4 s the flame comes on twice and goes out twice.
        var changes = 0;
        for (var frame = 0; frame < 144; frame++)
        {
            var lit = Alpha("Flame");
            _shop.Host.Step();
            changes += lit != Alpha("Flame") ? 1 : 0;
        }
        Assert.Equal(4, changes);
    }

    /// <summary>
    /// The times that matter, in the fixed clock, from the tool's placing: the tightener's stars and its
    /// exit, the hammer's exit being asked for and the end of the scene.
    /// </summary>
    [Theory]
    [InlineData("Tightener", "destroy", 10.4)]
    [InlineData("Tightener", "nextbtnenableds", 12.81)]
    [InlineData("Hammer", "exit", 11.3)]
    [InlineData("Hammer", "finishscene", 14.3)]
    public void A_placed_tool_works_for_its_set_time(string tool, string moment, double seconds)
    {
        var shop = _shop.Controller<Scenes.Repair.Reapir_Scene>();
        var toolObject = _shop[tool];
        toolObject.LocalPosition = new Vector3(-2.25f, 0.5825552f, 0);
        shop.MakeTool(toolObject);
        _shop.Host.Step();
        Robot.PickUp(tool);
        var from = _shop.At(tool);
        for (var step = 1; toolObject.HasComponent<DDrag>(); step++)
            Robot.HoldAt(Vector2.Lerp(from, Robot.MiddleOf("Rect1"), step / 20f));
        var placedAt = _shop.Host.Engine.Time.Frame;
        Robot.LetGo();

        var restedAtFront = false;
        bool Reached() => moment switch
        {
            // Stars on both hubs at once.
            "destroy" => _shop["StarsParticles1"].GetComponent<ParticleEmitter>()!.IsPlaying && _shop["StarsParticles2"].GetComponent<ParticleEmitter>()!.IsPlaying,
            "nextbtnenableds" => Enabled("Button3"),
            "finishscene" => _shop["StarsParticles"].GetComponent<ParticleEmitter>()!.IsPlaying,
            // The hammer rests at the front hub after its knocking; its exit is the next tween it is given.
            _ => (restedAtFront |= _shop.At("Hammer").X > 0 && toolObject.TweenCount() == 0) && toolObject.TweenCount() > 0,
        };
        _shop.Host.RunUntil(Reached, seconds: 16, moment);
        var took = (_shop.Host.Engine.Time.Frame - placedAt) * (double)Clock.FixedStep;
        Assert.InRange(took, seconds - Clock.FixedStep, seconds + Clock.FixedStep);
    }
}
