/*
 * Checks what a scene text turns into, and what the reader reports when it refuses one. One test
 * starts GoodScene in a TestWorld and compares the live objects with the text. Most others call
 * SceneFile.Parse directly with a text, a label for the file and the shared Types, and need no
 * engine or file on disk. Refusals are SceneFileException values whose parts (file, object,
 * component, field, problem) are compared one by one.
 */
using System.Numerics;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;

namespace Brasswick.Platform.Tests.Scenes;

public sealed class SceneFileReadTests
{
    /// <summary>
    /// Built from the test assembly so that names such as "SceneFileFields" resolve. The shared
    /// rows also name platform components such as "Button", which must resolve through the same
    /// table for their field faults to be reached.
    /// </summary>
    private static readonly ComponentTypes Types = new(typeof(SceneFileReadTests).Assembly);

    /// <summary>
    /// Uses the short and long forms of each transform value, references to objects further down,
    /// and a repeated name nothing refers to. The assertions below rest on these exact values, so a
    /// change here needs its match there.
    /// </summary>
    private const string GoodScene = """
        // Comments and trailing commas are part of the format.
        {
          "paths": {
            "Lane": [[-6, 2], [0, 2.5], [6, 2]],
            "Drop": [[0, 0, 1], [0, -1, 2]],
          },
          "objects": [
            { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
            {
              "name": "Shelf", "position": [1.5, -2], "rotation": 30, "scale": 2,
              "components": [
                {
                  "type": "SceneFileFields",
                  "Speed": 2.5, "Weight": 0.125, "Count": -3, "Loud": true, "Label": "Cup \"blue\"",
                  "Shade": "Pale", "Size2": [1, 2], "Spot": [1, 2, 3], "Colour": [1, 1, 1, 0.5],
                  /* "Cup" is a child read after this component, "Helper" an object further down. */
                  "Target": "Cup", "Partner": "Helper", "Look": "Helper",
                  "Steps": [0.5, 1, 2], "Words": ["a", "b"], "Stops": ["Helper", "Saucer", "Shelf"],
                  "Partners": ["Helper"], "Delay": 0.25,
                },
                { "type": "Sprite", "Art": "kitchen/shelf", "Size": [3, 1], "Order": 4, "FlipX": true, "Tint": [1, 1, 1, 0.5] },
              ],
              "children": [
                {
                  "name": "Cup", "position": [0, 1, -1], "rotation": [10, 20, 30], "scale": [0.5, 2], "active": false,
                  "children": [ { "name": "Saucer", "scale": [1, 2, 3] } ],
                },
              ],
            },
            {
              "name": "Helper", "position": [4, 0],
              "components": [ { "type": "SceneFileTarget" }, { "type": "Sprite" }, { "type": "BoxCollider", "Size": [2, 1], "IsTrigger": true } ],
            },
            // Names may repeat as long as nothing refers to them.
            { "name": "Twin" },
            { "name": "Twin", "active": true },
            { "name": "Empty", "components": [ { "type": "SceneFileFields", "Target": null, "Steps": [] } ] },
          ],
        }
        """;

    [Fact]
    public void A_good_file_builds_the_tree_with_its_transforms_flags_and_fields()
    {
        using var world = new TestWorld(GoodScene);
        world.Host.Start(0);

        Assert.Equal(["Main Camera", "Shelf", "Helper", "Twin", "Twin", "Empty"], world.Engine.Roots.Select(root => root.Name));
        var shelf = world.Host.Object("Shelf");
        var cup = Assert.Single(shelf.Children);
        var saucer = Assert.Single(cup.Children);
        var helper = world.Host.Object("Helper");
        Assert.Equal(("Cup", "Saucer"), (cup.Name, saucer.Name));

        // Two numbers set x and y and leave z at 0: [1.5, -2] becomes (1.5, -2, 0).
        Assert.Equal(new Vector3(1.5f, -2, 0), shelf.LocalPosition);
        // A single rotation number turns about z, so 30 becomes (0, 0, 30).
        Assert.Equal(new Vector3(0, 0, 30), shelf.LocalRotation);
        // A single scale number fills all three axes, unlike a single rotation.
        Assert.Equal(new Vector3(2), shelf.LocalScale);
        Assert.Equal(new Vector3(0, 1, -1), cup.LocalPosition);
        Assert.Equal(new Vector3(10, 20, 30), cup.LocalRotation);
        // With two numbers the z scale stays 1, not 0 as for a position: [0.5, 2] becomes (0.5, 2,
        // 1).
        Assert.Equal(new Vector3(0.5f, 2, 1), cup.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), saucer.LocalScale);
        // Saucer gives no position and Helper no scale, so these two lines check the defaults:
        // zero for one, one for the other.
        Assert.Equal(Vector3.Zero, saucer.LocalPosition);
        Assert.Equal(Vector3.One, helper.LocalScale);

        Assert.False(cup.ActiveSelf);
        Assert.True(saucer.ActiveSelf);
        // Saucer's own flag is true, but its parent Cup is inactive. That is enough for Find to
        // pass it over, which is why the test reaches it through Children.
        Assert.False(saucer.ActiveInHierarchy);
        Assert.Null(world.Engine.Find("Saucer"));
        Assert.Equal(2, world.Engine.FindAll("Twin").Count);

        var fields = shelf.GetComponent<SceneFileFields>()!;
        Assert.Equal(2.5f, fields.Speed);
        Assert.Equal(0.125, fields.Weight);
        Assert.Equal(-3, fields.Count);
        Assert.True(fields.Loud);
        Assert.Equal("Cup \"blue\"", fields.Label);
        Assert.Equal(SceneFileShade.Pale, fields.Shade);
        Assert.Equal(new Vector2(1, 2), fields.Size2);
        Assert.Equal(new Vector3(1, 2, 3), fields.Spot);
        Assert.Equal(new Vector4(1, 1, 1, 0.5f), fields.Colour);
        Assert.Equal(0.25f, fields.Delay);
        Assert.Equal([0.5f, 1, 2], fields.Steps);
        Assert.Equal(["a", "b"], fields.Words);

        // References are the very objects and components of this scene.
        Assert.Same(cup, fields.Target);
        // The file names an object and the member's type decides what is stored: Partner gets the
        // SceneFileTarget of 'Helper', while Look, declared as Renderer, gets its Sprite.
        Assert.Same(helper.GetComponent<SceneFileTarget>(), fields.Partner);
        Assert.Same(helper.GetComponent<Sprite>(), fields.Look);
        // The list keeps the order of the file. It also shows that a reference may point to an
        // inactive object, which Find would miss, or to the object that holds the component.
        Assert.Equal([helper, saucer, shelf], fields.Stops);
        Assert.Same(helper.GetComponent<SceneFileTarget>(), Assert.Single(fields.Partners));

        var sprite = shelf.GetComponent<Sprite>()!;
        Assert.Equal(("kitchen/shelf", new Vector2(3, 1), 4, true, new Vector4(1, 1, 1, 0.5f)), (sprite.Art, sprite.Size, sprite.Order, sprite.FlipX, sprite.Tint));
        var box = helper.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector2(2, 1), true), (box.Size, box.IsTrigger));
        Assert.NotNull(world.Host.Object("Main Camera").GetComponent<Camera>());

        var empty = world.Host.Object("Empty").GetComponent<SceneFileFields>()!;
        Assert.Null(empty.Target);
        Assert.Empty(empty.Steps);

        var paths = world.Engine.Scenes.Paths;
        // Sorted first, so the test does not depend on the order in which the map gives its keys.
        Assert.Equal(["Drop", "Lane"], paths.Keys.Order());
        Assert.Equal([new Vector3(-6, 2, 0), new Vector3(0, 2.5f, 0), new Vector3(6, 2, 0)], paths["Lane"]);
        Assert.Equal([new Vector3(0, 0, 1), new Vector3(0, -1, 2)], paths["Drop"]);
        Assert.Equal(0, world.Engine.Scenes.CurrentIndex);
        Assert.Equal(0, world.Engine.Log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(BrokenSceneFiles.All), MemberType = typeof(BrokenSceneFiles))]
    public void A_broken_file_is_refused_naming_where_and_why(string text, string? objectName, string? component, string? field, string problem)
    {
        // The file name is only a label handed to Parse, and must come back in the fault and at
        // the start of its message.
        var fault = Assert.Throws<SceneFileException>(() => SceneFile.Parse(text, "broken.jsonc", Types));

        // The whole tuple must match, so a fault that names a component or field where the row has
        // null fails too.
        Assert.Equal(("broken.jsonc", objectName, component, field), (fault.File, fault.ObjectName, fault.Component, fault.Field));
        Assert.Contains(problem, fault.Problem, StringComparison.Ordinal);
        Assert.StartsWith("broken.jsonc", fault.Message, StringComparison.Ordinal);
        // The message is built around the parts: the file first, the full problem last, and in
        // between the object and field, each checked only when the row names one.
        Assert.EndsWith(fault.Problem, fault.Message, StringComparison.Ordinal);
        if (objectName is not null)
            Assert.Contains($"'{objectName}'", fault.Message, StringComparison.Ordinal);
        if (field is not null)
            Assert.Contains($"field '{field}'", fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_component_gets_the_references_it_needs_and_may_go_without_those_it_can_do_without()
    {
        var scene = SceneFile.Parse(
            """{ "objects": [ { "name": "A", "components": [ { "type": "SceneFileNeeds", "Door": "B", "Lock": "B" } ] }, { "name": "B", "components": [ { "type": "SceneFileTarget" } ] } ] }""",
            "needs.jsonc",
            Types);

        var needs = scene.Roots[0].GetComponent<SceneFileNeeds>()!;
        // One name serves two members: Door receives the object 'B', and Lock its SceneFileTarget
        // component.
        Assert.Same(scene.Roots[1], needs.Door);
        // Neither Window nor Keys is in the text. Window is declared nullable and stays null; Keys
        // keeps the empty list it starts with, and that does not count as a missing reference.
        Assert.Null(needs.Window);
        Assert.Empty(needs.Keys);
    }

    /// <summary>
    /// K stands at the top, has no children and is named by no field. The refused rows for
    /// SceneFileKeeper each break one of these conditions; another component on the same object
    /// breaks none.
    /// </summary>
    [Fact]
    public void A_component_that_may_remove_its_object_is_accepted_on_an_object_of_its_own()
    {
        var scene = SceneFile.Parse(
            """{ "objects": [ { "name": "K", "components": [ { "type": "SceneFileKeeper" }, { "type": "SceneFileTarget" } ] }, { "name": "A" } ] }""",
            "keeper.jsonc",
            Types);

        Assert.NotNull(scene.Roots[0].GetComponent<SceneFileKeeper>());
    }

    [Fact]
    public void A_missing_file_is_refused_naming_the_file()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        File.Delete(Path.Combine(world.FolderPath, "scene0.jsonc"));

        // With no scene running yet the fault leaves Start as an exception, whereas a load asked
        // for during play is logged.
        var fault = Assert.Throws<SceneFileException>(() => world.Host.Start(0));

        Assert.Equal(("scenes/scene0.jsonc", null, null, null), (fault.File, fault.ObjectName, fault.Component, fault.Field));
        Assert.Contains("cannot be read", fault.Problem, StringComparison.Ordinal);
        // An index of -1 with no objects means that nothing was loaded, not even in part.
        Assert.Equal(-1, world.Engine.Scenes.CurrentIndex);
        Assert.Equal(0, world.Engine.ObjectCount);
    }

    [Fact]
    public void A_setter_that_throws_is_a_fault_of_the_file_naming_the_field()
    {
        const string text = """{ "objects": [ { "name": "Sign", "components": [ { "type": "SceneFileNosy", "Caption": "hello" } ] } ] }""";

        var fault = Assert.Throws<SceneFileException>(() => SceneFile.Parse(text, "nosy.jsonc", Types));

        Assert.Equal(("nosy.jsonc", "Sign", "SceneFileNosy", "Caption"), (fault.File, fault.ObjectName, fault.Component, fault.Field));
        // The problem must carry why the setter failed, not only which field was being set:
        // SceneFileNosy reads its Object before it is attached.
        Assert.Contains("not attached", fault.Problem, StringComparison.Ordinal);
    }
}
