/*
 * Checks when a trigger collider reports that another collider has begun to touch it. The tests
 * place colliders, move or switch them between frames, and read the "Name@frame" entries of an
 * InputTriggerProbe on the trigger's object. Contacts are found while a frame is stepped, so a
 * change shows up only after the next Step. Gate and Body build the two kinds of object used here.
 */
using System.Numerics;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Input;

public sealed class TriggerContactTests
{
    /// <summary>
    /// Far enough from the origin that colliders of the default size do not touch.
    /// </summary>
    private static readonly Vector3 Apart = new(4, 0, 0);

    [Fact]
    public void A_trigger_hears_once_when_an_overlap_starts_and_again_only_after_the_two_part()
    {
        using var world = InputWorld.Started();
        var gate = Gate(world, "Gate", Vector3.Zero);
        var ball = Body(world, "Ball", Apart);
        world.Host.Step(2);
        Assert.Empty(gate.Entered);

        ball.LocalPosition = new Vector3(0.8f, 0, 0);
        world.Host.Step();
        // Read straight after the Step that followed the move: the contact must be reported in
        // that very frame.
        var entered = world.Engine.Time.Frame;
        world.Host.Step(3);
        // The ball moves but still overlaps the gate, so this must add no second entry.
        ball.LocalPosition = new Vector3(-0.3f, 0.2f, 0);
        world.Host.Step(3);
        Assert.Equal([$"Ball@{entered}"], gate.Entered);

        // The two have to be apart during a stepped frame for the contact to end; only then does
        // the next overlap count as new.
        ball.LocalPosition = Apart;
        world.Host.Step(2);
        ball.LocalPosition = new Vector3(0, -0.5f, 0);
        world.Host.Step(2);

        // Two frames were stepped after the second move and the contact belongs to the first of
        // them, hence the current frame minus one.
        Assert.Equal([$"Ball@{entered}", $"Ball@{world.Engine.Time.Frame - 1}"], gate.Entered);
    }

    [Fact]
    public void Objects_that_already_overlap_when_the_scene_starts_meet_in_the_first_frame()
    {
        const string scene = """
            { "objects": [
              { "name": "Gate", "components": [ { "type": "BoxCollider", "IsTrigger": true }, { "type": "InputTriggerProbe" } ] },
              { "name": "Ball", "position": [0.5, 0.5], "components": [ { "type": "BoxCollider" } ] } ] }
            """;
        using var world = new TestWorld(scene);
        world.Host.Start(0);
        world.Host.Step(3);

        // The first Step after Start is frame 1. The two further frames show that the lasting
        // overlap is not reported again.
        Assert.Equal(["Ball@1"], world.Host.Object("Gate").GetComponent<InputTriggerProbe>()!.Entered);
    }

    [Fact]
    public void Colliders_that_are_not_triggers_never_hear_of_each_other()
    {
        using var world = InputWorld.Started();
        var left = Body(world, "Left", Vector3.Zero);
        var right = Body(world, "Right", Apart);
        // Both sides carry a probe, so a report to either of them would be seen.
        var leftProbe = left.AddComponent<InputTriggerProbe>();
        var rightProbe = right.AddComponent<InputTriggerProbe>();

        world.Host.Step();
        right.LocalPosition = new Vector3(0.5f, 0, 0);
        world.Host.Step(3);

        Assert.Empty(leftProbe.Entered);
        Assert.Empty(rightProbe.Entered);
    }

    [Fact]
    public void A_collider_that_is_switched_off_is_not_met_until_it_is_back()
    {
        using var world = InputWorld.Started();
        var gate = Gate(world, "Gate", Vector3.Zero);
        var ball = Body(world, "Ball", new Vector3(0.5f, 0, 0));
        var collider = ball.GetComponent<BoxCollider>()!;
        // The ball overlaps the gate from the start. It is kept out first by its disabled
        // collider, then by its inactive object, so each switch is tested alone.
        collider.Enabled = false;
        world.Host.Step(2);
        collider.Enabled = true;
        ball.SetActive(false);
        world.Host.Step(2);
        Assert.Empty(gate.Entered);

        // Coming back counts as the start of an overlap, although the ball has not moved.
        ball.SetActive(true);
        world.Host.Step(2);

        Assert.Equal([$"Ball@{world.Engine.Time.Frame - 1}"], gate.Entered);
    }

    /// <summary>
    /// The coin touches two triggers at once; the collector, first in the scene, destroys something
    /// in its handler. A second handler on the collector comes after that one.
    /// </summary>
    [Theory]
    [InlineData("the coin")]
    [InlineData("its own object")]
    public void A_trigger_handler_that_destroys_an_object_is_safe_and_nothing_hears_of_the_gone_one(string destroyed)
    {
        using var world = InputWorld.Started();
        var collector = Gate(world, "Collector", Vector3.Zero);
        collector.DestroysOther = destroyed == "the coin";
        collector.DestroysOwnObject = destroyed == "its own object";
        // On the same object as the collector's probe and after it, so its turn comes once the
        // first handler has already destroyed something.
        var afterCollector = collector.Object.AddComponent<InputTriggerProbe>();
        var otherGate = Gate(world, "OtherGate", new Vector3(1.2f, 0, 0));
        var coin = Body(world, "Coin", Apart);
        // One frame with the coin out of reach, so that its contacts with both triggers start
        // together in the next one.
        world.Host.Step();

        coin.LocalPosition = new Vector3(0.6f, 0, 0);
        world.Host.Step();
        var met = world.Engine.Time.Frame;
        world.Host.Step(2);

        // No "dead " mark here: the collector meets the coin while it is still live and destroys
        // it only after writing the entry.
        Assert.Equal([$"Coin@{met}"], collector.Entered);
        // Silent in both cases: either the coin it would hear of is gone, or its own object is.
        Assert.Empty(afterCollector.Entered);
        if (destroyed == "the coin")
        {
            Assert.True(coin.IsDestroyed);
            Assert.Empty(world.Engine.FindAll("Coin"));
            Assert.Empty(otherGate.Entered);
        }
        else
        {
            Assert.True(collector.Object.IsDestroyed);
            // Losing the collector must not cost the other trigger its contact with the coin,
            // which is still live, in the same frame.
            Assert.Equal([$"Coin@{met}"], otherGate.Entered);
        }
    }

    /// <summary>
    /// A body turned into a trigger with a probe that destroys nothing unless told to. The probe is
    /// returned, and its Object leads back to the scene object.
    /// </summary>
    private static InputTriggerProbe Gate(TestWorld world, string name, Vector3 at)
    {
        var gate = Body(world, name, at);
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        return gate.AddComponent<InputTriggerProbe>();
    }

    private static SceneObject Body(TestWorld world, string name, Vector3 at)
    {
        var body = world.Spawn(name, at);
        body.AddComponent<BoxCollider>();
        return body;
    }
}
