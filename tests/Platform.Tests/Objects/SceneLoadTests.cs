/*
 * Checks what a scene load does to the objects, components and sequences already in a world, and
 * at which moment. Each test builds its own world from two scene texts, the menu at index 0 and
 * the play scene at index 1, starts at 0, asks for 1 and then steps the host, since the request
 * alone only marks a load as pending. Results are read from the engine's object tree and from its
 * journal, where the probe components note their lifecycle calls.
 */
using System.Numerics;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Tests.Objects;

public sealed class SceneLoadTests
{
    /// <summary>
    /// Sticker hangs under Board so that a child can outlive its parent, and Curtain is inactive so
    /// that a load is seen to destroy inactive objects too.
    /// </summary>
    private const string Menu = """
        { "objects": [
          { "name": "Music", "components": [ { "type": "ObjectsKeptMusic" }, { "type": "ObjectsScript" } ],
            "children": [ { "name": "Tune", "components": [ { "type": "ObjectsProbe" } ] } ] },
          { "name": "Board", "position": [1, 1], "rotation": 90, "components": [ { "type": "ObjectsScript" } ],
            "children": [
              { "name": "Piece", "components": [ { "type": "ObjectsProbe" } ] },
              { "name": "Sticker", "position": [2, 0], "components": [ { "type": "ObjectsProbe" } ] } ] },
          { "name": "Curtain", "active": false, "components": [ { "type": "ObjectsProbe" } ] }
        ] }
        """;

    /// <summary>
    /// No name here occurs in the menu scene, so a lookup by name tells which scene an object came
    /// from.
    /// </summary>
    private const string Play = """
        { "objects": [
          { "name": "Desk", "components": [ { "type": "ObjectsTicker" } ] },
          { "name": "Lamp", "children": [ { "name": "Bulb" } ] }
        ] }
        """;

    [Fact]
    public void A_load_keeps_exactly_the_kept_objects_and_destroys_the_rest()
    {
        using var world = new TestWorld(Menu, Play);
        world.Host.Start(0);
        var music = world.Host.Object("Music");
        var sticker = world.Host.Object("Sticker");
        // Music needs no such call: its ObjectsKeptMusic component keeps the object while it is
        // being created.
        sticker.KeepAcrossLoads();
        var spawned = world.Spawn("Spawned");
        spawned.AddComponent(new ObjectsProbe());
        var gone = new[] { world.Host.Object("Board"), world.Host.Object("Piece"), spawned };
        // Both sequences are endless, so neither can finish by itself: one that has stopped was
        // ended by the load.
        var keptSequence = music.GetComponent<ObjectsScript>()!.Run(EveryFrame());
        var lostSequence = gone[0].GetComponent<ObjectsScript>()!.Run(EveryFrame());
        world.Host.Step();

        world.Engine.Scenes.Load(1);
        world.Host.Step();

        Assert.Equal(1, world.Engine.Scenes.CurrentIndex);
        Assert.Equal(["Music", "Sticker", "Desk", "Lamp"], world.Engine.Roots.Select(root => root.Name));
        Assert.Same(music, world.Host.Object("Music"));
        Assert.Same(music, world.Host.Object("Tune").Parent);
        // A kept child comes to the top where it was in the world: (1, 1) turned 90°, then (2, 0).
        Assert.Same(sticker, world.Host.Object("Sticker"));
        Assert.True(Vector3.Distance(new Vector3(1, 3, 0), sticker.Position) < 1e-4f, $"{sticker.Position}");
        // Children count too: Music, Tune, Sticker, Desk, Lamp and Bulb.
        Assert.Equal(6, world.Engine.ObjectCount);

        Assert.All(gone, old => Assert.True(old.IsDestroyed));
        Assert.All(["Board", "Piece", "Spawned", "Curtain"], name => Assert.Empty(world.Engine.FindAll(name)));
        // The lines are sorted before comparing, so the order of destruction is left open. Tune
        // and Sticker have probes as well; their absence shows that kept objects get no OnDestroy.
        var destroyed = ObjectsJournal.Of(world.Engine).Where(line => line.EndsWith(".OnDestroy", StringComparison.Ordinal));
        Assert.Equal(["Curtain.OnDestroy", "Piece.OnDestroy", "Spawned.OnDestroy"], destroyed.Order(StringComparer.Ordinal));

        Assert.False(lostSequence.IsRunning);
        Assert.True(keptSequence.IsRunning);
        world.Host.Step();
        Assert.True(keptSequence.IsRunning);
        Assert.Equal(1, world.Engine.RunningSequenceCount);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_takes_effect_at_the_end_of_that_frame()
    {
        using var world = new TestWorld(Menu, Play);
        world.Host.Start(0);
        var board = world.Host.Object("Board").GetComponent<ObjectsScript>()!;
        var later = world.Spawn("Later").AddComponent<ObjectsScript>();
        var seen = new List<string>();
        // Board updates ahead of Later, so asking here leaves part of frame 3 still to run, and
        // Later's entry for that frame proves that it does.
        board.Updating = script =>
        {
            if (script.Frame != 3)
                return;
            world.Engine.Scenes.Load(1);
            seen.Add($"asked, scene {world.Engine.Scenes.CurrentIndex}, pending {world.Engine.Scenes.IsLoadPending}");
        };
        later.Updating = script => seen.Add($"later updated at {script.Frame}");
        board.Run(Note(seen, "board sequence"));

        world.Host.Step(3);

        // Entry 0 of the sequence comes from Run itself, before any step. After that, each frame
        // runs its updates first and its sequences second.
        Assert.Equal(
            ["board sequence at 0", "later updated at 1", "board sequence at 1", "later updated at 2", "board sequence at 2",
             "asked, scene 0, pending True", "later updated at 3", "board sequence at 3"],
            seen);
        Assert.Equal(1, world.Engine.Scenes.CurrentIndex);
        Assert.False(world.Engine.Scenes.IsLoadPending);
        Assert.Null(world.Engine.Find("Board"));
        Assert.NotNull(world.Engine.Find("Bulb"));

        world.Host.Step();
        // Still the eight entries from above: Later and the board's sequence went with the old
        // scene. Desk was put in at the end of frame 3, so its first update is in frame 4.
        Assert.Equal(8, seen.Count);
        Assert.Equal(["Desk.OnCreate", "Desk.OnStart", "Desk.Update@4"], ObjectsJournal.Of(world.Engine).Where(line => line.StartsWith("Desk.", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_scene_read_ahead_on_a_worker_goes_in_at_its_next_load_once_and_later_loads_read_the_file()
    {
        using var world = new TestWorld(Menu, Play);
        world.Host.Start(0);
        var ahead = await Task.Run(() => world.Engine.Scenes.Read(1));
        // Held by reference, so that the checks below can tell the offered object itself from
        // another Desk read from the file.
        var desk = ahead.Roots.Single(root => root.Name == "Desk");
        world.Engine.Scenes.Offer(1, ahead);

        world.Engine.Scenes.Load(1);
        world.Host.Step();
        Assert.Same(desk, world.Engine.Find("Desk"));
        Assert.Equal(["Desk.OnCreate", "Desk.OnStart"], ObjectsJournal.Of(world.Engine).Where(line => line.StartsWith("Desk.", StringComparison.Ordinal)));

        // The first load used up the offered scene. Loading the same index again replaces the
        // scene, so the first Desk is destroyed and a new one is made.
        world.Engine.Scenes.Load(1);
        world.Host.Step();
        Assert.True(desk.IsDestroyed);
        Assert.NotSame(desk, world.Engine.Find("Desk"));
        Assert.Equal(1, world.Engine.Scenes.CurrentIndex);
    }

    private static IEnumerator<Wait> EveryFrame()
    {
        while (true)
            yield return Wait.NextFrame;
    }

    /// <summary>
    /// The count starts at 0 and grows by one per resumption, so an entry's number shows how many
    /// frames the sequence has lived through.
    /// </summary>
    private static IEnumerator<Wait> Note(List<string> seen, string what)
    {
        for (var frame = 0; ; frame++)
        {
            seen.Add($"{what} at {frame}");
            yield return Wait.NextFrame;
        }
    }
}
