/*
 * Drives a simulated pointer over buttons in a small scene and checks which object gets the press
 * and which calls its components hear. A test queues pointer actions on the host, steps frames to
 * have them delivered, then reads the kinds and frames noted by InputPointerProbe or the pointer's
 * Captured object. Act turns one script letter into a host action, and PressedBy taps a place and
 * names the object that answered. Actions have no effect on the probes until a step runs, so the
 * order of actions and steps is part of each test.
 */
using System.Numerics;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Input;

public sealed class PointerTests
{
    /// <summary>
    /// Most buttons are placed here. Off lies inside the camera's view but outside a button of size
    /// 1 at On, which reaches 0.5 to each side.
    /// </summary>
    private static readonly Vector2 On = Vector2.Zero;
    private static readonly Vector2 Off = new(3, 2);

    /// <summary>
    /// Each group is what the pointer does before one frame: P/M/R press, move or release on the
    /// button, p/m/r the same off it, "." nothing. The answer is what the button got in each frame.
    /// </summary>
    [Theory]
    [InlineData("P . . R .", "down drag drag up -")]
    [InlineData("P m . r .", "down drag drag up -")]
    [InlineData("P mMm R .", "down drag up -")]
    [InlineData("PR . .", "down up -")]
    [InlineData("PMR . .", "down up -")]
    [InlineData("PRPR . . . .", "down up down up -")]
    [InlineData("P MR .", "down up -")]
    [InlineData("P PR .", "down up -")]
    [InlineData("r P .", "- down drag")]
    [InlineData("p M . R .", "- - - - -")]
    [InlineData("Pr .", "down up")]
    public void A_press_gives_its_button_one_call_a_frame_down_drag_and_up(string script, string expected)
    {
        using var world = InputWorld.Started();
        var probe = world.Button("Button", On).Probe();
        world.Host.Step();
        // The frame number goes up within a step, so the first group of the script is answered in
        // the frame after the current one.
        var first = world.Engine.Time.Frame + 1;

        var frames = script.Split(' ');
        foreach (var frame in frames)
        {
            // A whole group is queued before a single step. With "PRPR" four actions arrive
            // together and are still answered one a frame: down, up, down, up. Moves are merged
            // instead, so "mMm" gives one drag, and in "MR" the release takes the place of the
            // drag.
            foreach (var action in frame)
                Act(world, action);
            world.Host.Step();
        }

        var got = Enumerable.Range(0, frames.Length).Select(index =>
        {
            var kinds = probe.Calls.Where(call => call.Frame == first + index).Select(call => call.Kind).ToList();
            // Two calls in one frame would show as "down+up", which no expected text contains, so
            // breaking the rule of one call a frame fails the test.
            return kinds.Count == 0 ? "-" : string.Join("+", kinds);
        });
        Assert.Equal(expected, string.Join(" ", got));
    }

    [Fact]
    public void The_pressed_object_keeps_the_press_wherever_the_pointer_goes()
    {
        using var world = InputWorld.Started();
        var button = world.Button("Button", On);
        var other = world.Button("Other", Off);
        world.Host.Step();

        // Half a second is 30 frames of 1/60 s, hence 30 drags between the down and the up. The
        // pointer ends on "Other", which must hear nothing because the press did not begin there.
        world.Host.Drag(On, Off, seconds: 0.5f);

        Assert.Equal("down " + string.Join(" ", Enumerable.Repeat("drag", 30)) + " up", button.Probe().Kinds);
        Assert.Empty(other.Probe().Calls);
        Assert.False(world.Engine.Pointer.IsPressed);
        Assert.Null(world.Engine.Pointer.Captured);
        Assert.Equal(Off.X, world.Engine.Pointer.WorldPosition.X, 3);
        Assert.Equal(Off.Y, world.Engine.Pointer.WorldPosition.Y, 3);
    }

    /// <summary>Two buttons on the same spot, each with a sprite of the given draw order or none; the second comes later in the tree.</summary>
    [Theory]
    [InlineData(5, 2, "First")]
    [InlineData(2, 5, "Second")]
    [InlineData(3, 3, "Second")]
    [InlineData(null, null, "Second")]
    [InlineData(1, null, "First")]
    [InlineData(null, -1, "First")]
    [InlineData(-1, null, "Second")]
    [InlineData(-3, -2, "Second")]
    public void A_press_goes_to_the_button_drawn_on_top(int? firstOrder, int? secondOrder, string pressed)
    {
        using var world = InputWorld.Started();
        // The second button spans x from -0.3 to 0.7, so both cover the pressed point. A button
        // with no sprite ranks as order 0: it loses to 1 and beats -1. Equal orders go to the one
        // later in the tree.
        var first = world.Button("First", On, size: 2, order: firstOrder);
        var second = world.Button("Second", new Vector2(0.2f, 0), size: 1, order: secondOrder);
        world.Host.Step();

        world.Host.PointerDown(On);
        world.Host.Step();

        Assert.Equal(pressed, world.Engine.Pointer.Captured?.Name);
        Assert.Equal(pressed == "First" ? "down" : "", first.Probe().Kinds);
        Assert.Equal(pressed == "Second" ? "down" : "", second.Probe().Kinds);
    }

    /// <summary>A thing the child picks up (a collider with a reach) under a button drawn above it: the press is the thing's; beside both, the thing's reach.</summary>
    [Theory]
    [InlineData(0.85f, 0, "Tool")]
    [InlineData(-1.2f, 0, "Tool")]
    [InlineData(-1.5f, 0, null)]
    [InlineData(1.5f, 0, "Button")]
    public void Where_a_thing_to_pick_up_and_a_button_overlap_the_thing_is_pressed(float x, float y, string? pressed)
    {
        using var world = InputWorld.Started();
        var tool = world.Button("Tool", On, size: 2, order: 10);
        // The tool's body spans x from -1 to 1, and its reach widens that to 1.3. The button spans
        // 0.7 to 1.7. At 0.85 both are hit and the tool wins despite its lower draw order; -1.2 is
        // hit through the reach alone, -1.5 is beyond it, and 1.5 belongs to the button.
        tool.GetComponent<BoxCollider>()!.Reach = 0.3f;
        world.Button("Button", On + new Vector2(1.2f, 0), size: 1, order: 30);
        world.Host.Step();

        world.Host.PointerDown(On + new Vector2(x, y));
        world.Host.Step();

        Assert.Equal(pressed, world.Engine.Pointer.Captured?.Name);
    }

    [Fact]
    public void Ties_go_to_the_later_object_in_the_tree_and_objects_that_are_switched_off_let_the_press_through()
    {
        using var world = InputWorld.Started();
        var back = world.Button("Back", On, size: 2);
        var backChild = world.Button("BackChild", Vector2.Zero, size: 2, parent: back);
        var front = world.Button("Front", On, size: 2);
        var hidden = world.Button("Hidden", On, size: 2, order: 9);
        hidden.SetActive(false);
        var hiddenParent = world.Spawn("HiddenParent");
        // This button is active itself and has a high draw order, so it would win each tap if a
        // switched-off parent did not take it out of play.
        world.Button("UnderHiddenParent", On, size: 2, order: 9, parent: hiddenParent);
        hiddenParent.SetActive(false);
        world.Host.Step();

        // Each step below takes away the current winner, so the next tap shows who was underneath.
        // Front, BackChild and Back all rank equal, and a child counts as later in the tree than
        // its parent.
        Assert.Equal("Front", PressedBy(world));

        front.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("BackChild", PressedBy(world));

        backChild.SetActive(false);
        Assert.Equal("Back", PressedBy(world));

        back.GetComponent<BoxCollider>()!.Destroy();
        Assert.Null(PressedBy(world));

        front.GetComponent<BoxCollider>()!.Enabled = true;
        hidden.SetActive(true);
        Assert.Equal("Hidden", PressedBy(world));
        // One single pair of calls shows that none of the earlier taps reached the object while it
        // was off.
        Assert.Equal("down up", hidden.Probe().Kinds);
    }

    [Fact]
    public void A_turned_collider_is_pressed_where_it_is_not_in_the_corners_of_its_bounds()
    {
        using var world = InputWorld.Started();
        var bar = world.Spawn("Bar");
        bar.LocalRotation = new Vector3(0, 0, 45);
        bar.AddComponent(new BoxCollider { Size = new Vector2(4, 0.4f) });
        bar.AddComponent<InputPointerProbe>();
        world.Host.Step();

        // The bar lies along the diagonal through (1, 1), about 1.41 from its centre and within
        // its half length of 2. The point (1, -1) is equally far out but across the bar, where the
        // half width is 0.2. The upright bounds reach about 1.56 each way and so contain both
        // points.
        Assert.Equal("Bar", PressedBy(world, new Vector2(1, 1)));
        Assert.Null(PressedBy(world, new Vector2(1, -1)));
        Assert.True(bar.GetComponent<BoxCollider>()!.WorldBounds.Contains(new Vector2(1, -1)));
    }

    /// <summary>The button has probes A, B and C in that order; B is destroyed in the second frame of a press.</summary>
    [Theory]
    [InlineData("between frames", "down drag")]
    [InlineData("by A's drag handler", "down")]
    [InlineData("by its own drag handler", "down drag")]
    public void A_component_destroyed_during_a_press_gets_no_more_of_it_and_the_others_go_on(string how, string bGets)
    {
        using var world = InputWorld.Started();
        var button = world.Spawn("Button");
        button.AddComponent<BoxCollider>();
        var a = button.AddComponent<InputPointerProbe>();
        var b = button.AddComponent<InputPointerProbe>();
        var c = button.AddComponent<InputPointerProbe>();
        world.Host.Step();
        // The press is made after this line, so its down comes in the next frame and its first
        // drag in the one after, which is the frame meant here.
        var destroyFrame = world.Engine.Time.Frame + 2;
        // Components are called in the order they were added, so A's handler runs before B's in
        // the same frame and B misses that drag. When B destroys itself, its drag is already
        // written down, because the probe notes a call before running Then.
        if (how == "by A's drag handler")
            a.Then = kind => { if (world.Engine.Time.Frame == destroyFrame) b.Destroy(); };
        if (how == "by its own drag handler")
            b.Then = kind => { if (world.Engine.Time.Frame == destroyFrame) b.Destroy(); };

        world.Host.PointerDown(On);
        world.Host.Step(2);
        if (how == "between frames")
            b.Destroy();
        // Two more drags, then the up in the first of the last two steps. The final step would
        // reveal any call that came after the release.
        world.Host.Step(2);
        world.Host.PointerUp(On);
        world.Host.Step(2);

        Assert.Equal(bGets, b.Kinds);
        Assert.Equal("down drag drag drag up", a.Kinds);
        Assert.Equal("down drag drag drag up", c.Kinds);
    }

    [Fact]
    public void A_component_destroyed_by_an_earlier_ones_down_handler_never_hears_of_the_press()
    {
        using var world = InputWorld.Started();
        var button = world.Button("Button", On);
        var later = button.AddComponent<InputPointerProbe>();
        // Probe returns the first probe on the button, the one that is called before "later". Then
        // runs on the up as well, so Destroy is called a second time on a component already gone.
        button.Probe().Then = kind => later.Destroy();
        world.Host.Step();

        world.Host.Tap(On);

        Assert.Equal("down up", button.Probe().Kinds);
        Assert.Empty(later.Calls);
    }

    [Fact]
    public void A_pressed_object_that_is_destroyed_gets_no_release_and_the_next_press_works()
    {
        using var world = InputWorld.Started();
        var button = world.Button("Button", On);
        // The probe is fetched before the object is destroyed, so its calls can still be read
        // afterwards.
        var probe = button.Probe();
        var other = world.Button("Other", Off);
        world.Host.Step();

        world.Host.PointerDown(On);
        world.Host.Step();
        // The object goes while the pointer is still down. The release that follows has nobody to
        // go to, and it must leave the pointer free for the tap on "Other".
        button.Destroy();
        world.Host.Step();
        world.Host.PointerUp(On);
        world.Host.Step();
        world.Host.Tap(Off);

        Assert.Equal("down", probe.Kinds);
        Assert.Equal("down up", other.Probe().Kinds);
    }

    [Fact]
    public void A_scene_load_takes_the_press_away_and_the_new_scene_gets_none_of_it()
    {
        const string oldScene = """
            { "objects": [
              { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
              { "name": "Button", "components": [ { "type": "BoxCollider" }, { "type": "InputPointerProbe" } ] } ] }
            """;
        const string newScene = """
            { "objects": [
              { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
              { "name": "Other", "components": [ { "type": "BoxCollider", "Size": [3, 3] }, { "type": "InputPointerProbe" } ] } ] }
            """;
        using var world = new TestWorld(oldScene, newScene);
        world.Host.Start(0);
        world.Host.Step();
        var button = world.Host.Object("Button").Probe();

        world.Host.PointerDown(On);
        world.Host.Step();
        world.Engine.Scenes.Load(1);
        // The old button still gets its drag in the step that carries out the load, hence "down
        // drag" and no up.
        world.Host.Step();
        var other = world.Host.Object("Other").Probe();
        Assert.Null(world.Engine.Pointer.Captured);
        // The new collider covers 1.5 to each side of the origin, so this move and the release
        // both fall on it. They still belong to the press that began in the old scene, so "Other"
        // must hear nothing until a new press.
        world.Host.PointerMove(new Vector2(0.5f, 0));
        world.Host.Step(2);
        world.Host.PointerUp(On);
        world.Host.Step();

        Assert.Equal("down drag", button.Kinds);
        Assert.Empty(other.Calls);

        world.Host.Tap(On);
        Assert.Equal("down up", other.Kinds);
    }

    [Fact]
    public void A_press_in_screen_pixels_finds_what_a_camera_off_the_origin_shows_there()
    {
        using var world = InputWorld.Started();
        world.Host.Object("Main Camera").LocalPosition = new Vector3(10, 5, -10);
        var atCamera = world.Button("AtCamera", new Vector2(10, 5));
        var atOrigin = world.Button("AtOrigin", Vector2.Zero);
        var corner = world.Button("Corner", new Vector2(5.9f, 7.5f), size: 0.2f);
        world.Host.Step();

        // These are screen pixels with y down. The view is 9.6 by 5.4 units over 1920 by 1080
        // pixels, so 200 pixels make one unit and (960, 540) is the camera's own place.
        world.Engine.Pointer.Press(new Vector2(960, 540));
        world.Host.Step();
        Assert.Equal(new Vector2(10, 5), world.Engine.Pointer.WorldPosition);
        world.Engine.Pointer.Release(new Vector2(960, 540));
        // That is 820 pixels left of the centre and 500 above it, or 4.1 and 2.5 units, which
        // gives (5.9, 7.5) from the camera at (10, 5). The small target there catches errors of
        // scale or direction that the centre would hide. Two steps are needed: one for the waiting
        // release, one for this press.
        world.Engine.Pointer.Press(new Vector2(140, 40));
        world.Host.Step(2);

        Assert.Equal("down up", atCamera.Probe().Kinds);
        Assert.Empty(atOrigin.Probe().Calls);
        Assert.Equal("down", corner.Probe().Kinds);
    }

    private static string? PressedBy(TestWorld world, Vector2? at = null)
    {
        world.Host.Tap(at ?? On);
        // A probe counts if its last call is an up from this frame or the one before, which leaves
        // out answers to earlier taps. The result is null if nobody answered, and SingleOrDefault
        // throws if more than one probe did.
        return world.Engine.AllObjects.SelectMany(node => node.Components.OfType<InputPointerProbe>())
            .Where(probe => probe.Calls.Count > 0 && probe.Calls[^1].Frame >= world.Engine.Time.Frame - 1 && probe.Calls[^1].Kind == "up")
            .Select(probe => probe.Object.Name)
            .SingleOrDefault();
    }

    private static void Act(TestWorld world, char action)
    {
        switch (action)
        {
            case 'P': world.Host.PointerDown(On); break;
            case 'p': world.Host.PointerDown(Off); break;
            case 'M': world.Host.PointerMove(On); break;
            case 'm': world.Host.PointerMove(Off); break;
            case 'R': world.Host.PointerUp(On); break;
            case 'r': world.Host.PointerUp(Off); break;
            case '.': break;
            // An unknown letter throws, so a mistyped script fails instead of passing as a frame
            // with no action.
            default: throw new ArgumentOutOfRangeException(nameof(action), action, "P, p, M, m, R, r or .");
        }
    }
}
