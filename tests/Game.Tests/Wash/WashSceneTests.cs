using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Scenes.Wash;
using Brasswick.Game.Tests.Play;
using Brasswick.Game.Tools;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Tweens;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Tests.Wash;

/// <summary>The wash bay played through by pointer alone, as a child plays it, and its buttons.</summary>
public sealed class WashSceneTests : IDisposable
{
    private readonly OneScene _bay = new(GameScene.Wash, adsAnswer: false);

    public void Dispose() => _bay.Dispose();

    private Robot Robot => _bay.Robot;

    private float Alpha(string name) => _bay.Alpha(name);

    /// <summary>The child picks the tool up, rubs it over the place until <paramref name="done"/>, and lets go; the drag calls it took.</summary>
    private int Rub(string tool, string place, Func<bool> done, Vector2 shift = default)
    {
        Robot.PickUp(tool);
        var calls = Robot.RubOver(place, done, shift: shift);
        Robot.LetGo();
        return calls;
    }

    private bool Enabled(string button) => _bay[button].GetComponent<Button>()!.Enabled;

    // What the child sees of a button: drawn paler and see-through while it cannot be pressed.
    private bool LooksDimmed(string button)
    {
        var picture = _bay[button].GetComponent<Platform.Rendering.Sprite>()!;
        return picture.DrawnTint.W < picture.Tint.W;
    }

    private void AwaitButtons() =>
        _bay.Host.RunUntil(() => _bay["Dryerbtn"].HasComponent<ScaleBtnEffect>(), seconds: 2, "the tool buttons to come in");

    [Fact]
    public void A_child_blows_out_the_fires_washes_scrubs_soaps_and_rinses_the_tank_and_Next_asks_for_the_repair_shop()
    {
        var steps = new List<string>();
        AwaitButtons();
        Assert.Equal(new Vector2(-4.132992f, -2.553699f), _bay.At("Soapbtn"));
        Assert.Equal(-1.8f, _bay["Back_button"].Position.X, 3);

        // The dryer: one fire after another, the arrows showing only while it is held.
        Robot.Tap("Dryerbtn");
        Robot.WaitUntilReady("Dryer");
        var fires = new[] { ("Rect", "Fire", "Arrow3"), ("Rect1", "Fire1", "Arrow2"), ("Rect2", "Fire2", "Arrow1"), ("Rect3", "Fire3", "Arrow") };
        // All four burn when the dryer comes; carried over the tank it fans the others a little on its way.
        Assert.All(fires, row => Assert.Equal(1, Alpha(row.Item2)));
        foreach (var (zone, fire, arrow) in fires)
        {
            Rub("Dryer", zone, () => Alpha(fire) == 0);
            Assert.Equal(Vector3.Zero, _bay[arrow].LocalScale);
            // Let go between fires, the arrows hide; the last fire takes the dryer out of the hand.
            if (fire != "Fire3")
                Assert.Equal(0, Alpha("Arrow"));
        }
        Assert.False(_bay["Dryer"].HasComponent<DDrag>());
        Assert.True(_bay.State.check1 && _bay.State.check2 && _bay.State.check3 && _bay.State.check4);
        Assert.Equal(0, Alpha("dryerlaser"));
        Assert.True(_bay["StarsParticles"].GetComponent<ParticleEmitter>()!.IsPlaying);
        steps.Add("fires out");

        // The shower: the dryer leaves, the shower button pulses; the shower hangs in place and slides.
        _bay.Host.RunUntil(() => Enabled("Showerbtn"), seconds: 3, "the shower button");
        Assert.False(LooksDimmed("Showerbtn"));
        Assert.True(LooksDimmed("Dryerbtn") && LooksDimmed("Brushbtn"));
        Assert.True(_bay["Dryer"].Position.X > 9);
        Assert.False(Enabled("Brushbtn") || Enabled("Soapbtn"));
        Robot.Tap("Showerbtn");
        Assert.True(_bay["Shower"].IsTweening(TweenKind.ScaleTo));
        Rub("Shower", "Mudspots", () => Alpha("Mudspots") == 0);
        Assert.Equal(1.775f, _bay["Shower"].Position.Y, 4);
        Assert.False(_bay["Shower"].HasComponent<DDrag>());
        steps.Add("mud gone");

        // The brush: three areas finish the job, and the fourth's mud fades with them.
        Assert.True(Enabled("Brushbtn"));
        Robot.Tap("Brushbtn");
        Robot.WaitUntilReady("Brush");
        foreach (var zone in new[] { "Rect2", "Rect4", "Rect5" })
        {
            var spots = zone switch { "Rect2" => new[] { "Mudspots1", "Mudspots5" }, "Rect4" => ["Mudspots3", "Mudspots4"], _ => ["Mudspots2", "Mudspots10"] };
            Rub("Brush", zone, () => spots.All(spot => Alpha(spot) == 0));
        }
        Assert.False(_bay["Brush"].HasComponent<DDrag>());
        _bay.Host.Run(1);
        Assert.All(Enumerable.Range(1, 10), spot => Assert.Equal(0, Alpha($"Mudspots{spot}")));
        steps.Add("mud spots scrubbed");

        // The soap, over the turret, the barrel, the hull's front and rear; it finishes there, the tank covered.
        _bay.Host.RunUntil(() => Enabled("Soapbtn"), seconds: 3, "the soap button");
        Robot.Tap("Soapbtn");
        Robot.WaitUntilReady("Soap");
        foreach (var (zone, layers) in new[] { ("Rect7", new[] { "Bubbleslayers2", "Bubbleslayers5" }), ("Rect3", ["Bubbleslayers6"]), ("Rect2", ["Bubbleslayers4"]), ("Rect1", ["Bubbleslayers3", "Bubbleslayers8"]) })
            Rub("Soap", zone, () => layers.All(layer => Alpha(layer) >= WashReactions.FoamDone));
        Assert.False(_bay["Soap"].HasComponent<DDrag>());
        Assert.All(Enumerable.Range(0, 9), layer => Assert.Equal(1, Alpha(layer == 0 ? "Bubbleslayers" : $"Bubbleslayers{layer}")));
        steps.Add("foam at 1");

        // The rinse: the shower again.
        _bay.Host.RunUntil(() => Enabled("Showerbtn"), seconds: 3, "the shower button again");
        Assert.True(_bay.State.check7);
        Robot.Tap("Showerbtn");
        var before = _bay.Host.Engine.Time.Frame;
        Rub("Shower", "BG", () => Alpha("Bubbleslayers") == 0);
        // One drag call a frame from the frame after the press; the last frame is the release.
        Assert.Equal(262, _bay.Host.Engine.Time.Frame - before - 2);
        Assert.All(Enumerable.Range(0, 9), layer => Assert.Equal(0, Alpha(layer == 0 ? "Bubbleslayers" : $"Bubbleslayers{layer}")));
        steps.Add("foam gone");

        // Under the foam the tank is clean and glad; the cracks for the repair shop are still there.
        _bay.Host.Run(1);
        Assert.Equal(1, Alpha("CleanTank"));
        Assert.Equal(0, Alpha("Tank"));
        Assert.Equal(1, Alpha("TankDamage"));

        _bay.Host.RunUntil(() => !_bay["Next_button"].IsTweening(TweenKind.Move) && _bay["Next_button"].Position.Y > -2.7f, seconds: 3, "the Next button");
        Assert.Equal(new Vector2(4.010052f, -2.640498f), _bay.At("Next_button"));
        Assert.Equal(["fires out", "mud gone", "mud spots scrubbed", "foam at 1", "foam gone"], steps);
        Assert.True(_bay.Host.Engine.Time.Now < 90, $"the bay took {_bay.Host.Engine.Time.Now} s");
        Assert.DoesNotContain(_bay.Host.Log.Lines, line => line.Level != Platform.Logging.LogLevel.Info);

        Robot.Tap("Next_button");
        _bay.Host.Step();
        // The repair shop arrives with its own issue; until then the attempt is what shows.
        Assert.True(_bay.Host.Engine.Scenes.CurrentIndex == 3 || _bay.Host.Log.Lines.Any(line => line.Text.StartsWith("Scene 3 was not loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void Back_leads_to_the_story()
    {
        _bay.Host.RunUntil(() => !_bay["Back_button"].IsTweening(TweenKind.Move), seconds: 3, "the Back button");
        Robot.Tap("Back_button");
        _bay.Host.Step();
        Assert.Equal(1, _bay.Host.Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void Only_the_pulsing_button_answers_a_tap_and_the_others_look_dimmed()
    {
        AwaitButtons();
        Assert.False(LooksDimmed("Dryerbtn"));
        Assert.True(LooksDimmed("Showerbtn") && LooksDimmed("Brushbtn") && LooksDimmed("Soapbtn"));
        foreach (var button in new[] { "Showerbtn", "Brushbtn", "Soapbtn" })
        {
            Robot.Tap(button);
            _bay.Host.Run(0.4f);
        }
        Assert.False(_bay["Shower"].HasComponent<DDrag>() || _bay["Shower"].IsTweening(TweenKind.ScaleTo));
        Assert.False(_bay["Brush"].IsTweening(TweenKind.Move) || _bay["Soap"].IsTweening(TweenKind.Move));

        Robot.Tap("Dryerbtn");
        _bay.Host.Run(0.3f);
        Assert.True(_bay["Dryer"].IsTweening(TweenKind.Move));
    }

    [Fact]
    public void A_second_tap_on_the_dryer_button_during_the_dryer_s_slide_in_does_nothing()
    {
        AwaitButtons();
        Robot.Tap("Dryerbtn");
        var tapped = _bay.Host.Engine.Time.Now;
        _bay.Host.Run(0.5f); // past the button's own guard against double taps
        _bay.Host.PointerDown(Robot.MiddleOf("Dryerbtn"));
        _bay.Host.Step();
        Assert.False(_bay["Dryerbtn"].GetComponent<Button>()!.IsHeld);
        _bay.Host.PointerUp(Robot.MiddleOf("Dryerbtn"));
        _bay.Host.Step();

        _bay.Host.RunUntil(() => _bay["Dryer"].HasComponent<DDrag>(), seconds: 4, "the dryer to arrive");
        Assert.Equal(3.0, _bay.Host.Engine.Time.Now - tapped, 1);
        _bay.Host.Run(3.5f);
        Assert.Single(_bay["Dryer"].Components.OfType<DDrag>());
    }
}
