/*
 * Tests HealthCheck itself by damaging a small running scene in one way per case and playing
 * twenty seconds of it. Each case pairs an action on the host with the words expected in the
 * failure, or null when the run must pass. Play calls the check after each frame and once a
 * second, the same rhythm the monkey uses.
 */
using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;
using Brasswick.Platform.Ui;
using Xunit.Sdk;

namespace Brasswick.Game.Tests.Monkey;

/// <summary>The monkey's checks catch what they are for, on a small scene with a way out and a cover that can hide it.</summary>
public sealed class HealthCheckTests
{
    /// <summary>
    /// Back_button is the only object whose name and Button count as a way out. Cover starts
    /// inactive; switched on, its large collider at order 50 lies over that button and takes the
    /// press first.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
          { "name": "Toy", "position": [1, 1] },
          { "name": "Back_button", "position": [-3, -2], "components": [ { "type": "BoxCollider", "Size": [1, 1] }, { "type": "Button" } ] },
          { "name": "Cover", "active": false, "components": [ { "type": "UiText", "Text": "wait", "Order": 50 }, { "type": "BoxCollider", "Size": [20, 20] } ] }
        ] }
        """;

    /// <summary>
    /// The amounts are chosen against the check's limits: 300 objects exceed 220, while 60 movers
    /// stay below that but exceed 50 tweens, and their 100 s outlast the run. Scene 3 is excused
    /// because only scene 0 is listed as built.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, string?> Cases => new()
    {
        { "nothing wrong", _ => { }, null },
        { "asking for a scene not built yet", host => host.Log.Error("Scene 3 was not loaded: the file is missing."), null },
        { "a scene that is built fails to load", host => host.Log.Error("Scene 0 was not loaded: the file is broken."), "show a fault" },
        { "an error line", host => host.Log.Error("Toy.Update on 'Toy' failed"), "show a fault" },
        { "a warning", host => host.Log.Warning("Message 'Go' sent to 'Toy': no component there has a public method of that name."), "show a fault" },
        { "a position that is not a number", host => host.Object("Toy").LocalPosition = new Vector3(float.NaN, 0, 0), "not finite" },
        { "an infinite scale", host => host.Object("Toy").LocalScale = new Vector3(float.PositiveInfinity), "not finite" },
        { "objects that pile up", host => Repeat(300, i => host.Engine.Add(new SceneObject($"Leak{i}"))), "objects are alive" },
        { "tweens that pile up", host => Repeat(60, i => host.Engine.Add(new SceneObject($"Mover{i}")).Tween(TweenRequest.MoveTo(x: 5) with { Time = 100 })), "tweens are running" },
        { "the way out switched off", host => host.Object("Back_button").GetComponent<Button>()!.Enabled = false, "no button within reach" },
        { "the way out covered", host => host.Engine.FindAll("Cover")[0].SetActive(true), "no button within reach" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Twenty_seconds_of_a_scene_pass_the_checks_only_when_nothing_is_wrong(string what, Action<HeadlessHost> breakIt, string? failure)
    {
        using var run = new SceneFolder(Scene);
        // Made before the scene starts, so that it also hears log lines written during loading.
        var health = new HealthCheck(run.Host, new HashSet<int> { 0 });
        run.Host.Start(0);
        breakIt(run.Host);

        void Play()
        {
            // Twenty seconds, because a lost way out is reported only after more than 15; counting
            // from 1 puts the once-a-second check at the end of each second.
            for (var frame = 1; frame <= 20 * 60; frame++)
            {
                run.Host.Step();
                health.AfterFrame();
                if (frame % 60 == 0)
                    health.EverySecond();
            }
        }

        var fault = Record.Exception(Play);
        if (failure is null)
            Assert.True(fault is null, $"{what}: {fault}");
        else
            Assert.True(fault is XunitException && fault.Message.Contains(failure, StringComparison.Ordinal), $"{what}: expected a failure saying '{failure}', got {fault?.ToString() ?? "none"}");
    }

    /// <summary>
    /// Passes 0 up to times - 1, which gives each added object its own name.
    /// </summary>
    private static void Repeat(int times, Action<int> action)
    {
        for (var i = 0; i < times; i++)
            action(i);
    }
}
