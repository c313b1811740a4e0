/*
 * Plays small text scenes headlessly to pin down how a `Drag` object behaves under a finger. Each
 * test builds a `ToolWorld` from the shared scene text, starts a scene so its components are
 * running, and then lets the world's robot press, carry and release by object name. The first test
 * reads the position while the object is still held and again after release; the second compares
 * the pick-up points that several dragged objects remember.
 */
using System.Numerics;
using Brasswick.Game.Tools;
using Brasswick.Platform.Input;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tests.Tools;

public sealed class DragTests
{
    /// <summary>
    /// Must equal the x and y written for the dragged object in the scene text, because the tests
    /// compare against it after release.
    /// </summary>
    private static readonly Vector2 Rest = new(-2, -1);

    /// <summary>Every scene of the run alike: a hidden "hand", the dragged object named <paramref name="name"/>, its drag with <paramref name="fields"/>, and a "Block" beside it.</summary>
    private static string Scene(string name, string fields = "") => $$"""
        { "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
          { "name": "hand", "position": [3, 2], "components": [ { "type": "Sprite", "Size": [0.5, 0.5], "Tint": [1, 1, 1, 0] } ] },
          { "name": "{{name}}", "position": [-2, -1, 0.5], "components": [
            { "type": "Sprite", "Size": [0.8, 0.8] }, { "type": "BoxCollider", "Size": [0.8, 0.8] }, { "type": "Drag", "Rect1": "hand"{{fields}} } ] },
          { "name": "Block", "position": [2, -1], "components": [
            { "type": "Sprite", "Size": [0.8, 0.8] }, { "type": "BoxCollider", "Size": [0.8, 0.8] }, { "type": "Drag" } ] }
        ] }
        """;

    /// <summary>
    /// Six copies of one text fill build indexes 0 to 5, so a test may start any of those and meet
    /// the same objects.
    /// </summary>
    private static ToolWorld World(string name, int scene, string fields = "") => new ToolWorld(Enumerable.Repeat(Scene(name, fields), 6).ToArray()).Started(scene);

    [Theory]
    [InlineData("", true, false)]
    [InlineData(", \"StaysPut\": true", false, false)] // a frame: held, but it stays put
    [InlineData(", \"ShowsOnLetGo\": \"hand\"", true, true)]
    [InlineData(", \"StaysPut\": true, \"ShowsOnLetGo\": \"hand\"", false, true)]
    public void An_object_follows_the_finger_unless_it_stays_put_and_goes_back_with_z_0(string fields, bool moves, bool showsHand)
    {
        const string name = "Spanner";
        using var world = World(name, 0, fields);
        var dragged = world.Host.Object(name);
        var heard = new List<string>();
        var drag = world.Component<Drag>(name);
        drag.ActionDownEvent += () => heard.Add("down");
        drag.ActionMoveEvent += () => heard.Add("move");
        drag.ActionUpEvent += () => heard.Add("up");
        world.Host.Device.CursorVisible = false; // as a brush leaves it
        var robot = world.Robot;

        robot.PickUp(name);
        robot.HoldAt(new Vector2(1, 1), calls: 2);
        // Read before letting go, since release puts the object back at `Rest` and would hide
        // whether it had followed the finger to (1, 1).
        var held = dragged.Position;
        robot.LetGo();

        Assert.True(Vector2.Distance(moves ? new Vector2(1, 1) : Rest, new Vector2(held.X, held.Y)) < 1e-4f, $"held at {held}");
        // The scene file places the object at z 0.5, so a z of 0 here shows that release returns x
        // and y but does not restore the starting depth.
        Assert.Equal(new Vector3(Rest, 0), dragged.Position);
        Assert.Equal(["down", "move", "move", "up"], heard);
        Assert.Equal(showsHand ? 1 : 0, world.Component<Sprite>("hand").Tint.W);
        Assert.True(world.Host.Device.CursorVisible);
    }

    [Fact]
    public void Every_drag_of_a_run_shares_one_pick_up_point_kept_apart_from_the_tools()
    {
        using var world = World("Spanner", 0);
        var tool = world.Host.Object("hand");
        tool.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
        tool.AddComponent<DDrag>();
        world.Host.Step();
        var robot = world.Robot;

        robot.PickUp("Spanner");
        robot.LetGo();
        robot.PickUp("Block");
        robot.LetGo();
        robot.PickUp("hand");
        robot.LetGo();

        // Spanner was picked up at (-2, -1), yet it reports Block's (2, -1), the later pick-up.
        // The hand went last, from (3, 2); were the point shared with `DDrag` too, this would read
        // (3, 2).
        Assert.Equal(new Vector2(2, -1), world.Component<Drag>("Spanner").setPosOnUP);
        Assert.Equal(new Vector2(3, 2), tool.GetComponent<DDrag>()!.setPosOnUP);
    }
}
