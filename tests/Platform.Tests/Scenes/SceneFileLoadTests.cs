/*
 * Asks for scenes while another is being played, and checks what the engine holds afterwards. The
 * failing cases go through LoadAndExpectNothingToChange, which starts scene 0, records its state,
 * requests the bad scene, steps two frames and compares. Each TestWorld gets its scene texts in
 * order of scene number, so the second text is scene 1. The remaining tests cover loads that
 * succeed and the order in which a read scene lists its components.
 */
using System.Numerics;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Scenes;

/// <summary>A scene asked for during play whose file is broken: the running scene must go on untouched.</summary>
public sealed class SceneFileLoadTests
{
    /// <summary>
    /// Each part gives the comparison something to lose: a path, a nested object, a ticker that
    /// counts its updates, and a collider under the point (0, 0) that the pointer press must hit.
    /// </summary>
    private const string RunningScene = """
        {
          "paths": { "Lane": [[0, 0], [1, 1]] },
          "objects": [
            { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
            {
              "name": "Keeper",
              "components": [ { "type": "SceneFileTicker" }, { "type": "BoxCollider", "Size": [2, 2] } ],
              "children": [ { "name": "Hat" } ]
            }
          ]
        }
        """;

    [Theory]
    [MemberData(nameof(BrokenSceneFiles.All), MemberType = typeof(BrokenSceneFiles))]
    public void A_broken_file_asked_for_during_play_leaves_the_running_scene_as_it_was(string text, string? objectName, string? component, string? field, string problem)
    {
        // The read tests check the place over these same rows; here only the problem is looked for
        // in the log.
        _ = (objectName, component, field);
        using var world = new TestWorld(RunningScene, text);

        LoadAndExpectNothingToChange(world, problem);
    }

    [Fact]
    public void A_missing_file_asked_for_during_play_leaves_the_running_scene_as_it_was()
    {
        using var world = new TestWorld(RunningScene, TestWorld.EmptyScene);
        // Scene 1 stays a valid number and only its file is gone, so the failure comes from
        // reading and not from the range check.
        File.Delete(Path.Combine(world.FolderPath, "scene1.jsonc"));

        LoadAndExpectNothingToChange(world, "cannot be read");
    }

    // Two scenes, 0 and 1: a number past either end names the scenes there are.
    [Theory]
    [InlineData(2)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_scene_number_past_the_end_asked_for_during_play_leaves_the_running_scene_as_it_was(int index)
    {
        using var world = new TestWorld(RunningScene, TestWorld.EmptyScene);

        LoadAndExpectNothingToChange(world, $"Scene {index} was asked for, but there are only scenes 0 to 1.", index);
    }

    /// <summary>
    /// Forward, back, and the current scene again. In the last case the index would match even
    /// without a load, so it mainly shows that asking is no error.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    public void The_first_and_the_last_scene_numbers_load_during_play(int from, int to)
    {
        using var world = new TestWorld(RunningScene, """{ "objects": [ { "name": "Fresh" } ] }""");
        world.Host.Start(from);

        world.Engine.Scenes.Load(to);
        world.Host.Step();

        Assert.Equal(to, world.Engine.Scenes.CurrentIndex);
        Assert.Equal(0, world.Engine.Log.ErrorCount);
    }

    // What the start-up check and the window go through: every component, children included, in the order of the file.
    [Fact]
    public void A_read_scene_lists_every_component_of_every_object_in_the_order_of_the_file()
    {
        using var world = new TestWorld("""
            { "objects": [
              { "name": "A", "components": [ { "type": "SceneFileTicker" }, { "type": "BoxCollider" } ], "children": [
                { "name": "A1", "components": [ { "type": "Sprite" } ], "children": [ { "name": "A11", "components": [ { "type": "SceneFileTicker" } ] } ] },
                { "name": "A2", "components": [ { "type": "BoxCollider" } ] } ] },
              { "name": "B", "components": [ { "type": "Sprite" } ] } ] }
            """);

        var content = world.Engine.Scenes.Read(0);

        // Parents come before children, and a child's whole branch before its next sibling: A11
        // precedes A2. "A" appears twice because it has two components.
        Assert.Equal(["A", "A", "A1", "A11", "A2", "B"], content.Components.Select(component => component.Object.Name));
        Assert.Equal(["SceneFileTicker", "BoxCollider", "Sprite", "SceneFileTicker", "BoxCollider", "Sprite"], content.Components.Select(component => component.GetType().Name));
    }

    [Fact]
    public void A_setter_that_throws_during_a_load_in_play_is_logged_not_a_crash()
    {
        using var world = new TestWorld(RunningScene, """{ "objects": [ { "name": "Sign", "components": [ { "type": "SceneFileNosy", "Caption": "hello" } ] } ] }""");
        // As in the game: a fault in game code is logged and the frame goes on.
        world.Engine.CatchesFaults = true;

        // The setter's failure must reach the log with the field's name, which is the text looked
        // for here.
        LoadAndExpectNothingToChange(world, "Caption");
    }

    [Fact]
    public void Once_the_file_is_mended_the_same_scene_loads()
    {
        using var world = new TestWorld(RunningScene, "{ oops");
        world.Host.Start(0);
        var keeper = world.Host.Object("Keeper");
        world.Engine.Scenes.Load(1);
        world.Host.Step();

        // The second request has to read the file anew; a remembered failure or text would keep
        // "Fresh" from appearing.
        world.Rewrite(1, """{ "objects": [ { "name": "Fresh" } ] }""");
        world.Engine.Scenes.Load(1);
        world.Host.Step();

        Assert.Equal(1, world.Engine.Scenes.CurrentIndex);
        Assert.True(keeper.IsDestroyed);
        Assert.Equal(["Fresh"], world.Engine.AllObjects.Select(node => node.Name));
        Assert.Empty(world.Engine.Scenes.Paths);
        // The one error is from the first request, so the load that worked added none.
        Assert.Equal(1, world.Engine.Log.ErrorCount);
    }

    private static void LoadAndExpectNothingToChange(TestWorld world, string problem, int index = 1)
    {
        world.Host.Start(0);
        world.Host.Step();
        var keeper = world.Host.Object("Keeper");
        var ticker = keeper.GetComponent<SceneFileTicker>()!;
        // Captures the pointer before the load, so that a load which dropped the capture on its
        // way to failing would be noticed.
        world.Host.PointerDown(Vector2.Zero);
        world.Host.Step();
        Assert.Same(keeper, world.Engine.Pointer.Captured);
        // Copied into lists, because the engine's own collections are read again after the load
        // and must be compared with how they were before.
        var objects = world.Engine.AllObjects.ToList();
        var components = objects.SelectMany(node => node.Components).ToList();
        var paths = world.Engine.Scenes.Paths;
        var updates = ticker.Updates;

        world.Engine.Scenes.Load(index);
        // The first step meets the request and the second shows that play goes on after it. The
        // ticker must gain exactly 2, so neither frame may be lost to the failed load.
        world.Host.Step();
        world.Host.Step();

        Assert.Equal(0, world.Engine.Scenes.CurrentIndex);
        Assert.False(world.Engine.Scenes.IsLoadPending);
        Assert.Equal(objects, world.Engine.AllObjects);
        Assert.Equal(objects.Count, world.Engine.ObjectCount);
        Assert.Equal(components, world.Engine.AllObjects.SelectMany(node => node.Components));
        Assert.DoesNotContain(objects, node => node.IsDestroyed);
        Assert.DoesNotContain(components, part => part.IsDestroyed);
        // Compared by reference: a new map with equal paths would mean the failed load had
        // replaced part of the running scene.
        Assert.Same(paths, world.Engine.Scenes.Paths);
        Assert.Same(keeper, world.Engine.Pointer.Captured);
        Assert.Equal(updates + 2, ticker.Updates);

        var error = Assert.Single(world.Engine.Log.Lines, line => line.Level == LogLevel.Error);
        // Still one error after two steps, so the failed request is not tried or reported again on
        // the next frame.
        Assert.Equal(1, world.Engine.Log.ErrorCount);
        // A number out of range has no file to name, so the path is expected only for scene 1.
        if (index == 1)
            Assert.Contains(" scenes/scene1.jsonc", error.Text, StringComparison.Ordinal); // named as the content folder holds it
        Assert.Contains(problem, error.Text, StringComparison.Ordinal);
    }
}
