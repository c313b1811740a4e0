/*
 * Drives the wash bay's tools by robot and counts drag calls, to fix when fires, mud and foam go
 * and what happens as a step ends or is broken off. A test sets progress flags or layer alphas
 * where it needs a later stage, calls `Ready` to make the tool draggable, and then picks it up,
 * holds it over a zone and reads the scene's alphas, particles and sounds. The order matters:
 * flags come before `Ready`, and `Ready` before any pick-up. Many counts sit one call either side
 * of a threshold, so a change to a fade step shows up here.
 */
using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Scenes.Wash;
using Brasswick.Game.Tests.Play;
using Brasswick.Game.Tools;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.Wash;

/// <summary>How long the wash bay's tools must be rubbed over the tank, and what ends their work.</summary>
public sealed class WashReactionsTests : IDisposable
{
    /// <summary>
    /// Where `Ready` puts the tools other than the shower, in place of the slide in that a button
    /// tap would start.
    /// </summary>
    private static readonly Vector2 ToolPlace = new(3.824509f, -1.678953f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so flags and alphas changed by
    /// one row never reach the next.
    /// </summary>
    private readonly OneScene _bay = new(GameScene.Wash, adsAnswer: false);

    public void Dispose() => _bay.Dispose();

    private float Alpha(string name) => _bay[name].Alpha();

    /// <summary>
    /// The first foam layer carries no number: 0 gives "Bubbleslayers" and 3 gives
    /// "Bubbleslayers3", so a loop from 0 to 8 covers nine layers.
    /// </summary>
    private static string Layer(int number) => number == 0 ? "Bubbleslayers" : $"Bubbleslayers{number}";

    /// <summary>The tool in the child's reach and draggable, as its step makes it.</summary>
    private void Ready(string tool)
    {
        var toolObject = _bay[tool];
        // The shower is used from where the scene has it, so only the other tools are moved within
        // reach.
        if (tool != "Shower")
            toolObject.LocalPosition = new Vector3(ToolPlace, 0);
        _bay.Controller<Wash_Scene>().MakeTool(toolObject);
        _bay.Host.Step();
    }

    [Theory]
    [InlineData("Dryer", "Rect", "Fire", 74)]
    [InlineData("Dryer", "Rect1", "Fire1", 132)]
    [InlineData("Dryer", "Rect2", "Fire2", 132)]
    [InlineData("Dryer", "Rect3", "Fire3", 132)]
    [InlineData("Shower", "BG", "Mudspots", 182)]
    [InlineData("Brush", "Rect2", "Mudspots1", 182)]
    [InlineData("Brush", "Rect4", "Mudspots3", 182)]
    [InlineData("Brush", "Rect5", "Mudspots2", 182)]
    [InlineData("Brush", "Rect6", "Mudspots8", 182)]
    [InlineData("Rinse", "BG", "Bubbleslayers", 262)]
    public void A_sprite_goes_on_exactly_the_drag_call_that_its_fade_steps_reach(string tool, string zone, string sprite, int call)
    {
        // "Rinse" is no object in the scene but the shower's second job: with both flags set and
        // the foam shown, the same tool works on foam instead of mud.
        if (tool == "Rinse")
        {
            _bay.State.check5 = true;
            _bay.State.check7 = true;
            for (var layer = 0; layer <= 8; layer++)
                _bay[Layer(layer)].Show();
            tool = "Shower";
        }
        Ready(tool);
        _bay.Robot.PickUp(tool);

        // Stopping one call short pins the count from both sides. For the dryer on "Rect", 73
        // calls must leave some of the fire and the 74th must bring its alpha to exactly 0.
        _bay.Robot.HoldAt(_bay.Robot.MiddleOf(zone), call - 1);
        Assert.True(Alpha(sprite) > 0, $"{sprite} went before drag call {call}");
        _bay.Robot.HoldAt(_bay.Robot.MiddleOf(zone));
        Assert.Equal(0, Alpha(sprite));
    }

    /// <summary>A press just beside a tool, on nothing else, picks it up; one further off, or a tool done with, does not.</summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.45f, false)]
    public void A_press_within_a_fingertip_beside_the_shower_picks_it_up(float beside, bool picked)
    {
        Ready("Shower");
        var host = _bay.Host;
        var pressed = _bay["Shower"].GetComponent<Platform.Input.Collider>()!.WorldBounds;
        // Measured outwards from the collider's left edge at mid height, so `beside` is the gap
        // between finger and collider in world units: 0.25 must still catch the tool, 0.45 must
        // miss it.
        var at = new Vector2(pressed.Min.X - beside, pressed.Center.Y);

        host.PointerDown(at);
        host.Step();
        host.PointerMove(at + new Vector2(-1, 0));
        host.Step();

        // The finger moved 1 unit left, so half of that separates a shower that was carried along
        // from one that stayed where it hung.
        Assert.Equal(picked, _bay["Shower"].Position.X < pressed.Center.X - 0.5f);
        host.PointerUp(at);
        host.Step();
        _bay["Shower"].StopDragging();
        Assert.Equal(0, _bay["Shower"].GetComponent<Platform.Input.Collider>()!.Reach);
    }

    [Fact]
    public void A_fire_shrinks_as_it_fades_so_what_is_left_of_it_still_shows_until_it_is_out()
    {
        Ready("Dryer");
        _bay.Robot.PickUp("Dryer");
        // 60 of the 74 calls this fire takes, late enough for a clear fade but with the fire still
        // burning.
        _bay.Robot.HoldAt(_bay.Robot.MiddleOf("Rect"), 60);

        Assert.InRange(Alpha("Fire"), WashReactions.FireOut, 0.5f);
        Assert.InRange(_bay["Fire"].LocalScale.X, WashReactions.SmallestFire, 0.6f);
        // The neighbouring fire keeps its full size, so shrinking belongs to the fire being worked
        // on.
        Assert.Equal(1, _bay["Fire1"].LocalScale.X);
    }

    /// <summary>A child who stops half way: a few seconds later a sparkle shows what is left, and none while the child gets on.</summary>
    [Theory]
    [InlineData("Dryer", "Rect", 74, "Fire1")] // the fire is out on the last call
    [InlineData("Soap", "Rect7", 100, "Bubbleslayers3")] // the turret half foamed, the rear not at all
    public void A_step_left_standing_for_a_few_seconds_sparkles_over_what_is_left_of_it(string tool, string worked, int calls, string left)
    {
        var sparkle = _bay["Hint"].GetComponent<ParticleEmitter>()!;
        Ready(tool);
        _bay.Robot.PickUp(tool);
        _bay.Robot.HoldAt(_bay.Robot.MiddleOf(worked), calls);
        Assert.False(sparkle.IsEmitting);

        _bay.Robot.LetGo();
        // Stops 0.3 s before the quiet time is up; the next run of 0.5 s ends 0.2 s past it. The
        // sparkle must therefore start inside that window, neither at once on release nor much
        // later.
        _bay.Host.Run(LeftoverHint.QuietSeconds - 0.3f);
        Assert.False(sparkle.IsEmitting);
        _bay.Host.Run(0.5f);
        Assert.True(sparkle.IsEmitting);
        Assert.Equal(_bay[left].Position, sparkle.Object.Position);
    }

    [Theory]
    [InlineData("Dryer", "Rect")]
    [InlineData("Dryer", "Rect3")]
    [InlineData("Shower", "BG")]
    [InlineData("Brush", "Rect2")]
    [InlineData("Soap", "Rect7")]
    public void Within_a_second_of_letting_go_of_a_tool_at_work_nothing_sounds_or_sprays(string tool, string zone)
    {
        Ready(tool);
        _bay.Robot.PickUp(tool);
        // 60 calls finish none of these jobs, the shortest being the fire at 74, so the release
        // interrupts a tool at work. The two checks that follow prove there was sound and spray to
        // stop.
        _bay.Robot.HoldAt(_bay.Robot.MiddleOf(zone), 60);
        Assert.NotEmpty(Sounding());
        Assert.NotEmpty(Spraying());

        _bay.Robot.LetGo();
        _bay.Host.Run(1);
        Assert.Empty(Sounding());
        Assert.Empty(Spraying());
    }

    [Fact]
    public void While_the_dryer_works_on_a_fire_its_gusts_and_sparks_come_again_and_again_without_a_gap()
    {
        Ready("Dryer");
        _bay.Robot.PickUp("Dryer");
        var gaps = new List<string>();
        var silentBefore = false;
        // Longer than a gust and a burst of sparks; the fire is out after 74 calls.
        for (var call = 1; call <= 70; call++)
        {
            _bay.Robot.HoldAt(_bay.Robot.MiddleOf("Rect"));
            var silent = !Sounding().Contains("lasersound") || !Spraying().Contains("Flameparticles");
            // One silent call is let through, so a sound or burst may restart on the next frame.
            // Two in a row count: silence at calls 30 and 31 records "call 31". Either the sound
            // or the sparks missing makes a call silent.
            if (silent && silentBefore)
                gaps.Add($"call {call}");
            silentBefore = silent;
        }
        Assert.Empty(gaps);
    }

    private List<string> Sounding() => _bay.Host.Engine.Sounds.Playing.Select(sound => sound.Object.Name).ToList();

    /// <summary>
    /// The pattern also fails on null, so objects without an emitter drop out.
    /// </summary>
    private List<string> Spraying() =>
        _bay.Host.Engine.AllObjects.Where(item => item.GetComponent<ParticleEmitter>() is { IsEmitting: true }).Select(item => item.Name).ToList();

    [Fact]
    public void Mud_the_brush_did_not_need_fades_with_its_stars_when_scrubbing_is_done_and_the_step_ends_on_the_same_call()
    {
        // The shower has washed the patch off, which set the hull's middle's flag: three areas end the step.
        _bay.State.check5 = true;
        Ready("Brush");
        _bay.Robot.PickUp("Brush");
        _bay.Robot.HoldAt(_bay.Robot.MiddleOf("Rect2"), 182);
        _bay.Robot.HoldAt(_bay.Robot.MiddleOf("Rect4"), 182);
        // One call short of the 182 that clear this area, so the brush must still be draggable;
        // the single call after it has to end the step.
        _bay.Robot.HoldAt(_bay.Robot.MiddleOf("Rect5"), 181);
        Assert.True(_bay["Brush"].HasComponent<DDrag>());

        _bay.Robot.HoldAt(_bay.Robot.MiddleOf("Rect5"));
        Assert.False(_bay["Brush"].HasComponent<DDrag>());
        // This spot is still whole on the call that ends the step, so its fade comes afterwards
        // and is checked a second later.
        Assert.Equal(1, Alpha("Mudspots7"));
        var stars = _bay["Starsparticles14"].GetComponent<ParticleEmitter>()!;
        // Its stars burst over the hull's middle, where the mud is, though they are the front wheels' stars.
        Assert.Contains(stars.Particles.ToArray(), star => _bay.Robot.PictureOf("Rect6").Contains(star.Position));

        _bay.Host.Run(1);
        Assert.All(Enumerable.Range(1, 10), spot => Assert.Equal(0, Alpha($"Mudspots{spot}")));
    }

    [Fact]
    public void The_rinse_ends_on_the_clean_glad_tank_with_a_shine_across_it_and_its_cracks_still_there()
    {
        _bay.State.check5 = true;
        _bay.State.check7 = true;
        for (var layer = 0; layer <= 8; layer++)
            _bay[Layer(layer)].Show();
        Ready("Shower");
        _bay.Robot.PickUp("Shower");
        // One call before the foam's 262nd and last, when the dirty tank must still be the one
        // shown.
        _bay.Robot.HoldAt(_bay.Robot.MiddleOf("BG"), 261);
        Assert.Equal(0, Alpha("CleanTank"));
        Assert.Equal(1, Alpha("Tank"));

        _bay.Robot.HoldAt(_bay.Robot.MiddleOf("BG"));
        _bay.Robot.LetGo();
        _bay.Host.Run(0.3f);
        var shine = _bay["TankShine"].GetComponent<ParticleEmitter>()!;
        Assert.True(shine.ParticleCount > 5, $"{shine.ParticleCount} twinkles");
        Assert.True(shine.WorldBounds.Size.X > 1, "the shine sweeps across the tank");

        _bay.Host.Run(1);
        Assert.Equal(1, Alpha("CleanTank"));
        Assert.Equal(0, Alpha("Tank"));
        Assert.Equal(1, Alpha("TankDamage"));
        Assert.Equal(Vector3.One, _bay["Tank"].LocalScale);
        Assert.False(shine.IsEmitting);
    }

    [Fact]
    public void A_fire_that_is_out_no_longer_reacts_to_the_dryer()
    {
        _bay.State.check1 = true;
        Ready("Dryer");
        _bay.Robot.PickUp("Dryer");
        // Twice the 74 calls that would put this fire out. Its alpha stays 1 because `check1` was
        // set beforehand, which shows that the flag, not the alpha, decides whether the dryer
        // acts.
        _bay.Robot.HoldAt(_bay.Robot.MiddleOf("Rect"), 150);

        Assert.Equal(1, Alpha("Fire"));
        Assert.False(_bay["Flameparticles"].GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.Equal(Vector3.One, _bay["Arrow3"].LocalScale);
    }

    [Fact]
    public void The_soap_finishes_once_the_tank_looks_covered_over_the_hull_s_rear_too_and_leaves_from_where_it_is()
    {
        // All thick but the rear's two layers, a touch short.
        for (var layer = 1; layer <= 8; layer++)
            _bay[Layer(layer)].SetAlpha(layer is 3 or 8 ? WashReactions.FoamDone - 0.003f : WashReactions.FoamDone);
        Ready("Soap");
        _bay.Robot.PickUp("Soap");
        var off = _bay.Robot.MiddleOf("Rect1");
        // A single call must lift the two rear layers over the last 0.003 and end the step. The
        // unnumbered layer was not set above, yet it too must finish at 1.
        _bay.Robot.HoldAt(off);
        Assert.False(_bay["Soap"].HasComponent<DDrag>());
        Assert.All(Enumerable.Range(0, 9), layer => Assert.Equal(1, Alpha(Layer(layer))));

        // The release finds no DDrag: no snap back to where it was picked up, no pulse from the release.
        var pulses = _bay["Soap"].Components.OfType<ScaleBtnEffect>().Count();
        _bay.Robot.LetGo();
        Assert.InRange(_bay["Soap"].Position.X, off.X, off.X + 0.2f); // already sliding out, from here
        Assert.Equal(pulses, _bay["Soap"].Components.OfType<ScaleBtnEffect>().Count());
        _bay.Host.Run(0.5f);
        Assert.True(_bay["Soap"].IsTweening(TweenKind.Move));
        Assert.True(_bay["Soap"].Position.X > off.X);
    }

    [Fact]
    public void The_shower_that_has_washed_the_mud_off_stays_where_it_was_left_without_its_pulse()
    {
        Ready("Shower");
        _bay.Robot.PickUp("Shower");
        // Held well below the shower's own height: x follows the finger to -0.5 while y stays at
        // 1.775, so the shower only slides sideways.
        var at = new Vector2(-0.5f, -0.8f);
        _bay.Robot.HoldAt(at, 182);
        Assert.True(_bay.State.check5);
        _bay.Robot.LetGo();

        Assert.Equal(-0.5f, _bay["Shower"].Position.X, 4);
        Assert.Equal(1.775f, _bay["Shower"].Position.Y, 4);
        Assert.False(_bay["Shower"].IsTweening(TweenKind.ScaleTo));
        Assert.False(_bay["Showerparticles"].GetComponent<ParticleEmitter>()!.IsEmitting);
        // The mud wash is what calls the brush.
        Assert.True(_bay["Brushbtn"].HasComponent<ScaleBtnEffect>());
    }
}
