/*
 * Drives the brush components `DragAlphaDEC`, `DragAlphaIN`, `DragAlphaDECMulti` and
 * `DragAlphaINCMulti` through a small scene and checks the alpha, sound, stars and messages that
 * follow. `Scene` splices a brush's type and fields, given as JSON text, into the sponge's
 * component, and `World` loads and starts the result. The world's robot then picks the sponge up,
 * holds it at a point for a number of drag calls and lets it go. Expected values are worked out
 * from the number of calls, and messages are read from `world.Heard`.
 */
using System.Numerics;
using Brasswick.Game.Tools;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Input;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;

namespace Brasswick.Game.Tests.Tools;

/// <summary>
/// Most expected numbers rest on the progress one drag call adds: 0.005 in these tests, but 0.009
/// in the filling brush's third slot. Changing a step in a brush changes both the alphas and the
/// finishing calls below.
/// </summary>
public sealed class AlphaBrushTests
{
    // The brush "Sponge" rests at (-2, -1). "Mud" covers the rectangle the one-sprite brushes work in,
    // x 1 … 3, y -0.5 … 0.5. "Spot1" and "Spot2" are 1 × 1 and overlap: within half their extent the
    // hot spot reaches (1.75 … 2.25 and 1.85 … 2.35 across, -0.25 … 0.25 up); "Spot3" lies far off.
    private static readonly Vector2 Rest = new(-2, -1);
    private static readonly Vector2 OnMud = new(2, 0);
    /// <summary>
    /// Lies in the overlap of the two reaches, 1.85 … 2.25 across, so a single call works both
    /// spots.
    /// </summary>
    private static readonly Vector2 OnBothSpots = new(2.1f, 0);
    private static readonly Vector2 OnSpot3 = new(-2, 1.5f);

    /// <summary>
    /// Has no comma at its end, because `Scene` writes one after the brush text. A fragment placed
    /// before it must therefore end in a comma.
    /// </summary>
    private const string Rectangle = """ "minX": 1, "minY": -0.5, "maxX": 3, "maxY": 0.5, "spr": "Mud" """;

    /// <summary>The brush scene, with <paramref name="brush"/> (a component's type and fields) on the sponge.</summary>
    private static string Scene(string brush, string spongeName = "Sponge", string spongeParent = "0, 0") => $$"""
        { "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
          { "name": "Bay", "components": [ { "type": "FinishListener" } ] },
          { "name": "Mud", "position": [2, 0], "components": [ { "type": "Sprite", "Size": [2, 1], "Tint": [1, 1, 1, 0.3] } ] },
          { "name": "Spot1", "position": [2, 0], "components": [ { "type": "Sprite", "Size": [1, 1], "Tint": [1, 1, 1, 0.3] } ] },
          { "name": "Spot2", "position": [2.1, 0], "components": [ { "type": "Sprite", "Size": [1, 1] } ] },
          { "name": "Spot3", "position": [-2, 1.5], "components": [ { "type": "Sprite", "Size": [1, 1] } ] },
          { "name": "Stars", "components": [ { "type": "ParticleEmitter", "PlayOnStart": false, "Loop": false, "Order": 3 } ] },
          { "name": "bubbles", "components": [ { "type": "ParticleEmitter", "PlayOnStart": false } ] },
          { "name": "Scrub", "components": [ { "type": "SoundSource", "Clip": "{{ToolWorld.ScrubClip}}", "Loop": true, "PlayOnStart": false } ] },
          { "name": "Tray", "position": [{{spongeParent}}], "children": [
            { "name": "{{spongeName}}", "position": [-2, -1], "components": [
              { "type": "Sprite", "Size": [0.8, 0.8], "Order": 5 },
              { "type": "BoxCollider", "Size": [0.8, 0.8] },
              { {{brush}}, "sound": "Scrub", "stars": "Stars", "targetObject": "Bay" }
            ], "children": [
              { "name": "Tip", "components": [ { "type": "Sprite", "Size": [0.1, 0.1] } ] }
            ] }
          ] }
        ] }
        """;

    /// <summary>
    /// Each call makes a separate world, which the caller must dispose. `spongeParent` is the
    /// tray's position as JSON text; at the default 0, 0 the sponge's local (-2, -1) is also its
    /// place in the world.
    /// </summary>
    private static ToolWorld World(string brush, string spongeName = "Sponge", string spongeParent = "0, 0") =>
        new ToolWorld(Scene(brush, spongeName, spongeParent)).Started();

    private static bool StarsBurst(ToolWorld world) => world.Component<ParticleEmitter>("Stars").IsPlaying;

    private static bool Scrubbing(ToolWorld world) => world.Component<SoundSource>("Scrub").IsPlaying;

    /// <summary>
    /// "Mud" and "Spot1" load at 0.3. A brush's first call would set 0.995 or a few thousandths
    /// instead, so 0.3 after a few calls means the brush has not touched the sprite.
    /// </summary>
    private static float Alpha(ToolWorld world, string sprite) => world.Component<Sprite>(sprite).Tint.W;

    /// <summary>
    /// With steps of 0.005 the progress passes 1 on call 201, and call 202 finds it so and
    /// finishes. With 0.009, 111 calls give 0.999, the 112th gives 1.008 and the 113th finishes. A
    /// `finishingCall` of 0 stands for never, and a null message for none sent. In the filling
    /// brush's rows `sendObj` adds the sprite's name for `spr1`, but not for `spr2` or `spr3`.
    /// </summary>
    [Theory]
    [InlineData(""" "type": "DragAlphaDEC", "actionName": "Done", """ + Rectangle, 202, "Done")]
    [InlineData(""" "type": "DragAlphaIN", "actionName": "Done", """ + Rectangle, 202, "Done")]
    [InlineData(""" "type": "DragAlphaDEC", "actionName": "", """ + Rectangle, 202, null)] // finished, but nothing is sent
    [InlineData(""" "type": "DragAlphaDECMulti", "actionName": "Done", "rectSpr": "Tip", "decreasingValue": 0.005, "spr1": "Spot1" """, 202, "Done")]
    [InlineData(""" "type": "DragAlphaDECMulti", "actionName": "Done", "rectSpr": "Tip", "decreasingValue": 0.005, "spr7": "Spot1", "sendObj": true """, 202, "Done Spot1")]
    [InlineData(""" "type": "DragAlphaDECMulti", "actionName": "Done", "rectSpr": "Tip", "decreasingValue": 0, "spr1": "Spot1" """, 0, null)] // never
    [InlineData(""" "type": "DragAlphaINCMulti", "actionName": "Done", "rectSpr": "Tip", "spr1": "Spot1", "sendObj": true """, 202, "Done Spot1")]
    [InlineData(""" "type": "DragAlphaINCMulti", "actionName": "Done", "rectSpr": "Tip", "spr2": "Spot1", "sendObj": true """, 202, "Done")]
    [InlineData(""" "type": "DragAlphaINCMulti", "actionName": "Done", "spr3": "Spot1", "sendObj": true """, 113, "Done")] // 112 steps of 0.009
    [InlineData(""" "type": "DragAlphaINCMulti", "actionName": "Done", "spr9": "Spot1" """, 202, "Done")]
    public void A_sprite_is_finished_on_the_drag_call_after_its_progress_passes_1_once_with_its_message(string brush, int finishingCall, string? message)
    {
        using var world = World(brush);
        var robot = world.Robot;
        robot.PickUp("Sponge");

        // The loop stops one call short of the finishing one, 201 calls for 202, so the checks
        // after it see the last unfinished state. A brush that must never finish gets 999 calls.
        var most = finishingCall == 0 ? 1000 : finishingCall;
        for (var call = 1; call < most; call++)
            robot.HoldAt(OnMud);
        Assert.False(StarsBurst(world));
        Assert.True(Scrubbing(world));
        Assert.Empty(world.Heard);
        if (finishingCall == 0)
            return;

        robot.HoldAt(OnMud);
        Assert.True(StarsBurst(world));
        Assert.False(Scrubbing(world));
        // Neither more strokes in the same press nor a second pick-up may send the message again
        // or restart the sound.
        robot.HoldAt(OnMud, calls: 300);
        robot.LetGo();
        robot.PickUp("Sponge");
        robot.HoldAt(OnMud, calls: 10);
        Assert.Equal(message is null ? [] : [message], world.Heard);
        Assert.False(Scrubbing(world));
    }

    /// <summary>
    /// For the rectangle brushes the borders are the numbers in the brush's fields. For the others
    /// they come from the sprite: "Spot1" is 1 wide, so its half extent is 0.5 and half of that
    /// 0.25, which puts the right border at 2.25. The tip sits at the sponge's middle here, so the
    /// tool's position is also the hot spot's.
    /// </summary>
    [Theory]
    [InlineData(""" "type": "DragAlphaDEC", """ + Rectangle, 1.0f, 0.0f, false)] // on the left border
    [InlineData(""" "type": "DragAlphaDEC", """ + Rectangle, 3.0f, 0.0f, false)] // on the right border
    [InlineData(""" "type": "DragAlphaDEC", """ + Rectangle, 2.0f, 0.5f, false)] // on the top border
    [InlineData(""" "type": "DragAlphaDEC", """ + Rectangle, 2.0f, -0.5f, false)] // on the bottom border
    [InlineData(""" "type": "DragAlphaDEC", """ + Rectangle, 2.9f, 0.45f, true)]
    [InlineData(""" "type": "DragAlphaDECMulti", "rectSpr": "Tip", "decreasingValue": 0.005, "spr1": "Spot1" """, 2.25f, 0.0f, false)] // half the sprite's width
    [InlineData(""" "type": "DragAlphaDECMulti", "rectSpr": "Tip", "decreasingValue": 0.005, "spr1": "Spot1" """, 2.0f, 0.25f, false)] // half its height
    [InlineData(""" "type": "DragAlphaDECMulti", "rectSpr": "Tip", "decreasingValue": 0.005, "spr1": "Spot1" """, 2.4f, 0.0f, false)] // on the sprite, off its middle
    [InlineData(""" "type": "DragAlphaDECMulti", "rectSpr": "Tip", "decreasingValue": 0.005, "spr1": "Spot1" """, 2.2f, -0.2f, true)]
    public void The_tool_must_be_strictly_inside_its_area_and_outside_it_only_moves(string brush, float x, float y, bool works)
    {
        using var world = World(brush);
        var sponge = world.Host.Object("Sponge");
        var robot = world.Robot;
        robot.PickUp("Sponge");

        robot.HoldAt(new Vector2(x, y));

        Assert.Equal(new Vector3(x, y, 0), sponge.Position, new Near3());
        // The border rows mean something only if the tool stands on the border to the last bit; a
        // rounding error inwards would turn a refused point into an accepted one.
        if (!works)
            Assert.Equal(new Vector3(x, y, 0), sponge.Position); // exactly on the border, not a hair off it
        Assert.Equal(works, Scrubbing(world));
        // One call takes the progress to 0.005, and the alpha becomes 1 - 0.005 = 0.995 whatever
        // the sprite had before. Outside the area the loaded 0.3 stays.
        Assert.Equal(works ? 0.995f : 0.3f, Alpha(world, brush.Contains("Multi", StringComparison.Ordinal) ? "Spot1" : "Mud"), 5);
    }

    [Fact]
    public void A_sound_already_playing_goes_on_when_the_tool_leaves_the_area()
    {
        using var world = World(""" "type": "DragAlphaDEC", """ + Rectangle);
        var robot = world.Robot;
        robot.PickUp("Sponge");
        robot.HoldAt(OnMud, calls: 5);
        // (-1, 1) is outside the rectangle, so these 30 calls add no progress: the alpha stays at
        // 1 - 5 × 0.005 = 0.975.
        robot.HoldAt(new Vector2(-1, 1), calls: 30);

        Assert.True(Scrubbing(world));
        Assert.Equal(1 - (5 * 0.005f), Alpha(world, "Mud"), 5);
    }

    /// <summary>
    /// The filling brush's fifth slot fades its sprite out, while its first and third slots raise
    /// the alpha in the hot spot test below. The slots of that brush are not interchangeable.
    /// </summary>
    [Theory]
    [InlineData(""" "type": "DragAlphaDEC", """ + Rectangle, "Mud", true)]
    [InlineData(""" "type": "DragAlphaIN", """ + Rectangle, "Mud", false)]
    [InlineData(""" "type": "DragAlphaINCMulti", "spr5": "Spot1" """, "Spot1", true)]
    public void Progress_survives_letting_go_and_the_alpha_follows_the_progress_not_the_sprite(string brush, string sprite, bool fadesOut)
    {
        using var world = World(brush);
        var robot = world.Robot;
        robot.PickUp("Sponge");
        robot.HoldAt(OnMud, calls: 40);
        robot.LetGo();
        // Something else changes the sprite meanwhile: the brush's next stroke goes on from its own progress.
        world.Component<Sprite>(sprite).Tint = new Vector4(1, 1, 1, 0.5f);
        robot.PickUp("Sponge");
        robot.HoldAt(OnMud, calls: 10);

        // 40 calls before letting go and 10 after make 50, a progress of 0.25, so the alpha is
        // 0.75 fading out and 0.25 fading in. Had the brush gone on from the sprite's 0.5, ten
        // calls would have given 0.45 or 0.55.
        var progress = 50 * 0.005f;
        Assert.Equal(fadesOut ? 1 - progress : progress, Alpha(world, sprite), 4);
    }

    /// <summary>
    /// The slots are filled with a gap, 1, 2 and 10, and the second one's sprite lies out of reach
    /// at first. This shows that an idle slot holds up neither the slots after it nor their
    /// messages.
    /// </summary>
    [Fact]
    public void Several_sprites_progress_in_one_call_and_each_finishes_once_with_its_own_message()
    {
        using var world = World(""" "type": "DragAlphaDECMulti", "actionName": "Done", "rectSpr": "Tip", "decreasingValue": 0.005, "sendObj": true, "spr1": "Spot1", "spr2": "Spot3", "spr10": "Spot2" """);
        var brush = world.Component<DragAlphaDECMulti>("Sponge");
        var robot = world.Robot;
        robot.PickUp("Sponge");

        robot.HoldAt(OnBothSpots);
        Assert.Equal((0.995f, 0.995f), (Alpha(world, "Spot1"), Alpha(world, "Spot2")));
        // With the call above this makes 201: both progresses have passed 1, yet nothing is sent
        // until the next call. The messages then come in slot order.
        robot.HoldAt(OnBothSpots, calls: 200);
        Assert.Empty(world.Heard);
        robot.HoldAt(OnBothSpots);
        Assert.Equal(["Done Spot1", "Done Spot2"], world.Heard);
        Assert.Equal((true, false, true), (brush.chk1, brush.chk2, brush.chk10));
        // A finished slot's progress reads exactly 1, not the 1.005 it had reached, and the slot
        // not yet worked is still at 0.
        Assert.Equal((1f, 0f, 1f), (brush.alphaVar1, brush.alphaVar2, brush.alphaVar10));

        robot.HoldAt(OnBothSpots, calls: 50);
        // "Spot3" needs its own 202 calls, as the strokes on the other two spots gave it nothing.
        robot.HoldAt(OnSpot3, calls: 202);
        Assert.Equal(["Done Spot1", "Done Spot2", "Done Spot3"], world.Heard);
    }

    /// <summary>
    /// The tip is moved 0.5 to the left so that tip and tool can never both be within a spot's
    /// reach of 0.25. Whichever sprite changes then tells which of the two its slot goes by.
    /// </summary>
    [Fact]
    public void The_first_slots_of_the_filling_brush_go_by_the_hot_spot_and_the_third_by_the_tool_itself()
    {
        using var world = World(""" "type": "DragAlphaINCMulti", "rectSpr": "Tip", "spr1": "Spot3", "spr3": "Spot1" """);
        // The tip sits a little left of the sponge's middle.
        world.Host.Object("Tip").LocalPosition = new Vector3(-0.5f, 0, 0);
        var robot = world.Robot;
        robot.PickUp("Sponge");

        // The tool at (-1.5, 1.5) puts the tip on "Spot3" at (-2, 1.5). Three calls of the first
        // slot's 0.005 give 0.015.
        robot.HoldAt(OnSpot3 + new Vector2(0.5f, 0), calls: 3);
        Assert.Equal(0.015f, Alpha(world, "Spot3"), 5);
        Assert.Equal(0.3f, Alpha(world, "Spot1"));
        robot.HoldAt(OnMud + new Vector2(0.5f, 0), calls: 2); // the tip is on Spot1, the sponge off its middle
        Assert.Equal(0.3f, Alpha(world, "Spot1"));
        // Now the tool itself is on "Spot1" and the tip is off it, at 1.5. Two calls of the third
        // slot's 0.009 give 0.018.
        robot.HoldAt(OnMud, calls: 2);
        Assert.Equal(0.018f, Alpha(world, "Spot1"), 5);
    }

    // With a mouse, the brush itself is the pointer while it is held.
    [Theory]
    [InlineData(""" "type": "DragAlphaDEC", """ + Rectangle)]
    [InlineData(""" "type": "DragAlphaIN", """ + Rectangle)]
    [InlineData(""" "type": "DragAlphaDECMulti", "rectSpr": "Tip", "decreasingValue": 0.005 """)]
    [InlineData(""" "type": "DragAlphaINCMulti" """)]
    public void Every_brush_hides_the_cursor_while_held_and_shows_it_again_when_let_go(string brush)
    {
        // The two Multi rows name no sprite to work on, so the cursor must depend on the press
        // alone and not on any progress.
        using var world = World(brush);
        world.Robot.PickUp("Sponge");
        world.Robot.HoldAt(OnMud, calls: 3);
        Assert.False(world.Host.Device.CursorVisible);
        world.Robot.LetGo();
        Assert.True(world.Host.Device.CursorVisible);
    }

    [Fact]
    public void A_held_brush_draws_above_the_scene_with_its_stars_above_it_and_lies_at_10_once_let_go()
    {
        using var world = World(""" "type": "DragAlphaDEC", """ + Rectangle);
        var robot = world.Robot;
        robot.PickUp("Sponge");
        // Picking up raises the sponge from order 5 to 20 and its stars from 3 to 200. Letting go
        // sets the sponge to 10, not back to the 5 it was loaded with.
        Assert.Equal((20, 200), (world.Component<Sprite>("Sponge").Order, world.Component<ParticleEmitter>("Stars").Order));
        Assert.False(world.Host.Device.CursorVisible);
        robot.LetGo();
        Assert.Equal(10, world.Component<Sprite>("Sponge").Order);
        Assert.True(world.Host.Device.CursorVisible);
    }

    [Theory]
    [InlineData(""" "type": "DragAlphaDEC", """ + Rectangle, -2f, -1f)] // back to its pick-up point in the world
    [InlineData(""" "type": "DragAlphaDECMulti", "rectSpr": "Tip", "decreasingValue": 0.005 """, -2f, -1f)]
    [InlineData(""" "type": "DragAlphaINCMulti" """, -1f, -1f)] // back to its place on the tray, which moved meanwhile
    [InlineData(""" "type": "DragAlphaIN", """ + Rectangle, 1f, 2f)] // stays where it was let go, on the tray
    public void Let_go_while_its_tray_slides_a_brush_goes_back_as_its_kind_says(string brush, float x, float y)
    {
        using var world = World(brush);
        var robot = world.Robot;
        robot.PickUp("Sponge");
        robot.HoldAt(new Vector2(0, 2), calls: 3);
        // Moving the tray while the brush is held sets the kinds apart. A return to the world
        // point gives (-2, -1); a return to the local place gives (-2, -1) plus the tray's 1, so
        // (-1, -1). A brush left at (0, 2) is carried along to (1, 2).
        world.Host.Object("Tray").LocalPosition = new Vector3(1, 0, 0);
        robot.LetGo();

        Assert.Equal(new Vector3(x, y, 0), world.Host.Object("Sponge").Position, new Near3());
    }

    [Fact]
    public void The_brushes_of_one_kind_share_their_pick_up_point_within_a_run_and_only_within_it()
    {
        const string Brush = """ "type": "DragAlphaDEC", """ + Rectangle;
        using var world = World(Brush);
        // Nothing is picked up in this second world, so its point must stay zero however the first
        // world's brushes are used.
        using var other = World(Brush);
        var second = world.Host.Object("Mud");
        // The second brush goes on "Mud", which has no collider in the scene and needs one to be
        // picked up. The step below lets the added components join in before the robot acts.
        second.AddComponent(new BoxCollider { Size = new Vector2(2, 1) });
        var secondBrush = new DragAlphaDEC { spr = world.Component<Sprite>("Spot3"), sound = world.Component<SoundSource>("Scrub"), stars = world.Component<ParticleEmitter>("Stars") };
        second.AddComponent(secondBrush);
        world.Host.Step();

        world.Robot.PickUp("Sponge");
        world.Robot.LetGo();
        world.Robot.PickUp("Mud");
        world.Robot.LetGo();

        // The sponge's brush reports the point where "Mud" was picked up, since the later pick-up
        // overwrote the shared value. The sponge had already been let go by then, so it still went
        // back to its own rest.
        Assert.Equal(OnMud, world.Component<DragAlphaDEC>("Sponge").setPosOnUP);
        Assert.Equal(Vector2.Zero, other.Component<DragAlphaDEC>("Sponge").setPosOnUP);
        var back = world.Host.Object("Sponge").Position;
        Assert.Equal(Rest, new Vector2(back.X, back.Y));
    }

    /// <summary>
    /// The tool's name switches the bubbles on, and case counts: only "soap" blows them. In both
    /// rows the emitter must be quiet after letting go.
    /// </summary>
    [Theory]
    [InlineData("soap", true)]
    [InlineData("Soap", false)]
    public void The_soap_blows_its_bubbles_only_while_it_is_held(string name, bool bubbles)
    {
        using var world = World(""" "type": "DragAlphaDECMulti", "rectSpr": "Tip", "decreasingValue": 0.005 """, spongeName: name);
        var emitter = world.Component<ParticleEmitter>("bubbles");
        var robot = world.Robot;
        robot.PickUp(name);
        robot.HoldAt(OnMud, calls: 10);
        Assert.Equal(bubbles, emitter.IsEmitting);
        robot.LetGo();
        Assert.False(emitter.IsEmitting);
    }

    [Theory]
    [InlineData(""" "type": "DragAlphaDEC", "minX": 1, "minY": -0.5, "maxX": 3, "maxY": 0.5 """, "spr")]
    [InlineData(""" "type": "DragAlphaDECMulti", "decreasingValue": 0.005 """, "rectSpr")]
    public void A_brush_without_what_it_must_work_on_is_refused_when_its_scene_loads(string brush, string field)
    {
        // The scene text is parsed directly, without building a world, so the refusal is seen at
        // loading. The exception must name both the object and the missing field, which is what
        // someone editing a scene has to go by.
        var refused = Assert.Throws<SceneFileException>(() =>
            SceneFile.Parse(Scene(brush), "brush.jsonc", new ComponentTypes(typeof(DDrag).Assembly, typeof(ToolWorld).Assembly)));
        Assert.Equal(("Sponge", field), (refused.ObjectName, refused.Field));
    }

    /// <summary>
    /// Compares positions by distance, for places reached through float sums such as pointer
    /// offsets and parent positions.
    /// </summary>
    private sealed class Near3 : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Equality within a tolerance allows no finer hash: two points counted as equal could
        /// otherwise get different hashes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
