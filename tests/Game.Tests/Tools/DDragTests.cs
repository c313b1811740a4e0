/*
 * Checks how `DDrag` moves a tool from press to release, and in what order it calls the reactions
 * it was handed and raises its events. A test first starts a scene with `Play`, then adds a tool
 * with `Tool` and steps the host once before it sends pointer input. Reactions and event handlers
 * write to `_heard`, so its entries show both what ran and in which order. Two further tests cover
 * the zone test `IsIn` and the alpha steps.
 */
using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Game.Tools;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tests.Tools;

public sealed class DDragTests : IDisposable
{
    /// <summary>
    /// "Rect" has alpha 0 and is never seen, but its size still counts: it spans x 1 … 3 and y -0.5
    /// … 0.5.
    /// </summary>
    private const string Scene = """
        { "objects": [
            { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
            // A zone 2 × 1 around (2, 0), placed only to mark an area.
            { "name": "Rect", "position": [2, 0], "components": [ { "type": "Sprite", "Size": [2, 1], "Tint": [1, 1, 1, 0] } ] }
        ] }
        """;

    /// <summary>
    /// Five copies of one scene give the indices 0 to 4, so a test can play by a scene's number
    /// while the contents stay the same.
    /// </summary>
    private readonly SceneFolder _run = new(Scene, Scene, Scene, Scene, Scene);
    private readonly List<string> _heard = [];

    private HeadlessHost Host => _run.Host;

    public void Dispose() => _run.Dispose();

    private void Play(int scene) => Host.Start(scene);

    /// <summary>A tool as a scene's controller makes one: picked up, dragged, answered by the reactions it is handed.</summary>
    private SceneObject Tool(string name, Vector2 at, params ToolReaction[] reactions)
    {
        // The collider is 1.2 wide against the sprite's 1, so a press up to 0.6 from the middle
        // along either axis still grabs the tool.
        var tool = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        tool.AddComponent(new Sprite { Size = new Vector2(1, 1) });
        tool.AddComponent(new BoxCollider { Size = new Vector2(1.2f, 1.2f) });
        tool.AddComponent<DDrag>().Reactions = reactions;
        return Host.Engine.Add(tool);
    }

    /// <summary>
    /// With `up` false the reaction's `Up` is null, which stands for a tool that does nothing of
    /// its own on release.
    /// </summary>
    private ToolReaction Recording(string tool, bool up = true) => new(
        tool,
        Down: (_, point) => _heard.Add($"{tool} down"),
        Drag: (_, point) => _heard.Add($"{tool} drag"),
        Up: up ? (_, point) => _heard.Add($"{tool} up") : null);

    [Fact]
    public void A_tool_follows_the_pointer_with_its_grab_offset_and_snaps_back_with_z_0()
    {
        Play(2);
        var tool = Tool("Spanner", new Vector2(-1, -1));
        // A depth other than 0 is set so that the z of 0 after the snap back can be told from a
        // depth merely left alone.
        tool.LocalPosition = tool.LocalPosition with { Z = 0.5f };
        Host.Step();

        // The tool's middle is (-0.2, 0.1) from the pointer. That offset is kept, so the pointer
        // at (1.2, 0.9) puts the tool at (1, 1).
        Host.PointerDown(new Vector2(-0.8f, -1.1f)); // grabbed a little right of and below its middle
        Host.Step();
        Host.PointerMove(new Vector2(1.2f, 0.9f));
        Host.Step();
        Assert.Equal(new Vector2(1, 1), new Vector2(tool.Position.X, tool.Position.Y), new Near());
        Assert.Equal(new Vector2(-1, -1), tool.GetComponent<DDrag>()!.setPosOnUP);

        Host.PointerUp(new Vector2(3, 2));
        Host.Step();
        Assert.Equal(new Vector3(-1, -1, 0), tool.Position);
        Assert.Empty(_heard);
    }

    // The shower along its pipe, the joint along the turret: the scene file puts them on a rail.
    [Theory]
    [InlineData("Shower", 1.775f)]
    [InlineData("joint", 1.51f)]
    public void A_tool_on_a_rail_keeps_its_height_while_its_zone_tests_follow_the_pointer(string name, float height)
    {
        var points = new List<Vector2>();
        Play(2);
        var tool = Tool(name, new Vector2(-2, height), new ToolReaction(name, Drag: (tool, point) =>
        {
            points.Add(point);
            _heard.Add(tool.Object.Engine!.IsIn("Rect", point) ? "in" : "out");
        }));
        tool.AddComponent(new ToolRail { Height = height });
        Host.Step();
        Host.PointerDown(new Vector2(-2, height));
        Host.Step();
        Host.PointerMove(new Vector2(2, 0));
        Host.Step();

        // The tool takes only the pointer's x and keeps the rail's height, which is above "Rect".
        // The reaction still gets (2, 0), inside the zone, so a zone test on a railed tool must
        // use the point it is handed and not the tool's position.
        Assert.Equal(new Vector3(2, height, 0), tool.Position, new Near3());
        Assert.Equal(new Vector2(2, 0), points[^1], new Near());
        Assert.Equal("in", _heard[^1]);
    }

    [Fact]
    public void A_reaction_that_takes_the_tool_away_ends_the_press_there_no_drag_no_up_no_snap_back()
    {
        // `tool.Destroy()` removes the `DDrag` component and not the object, which is why the
        // dryer's position can still be read at the end.
        var drags = 0;
        Play(2);
        var dryer = Tool("Dryer", Vector2.Zero, new ToolReaction("Dryer",
            Drag: (tool, _) =>
            {
                if (++drags == 3)
                    tool.Destroy();
            },
            Up: (_, _) => _heard.Add("up")));
        var moved = 0;
        dryer.GetComponent<DDrag>()!.ActionMoveEvent += () => moved++;
        Host.Step();

        Host.Drag(Vector2.Zero, new Vector2(3, 1), 0.5f);

        Assert.Equal(3, drags);
        // The move event comes after the drag reaction, so the third drag, which removes the
        // component, raises none: three drags, two moves.
        Assert.Equal(2, moved);
        Assert.Empty(_heard);
        Assert.NotEqual(Vector3.Zero, dryer.Position);
        Assert.False(dryer.HasComponent<DDrag>());
    }

    [Theory]
    [InlineData(3, "Tightener", true)]
    [InlineData(4, "Tightener", false)]
    [InlineData(4, "tightener", true)]
    [InlineData(3, "tightener", false)]
    [InlineData(1, "Tightener", false)]
    public void Names_match_exactly_and_a_tool_runs_only_its_own_scenes_reactions(int scene, string name, bool reacts)
    {
        // The repair shop has a "Tightener", the engine bay a "tightener"; the story makes no tools.
        ToolReaction[] handed = scene switch
        {
            3 => [Recording("Tightener")],
            4 => [Recording("tightener")],
            _ => [],
        };
        // The tool gets only the list of the scene being played. In scene 1 that list is empty, so
        // even a name known elsewhere stays silent.
        Play(scene);
        Tool(name, Vector2.Zero, handed);
        Host.Step();
        Host.Drag(Vector2.Zero, Vector2.One, 0.05f);
        Assert.Equal(reacts, _heard.Count > 0);
    }

    [Fact]
    public void Every_matching_reaction_runs_in_table_order_and_a_tool_without_an_up_reaction_only_snaps_back()
    {
        Play(3);
        var nut = Tool("Nut1", new Vector2(1, 1), Recording("Nut1", up: false), new ToolReaction("Nut1", Drag: (_, _) => _heard.Add("second")));
        Host.Step();
        // The drag lasts one frame at 60 a second, so each drag reaction is expected exactly once.
        // The second reaction has no `Down`, and nothing is heard on release.
        Host.Drag(new Vector2(1, 1), new Vector2(-1, 0), 1 / 60f);

        Assert.Equal(["Nut1 down", "Nut1 drag", "second"], _heard);
        Assert.Equal(new Vector3(1, 1, 0), nut.Position);
    }

    [Fact]
    public void The_events_come_in_order_after_the_reactions_and_only_to_subscribers()
    {
        Play(2);
        var brush = Tool("Brush", Vector2.Zero, Recording("Brush"));
        var drag = brush.GetComponent<DDrag>()!;
        drag.ActionDownEvent += () => _heard.Add("down event");
        drag.ActionUpEvent += () => _heard.Add("up event");
        Host.Step();
        Host.Drag(Vector2.Zero, Vector2.One, 1 / 60f);

        // On the press and on the release the tool's own reaction runs before the event, so a
        // subscriber sees what the reaction has already done. Nobody subscribes to the move event,
        // and the drag passes without it.
        Assert.Equal(["Brush down", "down event", "Brush drag", "Brush up", "up event"], _heard);
    }

    /// <summary>
    /// The borders follow from the zone's middle and size: 2 ± 1 across and 0 ± 0.5 up. The point
    /// (1.01, 0.49) is just inside two of them at once.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 0.0f, true)]
    [InlineData(1.01f, 0.49f, true)]
    [InlineData(1.0f, 0.0f, false)] // on the left border
    [InlineData(3.0f, 0.0f, false)] // on the right border
    [InlineData(2.0f, 0.5f, false)] // on the top border
    [InlineData(2.0f, -0.5f, false)] // on the bottom border
    [InlineData(0.0f, 0.0f, false)]
    public void The_zone_test_is_strict_on_all_four_sides(float x, float y, bool inside)
    {
        Play(2);
        Assert.Equal(inside, Host.Engine.IsIn("Rect", new Vector2(x, y)));
    }

    [Fact]
    public void Alpha_steps_go_by_exactly_their_step_without_clamping()
    {
        Play(2);
        var fire = Tool("Fire", Vector2.Zero);
        fire.LowerAlpha(0.009f);
        Assert.Equal(0.991f, fire.GetComponent<Sprite>()!.Tint.W, 6);
        // Starts just below 1 so that one step crosses it: 0.995 + 0.009 = 1.004, where a clamped
        // step would stop at 1.
        fire.GetComponent<Sprite>()!.Tint = new Vector4(1, 1, 1, 0.995f);
        fire.RaiseAlpha(0.009f);
        Assert.Equal(1.004f, fire.GetComponent<Sprite>()!.Tint.W, 6);
    }

    /// <summary>
    /// Compares by distance, as adding and taking away the grab offset leaves small float errors.
    /// Snap-back positions are compared exactly instead, since the stored place is put back.
    /// </summary>
    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-3f;

        public int GetHashCode(Vector2 obj) => 0;
    }

    private sealed class Near3 : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
