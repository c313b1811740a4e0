/*
 * Runs tweens on objects in a headless TestWorld and checks the rules for timing, replacement,
 * looping, paths and callbacks. Each test spawns a Thing, hands it a TweenRequest, advances the
 * engine with Seconds or Step, and then reads the object's transform or its tween count.
 * Completion is seen through the Controller object, whose TweenCallbackCounter is named as the
 * callback target. The frame counts rest on 60 frames to a second. The test framework creates a
 * new instance for each test case, so no world or count carries over.
 */
using System.Numerics;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Platform.Tests.Tweens;

public sealed class TweenRuleTests : IDisposable
{
    /// <summary>
    /// Hill and Lane are the paths that MoveAlong names. The points of Lane are repeated in the
    /// test that walks it, so the two must be changed together.
    /// </summary>
    private const string Scene = """
        { "paths": { "Hill": [[0, 0], [1, 1], [2, 0]], "Lane": [[1, 2], [3, 2.5], [4, 4], [6, 3]] },
          "objects": [ { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
                       { "name": "Controller", "components": [ { "type": "TweenCallbackCounter" } ] } ] }
        """;

    private readonly TestWorld _world = new(Scene);

    /// <summary>
    /// The field initializer has already built the world and written its scene file when this
    /// starts scene 0.
    /// </summary>
    public TweenRuleTests() => _world.Host.Start(0);

    private SceneObject Controller => _world.Host.Object("Controller");

    private TweenCallbackCounter Callbacks => Controller.GetComponent<TweenCallbackCounter>()!;

    /// <summary>
    /// Shuts the engine down and deletes the world's temporary folder.
    /// </summary>
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Every object gets the same name, so tests keep the returned reference and do not look it up.
    /// </summary>
    private SceneObject Thing(float x = 0, float y = 0) => _world.Spawn("Thing", new Vector3(x, y, 0));

    /// <summary>
    /// Advances engine time, not real time. Tests stop a little before or after an expected end, so
    /// that they don't depend on the exact frame it falls on.
    /// </summary>
    private void Seconds(float seconds) => _world.Host.Run(seconds);

    [Fact]
    public void Unnamed_axes_keep_their_value_and_a_move_ends_exactly_on_target()
    {
        var thing = Thing(1, 2);
        thing.Tween(TweenRequest.MoveTo(x: 4) with { Time = 0.5f });
        Seconds(0.25f);
        thing.LocalPosition = thing.LocalPosition with { Y = 7 }; // someone else moves it meanwhile
        Seconds(0.5f);
        // Compared without a tolerance: x must land on 4 itself, and the 7 set half way must
        // survive because the request names no y.
        Assert.Equal(new Vector3(4, 7, 0), thing.Position);
        Assert.Equal(0, thing.TweenCount());
    }

    [Fact]
    public void Start_values_are_read_after_the_delay_and_the_replacement_happens_only_then()
    {
        var thing = Thing();
        thing.Tween(TweenRequest.MoveTo(x: 10) with { Time = 10 });
        thing.Tween(TweenRequest.MoveTo(y: 5) with { Time = 1, Delay = 1 });
        Seconds(0.5f);
        Assert.True(thing.Position.X > 0, "the first move still runs during the second one's delay");
        Seconds(0.5f);
        // One second in, the delay is over and the second move takes the place of the first. It
        // names no x, so x must stay at this value to the end.
        var xWhenReplaced = thing.Position.X;
        Seconds(2);
        Assert.Equal(new Vector3(xWhenReplaced, 5, 0), thing.Position);
    }

    [Fact]
    public void An_identical_request_is_dropped_and_a_different_one_replaces()
    {
        var thing = Thing();
        var fall = TweenRequest.MoveTo(y: -2) with { Time = 1, Callback = "Finished", CallbackTarget = Controller };
        thing.Tween(fall);
        Seconds(0.5f);
        thing.Tween(fall); // dropped: the running fall goes on and ends on time
        Seconds(0.55f);
        // 1.05 s have passed since the first request. Had the second one restarted the fall, it
        // would end at 1.5 s and the count would still be 0.
        Assert.Equal(1, Callbacks.Done);
        Assert.Equal(-2, thing.Position.Y, 4);

        // The same kind with another target does replace: the thing ends at 3, not at the 0 it was
        // heading for.
        thing.Tween(TweenRequest.MoveTo(y: 0) with { Time = 1 });
        Seconds(0.5f);
        thing.Tween(TweenRequest.MoveTo(y: 3) with { Time = 1 });
        Seconds(1.05f);
        Assert.Equal(3, thing.Position.Y, 4);
    }

    /// <summary>
    /// The pairs are grouped by what they change: position, rotation or scale. Kinds from different
    /// groups run side by side.
    /// </summary>
    [Theory]
    [InlineData(TweenKind.Move, TweenKind.MoveLocal, true)]
    [InlineData(TweenKind.Move, TweenKind.MovePath, true)]
    [InlineData(TweenKind.RotateTo, TweenKind.RotateBy, true)]
    [InlineData(TweenKind.ScaleTo, TweenKind.PunchScale, true)]
    [InlineData(TweenKind.ScaleTo, TweenKind.ShakeScale, true)]
    [InlineData(TweenKind.Move, TweenKind.ScaleTo, false)]
    [InlineData(TweenKind.Move, TweenKind.RotateTo, false)]
    [InlineData(TweenKind.ScaleTo, TweenKind.RotateBy, false)]
    public void Kinds_that_change_the_same_property_replace_each_other(TweenKind first, TweenKind second, bool replaces)
    {
        var thing = Thing();
        thing.Tween(Request(first) with { Time = 5 });
        thing.Tween(Request(second) with { Time = 5 });
        // A few frames let both requests begin, as replacement happens at the start of a tween.
        // Five seconds is long enough that neither ends by itself before the count.
        Seconds(0.1f);
        Assert.Equal(replaces ? 1 : 2, thing.TweenCount());
    }

    [Theory]
    [InlineData(1f, 2f, 0.5f)] // move 1 unit at 2 units a second
    [InlineData(3f, 1f, 3f)]
    public void A_speed_gives_the_duration_as_distance_over_speed(float distance, float speed, float expectedSeconds)
    {
        var thing = Thing();
        thing.Tween(TweenRequest.MoveTo(x: distance) with { Speed = speed, Callback = "Finished", CallbackTarget = Controller });
        // The end is caught between 0.05 s before and 0.05 s after the expected time, so finishing
        // early fails as well as finishing late.
        Seconds(expectedSeconds - 0.05f);
        Assert.Equal(0, Callbacks.Done);
        Seconds(0.1f);
        Assert.Equal(1, Callbacks.Done);
    }

    // The hill is longer than the straight line from its start to its end: a speed goes by the curve.
    [Fact]
    public void A_path_at_a_speed_takes_its_length_over_the_speed()
    {
        var plane = Thing();
        plane.Tween(TweenRequest.MoveAlong("Hill") with { Speed = 2, Callback = "Finished", CallbackTarget = Controller });
        Seconds(1.1f); // the straight line would be done at 1 s
        Assert.Equal(0, Callbacks.Done);
        // The straight pieces between the hill's points add up to about 2.83 units, or 1.41 s at
        // this speed. The curve through them is at least as long, and must be done by 1.6 s.
        Seconds(0.5f);
        Assert.Equal(1, Callbacks.Done);
        Assert.Equal(new Vector3(2, 0, 0), plane.Position);
    }

    // A pass of no length would never let the frame end: it lasts a frame instead.
    [Fact]
    public void A_looping_tween_of_no_length_makes_a_pass_a_frame()
    {
        var thing = Thing();
        thing.Tween(TweenRequest.ScaleTo(x: 2) with { Time = 0, Loop = LoopType.Loop, Callback = "Finished", CallbackTarget = Controller });
        _world.Host.Step(10);
        // Ten frames may give nine or ten callbacks, which leaves room for one frame at the start.
        Assert.InRange(Callbacks.Done, 9, 10);
    }

    [Fact]
    public void The_pulse_from_scale_one_lasts_the_square_root_of_two_hundredths_over_its_speed()
    {
        var thing = Thing();
        // Two axes change by 0.1 each, so the distance is the square root of 0.02, about 0.141.
        // Over a speed of 0.2 that gives passes of 0.707 s.
        thing.Tween(TweenRequest.ScaleTo(x: 1.1f, y: 1.1f) with { Speed = 0.2f, Ease = EaseType.EaseOutElastic, Loop = LoopType.PingPong, Callback = "Finished", CallbackTarget = Controller });
        Seconds(3);
        // passes end at 0.707 s, 1.414 s, 2.121 s, 2.828 s
        Assert.Equal(4, Callbacks.Done);
    }

    [Theory]
    [InlineData(LoopType.Loop)]
    [InlineData(LoopType.PingPong)]
    public void A_looping_tween_calls_back_after_every_pass(LoopType loop)
    {
        var thing = Thing();
        thing.Tween(TweenRequest.MoveTo(x: 1) with { Time = 0.5f, Loop = loop, Callback = "Finished", CallbackTarget = Controller });
        Seconds(2.1f);
        Assert.Equal(4, Callbacks.Done);
        // The frames are shifted so that the first callback counts as 31. What is checked is the
        // spacing, 30 frames for each pass of half a second, and not the frame the first one came
        // on.
        Assert.Equal([31, 61, 91, 121], Callbacks.Frames.Select(frame => frame - Callbacks.Frames[0] + 31));
    }

    [Fact]
    public void PingPong_comes_back_to_the_start_and_loop_starts_over_from_it()
    {
        var bouncing = Thing();
        var restarting = Thing();
        bouncing.Tween(TweenRequest.MoveTo(x: 1) with { Time = 0.5f, Loop = LoopType.PingPong });
        restarting.Tween(TweenRequest.MoveTo(x: 1) with { Time = 0.5f, Loop = LoopType.Loop });
        Seconds(0.75f);
        // Half way through the second pass both are near 0.5, whichever way they are going. The
        // later check, at 0.98 s, tells them apart.
        Assert.Equal(0.5f, bouncing.Position.X, 1);
        Assert.Equal(0.5f, restarting.Position.X, 1);
        Seconds(0.23f);
        Assert.True(bouncing.Position.X < 0.1f, $"on its way back, at {bouncing.Position.X}");
        Assert.True(restarting.Position.X > 0.9f, $"near the end of its second pass, at {restarting.Position.X}");
    }

    [Fact]
    public void Rotate_by_counts_whole_turns_and_rotate_to_takes_the_short_way()
    {
        var spinner = Thing();
        // RotateBy counts in turns, so -1 is -360 degrees.
        spinner.Tween(TweenRequest.RotateBy(z: -1) with { Time = 1 });
        var tilter = Thing();
        tilter.Tween(TweenRequest.RotateTo(z: 337.23f) with { Time = 1 });
        Seconds(0.5f);
        Assert.Equal(-180, spinner.Rotation.Z, 0);
        // From 0, the short way to 337.23 is -22.77 degrees, and half of that is about -11.4.
        Assert.Equal(-11.4f, tilter.Rotation.Z, 0);
        Seconds(0.6f);
        // The full turn stays -360 and is not wrapped to 0.
        Assert.Equal(-360, spinner.Rotation.Z, 3);
    }

    // A machine's head tilts back level on x and y as well: each the short way round, half way at half time.
    [Theory]
    [InlineData(0, 350, 10, 360)]
    [InlineData(1, 10, 340, -5)]
    [InlineData(2, -170, 170, -180)]
    public void Rotate_to_takes_the_short_way_on_every_axis(int axis, float from, float to, float halfWay)
    {
        // Each row crosses a wrap or zero. From 350 to 10 the short way is +20, so half way is
        // 360; from 10 to 340 it is -30, giving -5; from -170 to 170 it is -20, giving -180.
        var thing = Thing();
        thing.LocalRotation = Along(axis, from);
        var turn = axis switch
        {
            0 => TweenRequest.RotateTo(x: to),
            1 => TweenRequest.RotateTo(y: to),
            _ => TweenRequest.RotateTo(z: to),
        };
        thing.Tween(turn with { Time = 1 });

        Seconds(0.5f);
        Assert.Equal(Along(axis, halfWay), thing.Rotation, new Vector3Comparer(0.5f));
        Seconds(0.6f);
        // The end may differ from the target by whole turns, such as 370 for 10, so the remainder
        // is checked.
        Assert.Equal(0, (thing.Rotation[axis] - to) % 360, 3);
    }

    [Fact]
    public void Stopping_ends_every_tween_where_it_is_waiting_ones_too()
    {
        var thing = Thing();
        thing.Tween(TweenRequest.MoveTo(x: 10) with { Time = 1 });
        thing.Tween(TweenRequest.ScaleTo(x: 3) with { Time = 1, Delay = 0.5f });
        Seconds(0.25f);
        var stoppedAt = thing.Position;
        thing.StopTweens();
        // Long enough for the delayed scale to have begun had it survived the stop, so an
        // unchanged scale shows that waiting tweens are dropped too.
        Seconds(1);
        Assert.Equal(stoppedAt, thing.Position);
        Assert.Equal(Vector3.One, thing.LocalScale);
        Assert.Equal(0, thing.TweenCount());
    }

    [Fact]
    public void A_tween_outlives_the_component_that_asked_for_it()
    {
        var thing = Thing();
        var asker = thing.AddComponent<TweenCallbackCounter>();
        thing.Tween(TweenRequest.MoveTo(x: 2) with { Time = 0.5f });
        // The tween belongs to the object, so removing one of its components before the first
        // frame must not end it.
        asker.Destroy();
        Seconds(0.6f);
        Assert.Equal(2, thing.Position.X, 4);
    }

    [Fact]
    public void A_path_runs_smoothly_through_its_points_and_ends_on_the_last()
    {
        var plane = Thing();
        plane.Tween(TweenRequest.MoveAlong("Hill") with { Time = 1 });
        Seconds(0.5f);
        // The middle point is met half way through, within 0.05; the end is compared exactly.
        Assert.Equal(new Vector2(1, 1), new Vector2(plane.Position.X, plane.Position.Y), new Vector2Comparer(0.05f));
        Seconds(0.6f);
        Assert.Equal(new Vector3(2, 0, 0), plane.Position);
    }

    [Fact]
    public void Punch_and_shake_end_exactly_where_they_began()
    {
        var punched = Thing();
        var shaken = Thing();
        punched.Tween(TweenRequest.PunchScale(x: 0.3f, y: -3f) with { Time = 0.5f });
        shaken.Tween(TweenRequest.ShakeScale(x: 0.5f, y: 0.5f) with { Time = 0.5f });
        Seconds(0.2f);
        // Checked in mid-run, as a tween that did nothing would also end at scale one.
        Assert.NotEqual(Vector3.One, punched.LocalScale);
        Assert.NotEqual(Vector3.One, shaken.LocalScale);
        Seconds(0.4f);
        Assert.Equal(Vector3.One, punched.LocalScale);
        Assert.Equal(Vector3.One, shaken.LocalScale);
    }

    // A curve through its points without a jump anywhere, the same the second time an object follows one.
    [Fact]
    public void A_path_passes_through_each_of_its_points_and_a_second_path_is_followed_alone()
    {
        var points = new Vector2[] { new(1, 2), new(3, 2.5f), new(4, 4), new(6, 3) };
        var walker = Thing();
        foreach (var path in new[] { "Hill", "Lane" })
        {
            walker.Tween(TweenRequest.MoveAlong(path) with { Time = 1 });
            var places = new List<Vector2>();
            // 62 frames run a little past the one second of the walk, so the end of the path is
            // among the places.
            for (var frame = 0; frame < 62; frame++)
            {
                _world.Host.Step();
                places.Add(new Vector2(walker.Position.X, walker.Position.Y));
            }
            // Hill is walked just to leave an earlier path behind; the measurements are made on
            // Lane.
            if (path == "Hill")
                continue;

            // Frames after the end add strides of zero, which would pull the average down. The
            // list begins after the first step, so the leap from the end of Hill to Lane is not
            // counted.
            var strides = places.Zip(places.Skip(1), Vector2.Distance).Where(stride => stride > 0).ToList();
            Assert.True(strides.Max() < strides.Average() * 1.5f, "the walk jumps");
            // The first place is recorded one frame into the walk, so it may be up to a stride
            // away from the first point. The other points are looked for among all the places.
            Assert.True(Vector2.Distance(points[0], places[0]) <= strides.Max(), $"the lane starts at {places[0]}");
            Assert.All(points[1..], point => Assert.True(places.Min(place => Vector2.Distance(place, point)) < 0.05f, $"the lane misses {point}"));
        }
    }

    // The hill's curve is walked at an even pace: every frame covers the same stretch of it, and its peak comes half way.
    [Fact]
    public void A_path_is_walked_at_an_even_pace_along_the_curve()
    {
        var plane = Thing();
        plane.Tween(TweenRequest.MoveAlong("Hill") with { Time = 1 });
        var places = new List<Vector3> { plane.Position };
        // With the starting place this makes 60 places, one frame short of the end, so each stride
        // belongs to the moving part.
        for (var frame = 0; frame < 59; frame++)
        {
            _world.Host.Step();
            places.Add(plane.Position);
        }

        var strides = places.Zip(places.Skip(1), Vector3.Distance).ToList();
        var pace = strides.Average();
        Assert.All(strides, stride => Assert.Equal(pace, stride, pace * 0.05f));
        Assert.Equal(1, places[30].Y, 0.01f);
        // The peak lies at x = 1. Going beyond it in the first half would mean the curve bulges
        // sideways.
        Assert.All(places.Take(30), place => Assert.True(place.X <= 1.001f));
    }

    // A punch swells by its size at once, swings back past rest, and dies down; a shake of one axis leaves the others alone.
    [Fact]
    public void A_punch_wobbles_by_its_size_in_its_direction_and_a_shake_by_at_most_its_size()
    {
        var punched = Thing();
        punched.Tween(TweenRequest.PunchScale(x: 0.3f, y: -3f) with { Time = 1 });
        _world.Host.Step(5); // a twelfth of the way: the first swing's peak
        // A twelfth of the time is gone, so the swing has faded to 11/12 of the size: x is 1.275
        // and y is -1.75.
        Assert.Equal(new Vector2(1 + 0.3f * 11 / 12, 1 - 3f * 11 / 12), new Vector2(punched.LocalScale.X, punched.LocalScale.Y), new Vector2Comparer(0.01f));
        _world.Host.Step(10); // a quarter: swung back past rest, three quarters as far
        // The swing is now reversed at three quarters of the size: x is 0.775 and y is 3.25.
        Assert.Equal(new Vector2(1 - 0.3f * 0.75f, 1 + 3f * 0.75f), new Vector2(punched.LocalScale.X, punched.LocalScale.Y), new Vector2Comparer(0.01f));
        Assert.Equal(1, punched.LocalScale.Z);

        var shaken = Thing();
        shaken.Tween(TweenRequest.ShakeScale(x: 0.5f) with { Time = 1 });
        var widths = new List<float>();
        for (var frame = 1; frame < 60; frame++)
        {
            _world.Host.Step();
            widths.Add(shaken.LocalScale.X - 1);
            // The allowed swing shrinks evenly to nothing. At frame 30 it is 0.25, with 0.001
            // added for rounding.
            Assert.InRange(MathF.Abs(shaken.LocalScale.X - 1), 0, 0.5f * (1 - frame / 60f) + 0.001f);
            Assert.Equal((1, 1), (shaken.LocalScale.Y, shaken.LocalScale.Z));
        }
        // In the first quarter the limit is still at least 0.375. A shake that stayed small or
        // leaned to one side would meet the limit above but fail here.
        Assert.True(widths.Take(15).Max() > 0.2f && widths.Take(15).Min() < -0.2f, "the shake swings both ways by about its size");
    }

    [Fact]
    public void A_callback_that_starts_the_next_tween_of_the_same_kind_is_not_undone()
    {
        var thing = Thing();
        thing.AddComponent<ChainOnFinish>();
        // No callback target is named, so Next is found on the thing itself. Were the new move
        // swept away with the finished one, y would stay at 0.
        thing.Tween(TweenRequest.MoveTo(x: 1) with { Time = 0.5f, Callback = nameof(ChainOnFinish.Next) });
        Seconds(1.6f);
        Assert.Equal(new Vector3(1, 2, 0), thing.Position);
    }

    /// <summary>
    /// Gives a small valid request for each kind in the replacement test; a kind without its own
    /// case becomes a shake.
    /// </summary>
    private static TweenRequest Request(TweenKind kind) => kind switch
    {
        TweenKind.Move => TweenRequest.MoveTo(x: 1),
        TweenKind.MoveLocal => TweenRequest.MoveLocalTo(y: 1),
        TweenKind.MovePath => TweenRequest.MoveAlong("Hill"),
        TweenKind.ScaleTo => TweenRequest.ScaleTo(x: 2),
        TweenKind.RotateTo => TweenRequest.RotateTo(z: 40),
        TweenKind.RotateBy => TweenRequest.RotateBy(z: 1),
        TweenKind.PunchScale => TweenRequest.PunchScale(x: 0.5f),
        _ => TweenRequest.ShakeScale(x: 0.5f),
    };

    /// <summary>
    /// The axis numbers match the vector's indexer: 0 is x, 1 is y, and anything else here is z.
    /// </summary>
    private static Vector3 Along(int axis, float value) => axis switch
    {
        0 => new Vector3(value, 0, 0),
        1 => new Vector3(0, value, 0),
        _ => new Vector3(0, 0, value),
    };

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within a tolerance can't be given matching hashes by rounding, since two close
        /// ones may round apart. One shared hash keeps the rule that equal values hash alike.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Measures the distance between the points, not each axis by itself, and a distance equal
        /// to the tolerance still passes.
        /// </summary>
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
