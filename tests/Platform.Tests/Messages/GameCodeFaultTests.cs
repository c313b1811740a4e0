/*
 * Checks what happens when a component throws in one of its callbacks. Play runs the same twelve
 * frames for each stage name, with a MessagesFaulty that breaks in that stage and a witness next
 * to it. With CatchesFaults on, the fault must become one log line and leave the witness
 * undisturbed; without it, the exception must come out of Play.
 */
using System.Numerics;
using Brasswick.Platform.Input;
using Brasswick.Platform.Logging;

namespace Brasswick.Platform.Tests.Messages;

public sealed class GameCodeFaultTests
{
    /// <summary>
    /// These must match the strings MessagesFaulty passes to FailOnceIn. A name that matches none
    /// would never throw, and both tests would fail for it.
    /// </summary>
    public static TheoryData<string> Stages => ["OnCreate", "OnStart", "Update", "Message", "Sequence", "Repeating", "OnPointerDown", "OnTriggerEnter", "OnDestroy"];

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_fault_in_game_code_becomes_one_error_line_and_the_frames_go_on(string stage)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Engine.CatchesFaults = true;
        world.Host.Start(0);

        var witness = Play(world, stage);

        var line = Assert.Single(world.Engine.Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("'Faulty'", line.Text, StringComparison.Ordinal);
        Assert.Contains($"the {stage} stage broke", line.Text, StringComparison.Ordinal);
        // The witness must have run in each of the frames 1 to 12, including the one in which the
        // fault happened.
        var frames = Enumerable.Range(1, 12).Select(frame => (long)frame);
        Assert.Equal(frames, witness.Updates);
        Assert.Equal(frames, witness.Stages);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void With_faults_not_caught_the_exception_reaches_the_caller(string stage)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);

        // The whole run sits inside the check because the stages break at different calls within
        // it.
        var failure = Assert.Throws<InvalidOperationException>(() => Play(world, stage));

        Assert.Equal($"the {stage} stage broke", failure.Message);
        Assert.Empty(world.Engine.Log.Lines);
    }

    /// <summary>Twelve frames of a faulty component, pressed and touched, beside a witness that comes after it in every list.</summary>
    private static MessagesWitness Play(TestWorld world, string stage)
    {
        // Spawned before the witness, so a fault that cut a frame short would show as a gap in the
        // witness's frames.
        var faulty = world.Spawn("Faulty");
        faulty.AddComponent(new BoxCollider { IsTrigger = true });
        faulty.AddComponent(new MessagesFaulty { FailIn = stage });
        var ball = world.Spawn("Ball", new Vector3(4, 0, 0));
        ball.AddComponent<BoxCollider>();
        var witness = world.Spawn("Witness").AddComponent<MessagesWitness>();
        world.Host.Step(2);
        faulty.SendMessage("Poke");
        // Hits the faulty object's collider at the origin for OnPointerDown. The ball moved there
        // next sets off OnTriggerEnter.
        world.Host.Tap(Vector2.Zero);
        ball.LocalPosition = Vector3.Zero;
        // With the two frames before and the two of the tap, this makes ten before the destroy,
        // enough for the 0.1 second waits of the sequence and the repeating call.
        world.Host.Step(6);
        faulty.Destroy();
        world.Host.Step(2);
        return witness;
    }
}
