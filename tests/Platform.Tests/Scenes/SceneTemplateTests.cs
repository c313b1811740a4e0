/*
 * Builds scenes from text through SceneFile.Parse and checks how named templates are expanded when
 * objects are placed "from" them. One test compares a scene that uses templates with the same
 * scene written out in full, by turning both into text with SceneTreeText. The others feed in
 * broken scenes and generated towers of templates, and check the parts of the SceneFileException
 * or the number of objects built. The limits are tried from both sides: scenes just inside them
 * must build, and scenes beyond them must be refused quickly and with little memory.
 */
using Brasswick.Platform.Scenes;

namespace Brasswick.Platform.Tests.Scenes;

public sealed class SceneTemplateTests
{
    /// <summary>
    /// The test assembly is passed in so that scene text can name its components, such as
    /// SceneFileTarget.
    /// </summary>
    private static readonly ComponentTypes Types = new(typeof(SceneTemplateTests).Assembly);

    [Fact]
    public void A_placed_template_builds_the_same_objects_as_the_object_written_out()
    {
        var placed = SceneFile.Parse(Templated, "templated.jsonc", Types);
        var written = SceneFile.Parse(WrittenOut, "written.jsonc", Types);

        // The text of the written-out scene is the expected side, so a failure shows where the
        // template expansion departs from it.
        Assert.Equal(SceneTreeText.Of(written), SceneTreeText.Of(placed));
        // Roots 1 and 2 are Lamp1 and Lamp2, and child 0 of each is the template's Glow. Equal
        // text would not reveal one Glow shared by both lamps, so their identity is checked as
        // well.
        Assert.NotSame(placed.Roots[1].Children[0], placed.Roots[2].Children[0]);
    }

    [Theory]
    [MemberData(nameof(BrokenSceneFiles.Templates), MemberType = typeof(BrokenSceneFiles))]
    public void A_fault_in_a_template_names_the_template_and_the_placement(string text, string? objectName, string? component, string? field, string? template, string? placement, string problem)
    {
        var fault = Assert.Throws<SceneFileException>(() => SceneFile.Parse(text, "broken.jsonc", Types));

        // The five parts are compared as one tuple, nulls included, so a fault that names a part
        // the row leaves null fails too.
        Assert.Equal((objectName, component, field, template, placement), (fault.ObjectName, fault.Component, fault.Field, fault.Template, fault.Placement));
        Assert.Contains(problem, fault.Problem, StringComparison.Ordinal);
        if (template is not null)
            Assert.Contains($"from template '{template}'", fault.Message, StringComparison.Ordinal);
        // When the fault lies on the placed object itself, the placement and the object have the
        // same name, and the message is not required to give it twice.
        if (placement is not null && placement != objectName)
            Assert.Contains($"placed as '{placement}'", fault.Message, StringComparison.Ordinal);
    }

    // Without the bounds these build, or grow without end: 200 levels of 2 ask for 2^200 objects. The longer
    // chains and wider trees, which would take the test's own process down, are tried on the real start.
    public static TheoryData<int, int, string> Runaways => new()
    {
        { 17, 1, "template 'T16' would be placed 17 templates deep, and templates go at most 16 deep" },
        { 200, 2, "template 'T16' would be placed 17 templates deep" },
        { 6, 10, "the scene would make more than 20,000 objects" },
    };

    [Theory]
    [MemberData(nameof(Runaways))]
    public void Templates_placing_templates_are_refused_before_they_run_away(int levels, int copies, string problem)
    {
        // The text is built before the clock and the allocation count start, so that only the
        // parse and its checks are measured.
        var text = RunawayTemplates.Scene(levels, copies);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // This counter adds up what the current thread allocates and does not fall when memory is
        // collected, so the difference taken later shows the total asked for, not what is still
        // held.
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        var fault = Assert.Throws<SceneFileException>(() => SceneFile.Parse(text, "runaway.jsonc", Types));

        Assert.StartsWith("runaway.jsonc: object '", fault.Message, StringComparison.Ordinal);
        Assert.Contains(problem, fault.Problem, StringComparison.Ordinal);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 5);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 300_000_000);
    }

    [Fact]
    public void Templates_up_to_the_bounds_build()
    {
        // Sixteen levels of one copy is the deepest chain allowed; the first row of Runaways shows
        // 17 refused.
        var deepest = SceneFile.Parse(RunawayTemplates.Scene(16, 1), "deep.jsonc", Types);
        // Four levels of 26 copies make 18,279 objects, under the limit of 20,000. With 27 copies
        // it would be 1 + 27 + 729 + 19,683 = 20,440, which is over.
        var most = SceneFile.Parse(RunawayTemplates.Scene(4, 26), "wide.jsonc", Types);

        Assert.Equal(16, Count(deepest.Roots[0]));
        Assert.Equal(1 + 26 + (26 * 26) + (26 * 26 * 26), Count(most.Roots[0]));
    }

    /// <summary>
    /// Counts the object itself and everything below it; an object without children adds 1, as the
    /// sum over none is 0.
    /// </summary>
    private static int Count(Brasswick.Platform.Objects.SceneObject built) => 1 + built.Children.Sum(Count);

    /// <summary>
    /// Lamp1 changes nothing but the position. Lamp2 changes single fields of components it shares
    /// with the template, so its Sprite takes new Art but keeps Order and Tint, and its Cord comes
    /// after the inherited Glow. Stand reaches Lamp through Shade, which covers a template placed
    /// inside another.
    /// </summary>
    private const string Templated = """
        {
          "templates": {
            "Lamp": {
              "scale": 2, "rotation": 15,
              "components": [
                { "type": "Sprite", "Art": "kitchen/lamp", "Order": 4, "Tint": [1, 1, 1, 0.5] },
                { "type": "BoxCollider", "Size": [1, 2] },
                { "type": "SceneFileFields", "Target": "Switch", "Speed": 1, "Words": ["on"] }
              ],
              "children": [ { "name": "Glow", "position": [0, 1], "components": [ { "type": "Sprite", "Art": "kitchen/glow" } ] } ]
            },
            "Shade": { "children": [ { "name": "Lampshade", "from": "Lamp", "position": [0, 0.5] } ] }
          },
          "objects": [
            { "name": "Switch" },
            { "name": "Lamp1", "from": "Lamp", "position": [1, 2] },
            { "name": "Lamp2", "from": "Lamp", "position": [3, 2], "scale": 1, "active": false,
              "components": [
                { "type": "SceneFileTarget" },
                { "type": "SceneFileFields", "Speed": 3, "Target": "Lamp1" },
                { "type": "Sprite", "Art": "kitchen/lamp_red" },
                { "type": "Camera" }
              ],
              "children": [ { "name": "Cord" } ] },
            { "name": "Stand", "from": "Shade" }
          ]
        }
        """;

    // The same scene with every placement written out in full. Lamp2's camera follows the sprite listed
    // before it; its SceneFileTarget, listed first, comes last.
    private const string WrittenOut = """
        {
          "objects": [
            { "name": "Switch" },
            { "name": "Lamp1", "position": [1, 2], "scale": 2, "rotation": 15,
              "components": [
                { "type": "Sprite", "Art": "kitchen/lamp", "Order": 4, "Tint": [1, 1, 1, 0.5] },
                { "type": "BoxCollider", "Size": [1, 2] },
                { "type": "SceneFileFields", "Target": "Switch", "Speed": 1, "Words": ["on"] }
              ],
              "children": [ { "name": "Glow", "position": [0, 1], "components": [ { "type": "Sprite", "Art": "kitchen/glow" } ] } ] },
            { "name": "Lamp2", "position": [3, 2], "scale": 1, "rotation": 15, "active": false,
              "components": [
                { "type": "Sprite", "Art": "kitchen/lamp_red", "Order": 4, "Tint": [1, 1, 1, 0.5] },
                { "type": "Camera" },
                { "type": "BoxCollider", "Size": [1, 2] },
                { "type": "SceneFileFields", "Target": "Lamp1", "Speed": 3, "Words": ["on"] },
                { "type": "SceneFileTarget" }
              ],
              "children": [
                { "name": "Glow", "position": [0, 1], "components": [ { "type": "Sprite", "Art": "kitchen/glow" } ] },
                { "name": "Cord" }
              ] },
            { "name": "Stand", "children": [
              { "name": "Lampshade", "position": [0, 0.5], "scale": 2, "rotation": 15,
                "components": [
                  { "type": "Sprite", "Art": "kitchen/lamp", "Order": 4, "Tint": [1, 1, 1, 0.5] },
                  { "type": "BoxCollider", "Size": [1, 2] },
                  { "type": "SceneFileFields", "Target": "Switch", "Speed": 1, "Words": ["on"] }
                ],
                "children": [ { "name": "Glow", "position": [0, 1], "components": [ { "type": "Sprite", "Art": "kitchen/glow" } ] } ] }
            ] }
          ]
        }
        """;
}
