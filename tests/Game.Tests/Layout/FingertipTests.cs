using Brasswick.Game.Kit;
using Brasswick.Game.Tests.Play;
using Brasswick.Game.Tools;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tests.Layout;

/// <summary>
/// A press within a fingertip of a tool picks it up: while a child plays each workshop through, every
/// tool that can be picked up is reached by a press anywhere within a fingertip of its picture, where
/// nothing else lies under the finger.
/// </summary>
public sealed class FingertipTests
{
    private const float Fingertip = DragTool.Fingertip;

    [Theory]
    [MemberData(nameof(StrayTapTests.Workshops), MemberType = typeof(StrayTapTests))]
    public void Every_tool_is_picked_up_by_a_press_within_a_fingertip_of_its_picture(GameScene scene, bool clumsy)
    {
        using var run = new OneScene(scene, adsAnswer: false);
        var tight = new SortedDictionary<string, string>(StringComparer.Ordinal);
        run.Robot.AfterEachStep = () =>
        {
            foreach (var (tool, where) in TooTight(run.Host.Engine))
                tight.TryAdd(tool, where);
        };

        new Child(run.Robot, clumsy).PlayWorkshop(scene);

        Assert.True(tight.Count == 0, string.Join(Environment.NewLine, tight.Select(entry => $"{entry.Key}: {entry.Value}")));
    }

    /// <summary>Each tool that can be picked up now (and is not in the hand) whose collider does not reach a fingertip past its picture on every side.</summary>
    private static IEnumerable<(string Tool, string Where)> TooTight(Engine engine)
    {
        var held = engine.Pointer.IsPressed ? engine.Pointer.Captured : null;
        foreach (var tool in engine.AllObjects.Where(node => node.HasComponent<DDrag>() && node != held))
        {
            if (tool.GetComponent<Collider>() is not { IsLive: true } collider || Picture(tool) is not { } drawn)
                continue;
            var box = collider.WorldBounds;
            var reach = new Bounds(box.Min - new System.Numerics.Vector2(collider.Reach), box.Max + new System.Numerics.Vector2(collider.Reach));
            var short_ = new[]
            {
                drawn.Min.X - Fingertip - reach.Min.X < -0.01f, reach.Max.X - drawn.Max.X - Fingertip < -0.01f,
                drawn.Min.Y - Fingertip - reach.Min.Y < -0.01f, reach.Max.Y - drawn.Max.Y - Fingertip < -0.01f,
            };
            if (short_.Any(side => side))
                yield return (tool.Name, $"picture x {drawn.Min.X:0.00}..{drawn.Max.X:0.00} y {drawn.Min.Y:0.00}..{drawn.Max.Y:0.00}, pressed x {reach.Min.X:0.00}..{reach.Max.X:0.00} y {reach.Min.Y:0.00}..{reach.Max.Y:0.00}");
        }
    }

    /// <summary>Where the tool and its children draw, all together.</summary>
    private static Bounds? Picture(SceneObject tool)
    {
        var all = Drawn.Pictures(tool).Select(renderer => renderer.WorldBounds).ToList();
        return all.Count == 0 ? null : new Bounds(
            new(all.Min(box => box.Min.X), all.Min(box => box.Min.Y)),
            new(all.Max(box => box.Max.X), all.Max(box => box.Max.Y)));
    }
}
