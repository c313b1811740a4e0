/*
 * Checks the tween-driven effects by attaching them to a plain sprite object in a scene that holds
 * only a camera, then advancing the host's clock and reading the object's transform. The
 * constructor starts the scene before a test spawns anything, and Dispose ends the run; xUnit
 * builds a new instance for each test case, so no object or tween carries over. Expected values
 * follow from each effect's duration and distance, so the run lengths and tolerances belong to
 * those settings.
 */
using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.Effects;

public sealed class EffectTests : IDisposable
{
    private readonly SceneFolder _run = new("""
        { "objects": [ { "name": "Main Camera", "components": [ { "type": "Camera" } ] } ] }
        """);

    public EffectTests() => _run.Host.Start(0);

    private HeadlessHost Host => _run.Host;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The scale goes to all three axes, so a test can read Z afterwards to see that an effect
    /// touched only X and Y.
    /// </summary>
    private SceneObject Spawn(Vector3 position = default, float scale = 1)
    {
        var thing = new SceneObject("Thing") { LocalPosition = position, LocalScale = new Vector3(scale) };
        thing.AddComponent<Sprite>();
        return Host.Engine.Add(thing);
    }

    [Fact]
    public void The_pulse_swells_towards_one_point_one_and_comes_back()
    {
        var button = Spawn();
        button.AddComponent<ScaleBtnEffect>();
        var widest = 0f;
        // Growing from (1, 1) to (1.1, 1.1) covers √0.02 ≈ 0.141, which at 0.2 a second takes
        // about 0.707 s; 43 frames last 0.717 s at 60 frames a second. The peak is tracked on each
        // frame because the overshoot falls before the end.
        for (var frame = 0; frame < 43; frame++)
        {
            Host.Step();
            widest = Math.Max(widest, button.LocalScale.X);
        }
        Assert.InRange(widest, 1.1f, 1.15f); // the elastic ease overshoots a little
        Assert.Equal(1, button.LocalScale.Z);
        Host.Run(0.72f); // one pass out and one back: 2 × √0.02 ÷ 0.2 ≈ 1.414 s
        Assert.Equal(1, button.LocalScale.X, 2);
    }

    [Fact]
    public void A_second_down_arrow_aims_from_where_the_arrow_is_and_replaces_the_first()
    {
        var arrow = Spawn(new Vector3(1, 1, 0));
        arrow.AddComponent<DownArrowEffect>();
        Host.Run(0.5f);
        var midway = arrow.Position;
        arrow.AddComponent<DownArrowEffect>();
        Host.Run(1.02f);
        Assert.Equal(1, arrow.TweenCount());
        // Aiming from the first arrow's starting height would end at 1 − 0.2 = 0.8; the target is
        // instead 0.2 below the height reached after half a second.
        Assert.Equal(midway.Y - 0.2f, arrow.Position.Y, 3);
        Assert.Equal(-1, arrow.Position.Z, 3);
    }

    [Fact]
    public void The_jelly_wobble_ends_at_normal_size_whatever_the_size_before()
    {
        var play = Spawn(scale: 0.6f);
        play.AddComponent<jellyEffect>();
        // At 2.6 s the wobble is under way, and by 4.6 s it is over. X and Y end at 1 rather than
        // 0.6, while Z is left alone.
        Host.Run(2.6f);
        Assert.NotEqual(0.6f, play.LocalScale.X);
        Host.Run(2);
        Assert.Equal(new Vector2(1, 1), new Vector2(play.LocalScale.X, play.LocalScale.Y));
        Assert.Equal(0.6f, play.LocalScale.Z);
    }

    /// <summary>
    /// The second case has no distance to cover, yet the sprite must still flip at the same times.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    public void ToAndFro_flips_once_per_cycle_just_before_the_way_back_and_ends_each_cycle_where_it_began(float xAxis, float yAxis)
    {
        var walker = Spawn(new Vector3(-1, 0.5f, 0));
        walker.AddComponent(new ToAndFro { xAxis = xAxis, yAxis = yAxis, time = 1 });
        var sprite = walker.GetComponent<Sprite>()!;
        var start = Host.Engine.Time.Now;

        Host.RunUntil(() => sprite.FlipX, seconds: 2, "the walker to turn round");
        Assert.Equal(1.1, Host.Engine.Time.Now - start, 1); // a 0.1 s wait, then one leg
        Assert.Equal(-1 + xAxis, walker.Position.X, 2);

        Host.RunUntil(() => !sprite.FlipX, seconds: 3, "the walker to turn round again");
        Assert.Equal(3.2, Host.Engine.Time.Now - start, 1); // one cycle of 2.1 s, then the next first leg
        // The flip toggles once a cycle, so both turns are seen at the far end: X is 0 when xAxis
        // is 1, and −1 when it is 0.
        Assert.Equal(-1 + xAxis, walker.Position.X, 2);
        Assert.Equal(0.5f, walker.Position.Y, 2);
    }

    [Fact]
    public void A_cloud_first_drifts_from_where_the_scene_put_it_then_from_its_start_point()
    {
        var cloud = Spawn(new Vector3(0, 2, 0.5f));
        cloud.AddComponent(new CloudEffect { finalx = -4, finaly = 2, initialx = 4, initialy = 1.5f, time = 2 });
        Host.Run(1);
        Assert.Equal(-2, cloud.Position.X, 1); // halfway from 0 to −4
        Host.Run(1.05f);
        // The second drift covers 8 units in 2 s, so 0.05 s after the jump X is already near 3.8;
        // the tolerance of 0.25 allows for that. Z is now 0, not the 0.5 set by the scene.
        Assert.Equal(new Vector3(4, 1.5f, 0), cloud.Position, new ToleranceComparer(0.25f)); // jumped, and drifting again
        Host.Run(1);
        Assert.InRange(cloud.Position.X, -0.3f, 0.3f); // about halfway from 4 to −4
    }

    [Fact]
    public void The_single_cloud_drift_changes_only_x()
    {
        var cloud = Spawn(new Vector3(-5, 2, 0.3f));
        cloud.AddComponent<CloudMovement>();
        Host.Run(30.1f);
        Assert.Equal(new Vector3(12.78f, 2, 0.3f), cloud.Position);
    }

    [Fact]
    public void Removing_an_effect_leaves_its_tween_running()
    {
        var arrow = Spawn();
        var effect = arrow.AddComponent<FrontArrowEffect>();
        // Gives the effect a frame to start its tween before it is destroyed. The tween belongs to
        // the object, so it outlives the component.
        Host.Step();
        effect.Destroy();
        Host.Run(0.5f);
        Assert.True(arrow.IsTweening(TweenKind.Move));
        Assert.True(arrow.Position.X < -0.1f);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness gives no way to group
        /// them, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
