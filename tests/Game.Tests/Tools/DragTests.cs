/*
 * Checks the Drag component that scene files declare: following the finger, returning to the
 * resting place, its events, and the pick-up point its instances share. Each test builds a
 * ToolWorld from identical scenes, starts one by index and lets the robot press, hold and release.
 * A rule that depends on the index, such as the finale's, can therefore be told apart from one
 * that depends on the object's name.
 */
using System.Numerics;
using Brasswick.Game.Tools;
using Brasswick.Platform.Input;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tests.Tools;

public sealed class DragTests
{
    /// <summary>
    /// The x and y of the dragged object in the scene text. Its z there is 0.5, so a return to z 0
    /// is a visible change.
    /// </summary>
    private static readonly Vector2 Rest = new(-2, -1);

    /// <summary>Every scene of the run alike: a hidden "hand", the dragged object named <paramref name="name"/> and a "Block" beside it.</summary>
    private static string Scene(string name) => $$"""
        { "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
          { "name": "hand", "position": [3, 2], "components": [ { "type": "Sprite", "Size": [0.5, 0.5], "Tint": [1, 1, 1, 0] } ] },
          { "name": "{{name}}", "position": [-2, -1, 0.5], "components": [
            { "type": "Sprite", "Size": [0.8, 0.8] }, { "type": "BoxCollider", "Size": [0.8, 0.8] }, { "type": "Drag", "Rect1": "hand" } ] },
          { "name": "Block", "position": [2, -1], "components": [
            { "type": "Sprite", "Size": [0.8, 0.8] }, { "type": "BoxCollider", "Size": [0.8, 0.8] }, { "type": "Drag" } ] }
        ] }
        """;

    /// <summary>
    /// Six copies make indexes 0 to 5 valid; 5 is the finale.
    /// </summary>
    private static ToolWorld World(string name, int scene) => new ToolWorld(Enumerable.Repeat(Scene(name), 6).ToArray()).Started(scene);

    [Theory]
    [InlineData("Spanner", 5, true, false)]
    [InlineData("Frame1", 0, false, false)] // the frame is held, but stays put
    [InlineData("Frame1", 5, false, false)]
    [InlineData("number1", 5, true, true)] // in the finale, letting go of it shows the hand
    [InlineData("number1", 4, true, false)]
    public void An_object_follows_the_finger_unless_it_is_the_frame_and_goes_back_with_z_0(string name, int scene, bool moves, bool showsHand)
    {
        using var world = World(name, scene);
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
        // The position is read while the object is still held, because letting go sends it back.
        var held = dragged.Position;
        robot.LetGo();

        Assert.True(Vector2.Distance(moves ? new Vector2(1, 1) : Rest, new Vector2(held.X, held.Y)) < 1e-4f, $"held at {held}");
        Assert.Equal(new Vector3(Rest, 0), dragged.Position);
        // Two hold calls give two move events, even for the frame, which does not move.
        Assert.Equal(["down", "move", "move", "up"], heard);
        // The hand starts with alpha 0, so 1 means that the release revealed it.
        Assert.Equal(showsHand ? 1 : 0, world.Component<Sprite>("hand").Tint.W);
        Assert.True(world.Host.Device.CursorVisible);
    }

    [Fact]
    public void Every_drag_of_a_run_shares_one_pick_up_point_kept_apart_from_the_tools()
    {
        using var world = World("Spanner", 0);
        var tool = world.Host.Object("hand");
        // The hand becomes a DDrag tool at run time, which puts both kinds of drag in one run.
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

        // Spanner rests at (-2, -1), yet reads Block's place, the last one a Drag picked up. The
        // hand was picked up later still, so a point shared with DDrag would read (3, 2) here.
        Assert.Equal(new Vector2(2, -1), world.Component<Drag>("Spanner").setPosOnUP);
        Assert.Equal(new Vector2(3, 2), tool.GetComponent<DDrag>()!.setPosOnUP);
    }
}
