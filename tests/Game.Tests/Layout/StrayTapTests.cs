using Brasswick.Game.Kit;
using Brasswick.Game.Tests.Play;
using Brasswick.Game.Tools;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Tests.Layout;

/// <summary>
/// No single stray tap throws a workshop's work away: while a child plays each workshop through (and
/// the finale), at every frame Back and Next (Home and Replay) stand at least a button's width from
/// everything on screen the child may press then — the tool buttons, the tools and the parts, the
/// camera and the card of the studio's games, at rest and wherever they go by themselves.
/// What the finger carries is left out: the finger is busy with it.
/// </summary>
public sealed class StrayTapTests
{
    // A button is a world unit across; a finger aiming at one thing lands within that of it.
    private const float ButtonWidth = 1.0f;

    private static readonly string[] WaysOut = ["Back_button", "Next_button", "HomeButton", "ReplayButton"];

    /// <summary>Each workshop, played by a tidy child and by a clumsy one.</summary>
    public static TheoryData<GameScene, bool> Workshops => new()
    {
        { GameScene.Wash, false }, { GameScene.Repair, false }, { GameScene.Engine, false },
        { GameScene.Wash, true }, { GameScene.Repair, true }, { GameScene.Engine, true },
    };

    /// <summary>The workshops, and the finale, whose Home and Replay stand beside the camera and the card of the studio's games.</summary>
    public static TheoryData<GameScene, bool> WithWaysOut
    {
        get
        {
            var scenes = Workshops;
            scenes.Add(GameScene.Finale, false);
            scenes.Add(GameScene.Finale, true);
            return scenes;
        }
    }

    [Theory]
    [MemberData(nameof(WithWaysOut))]
    public void Back_and_next_stand_a_button_away_from_all_the_child_presses_all_through_the_scene(GameScene scene, bool clumsy)
    {
        using var run = new OneScene(scene, adsAnswer: false);
        // The nearest each pair came, with where the two stood then.
        var near = new SortedDictionary<string, (float Gap, string Where)>(StringComparer.Ordinal);
        run.Robot.AfterEachStep = () =>
        {
            foreach (var (pair, gap, where) in TooNear(run.Host.Engine))
            {
                if (!near.TryGetValue(pair, out var nearest) || gap < nearest.Gap)
                    near[pair] = (gap, where);
            }
        };

        var child = new Child(run.Robot, clumsy);
        if (scene == GameScene.Finale)
            child.PlayFinale();
        else
            child.PlayWorkshop(scene);

        Assert.True(near.Count == 0, string.Join(Environment.NewLine, near.Select(pair => $"{pair.Key} {pair.Value.Gap:0.00} apart, {pair.Value.Where}")));
    }

    /// <summary>Each way out on screen nearer than a button's width to something on screen the child may press: the pair, the gap, where they are.</summary>
    private static IEnumerable<(string Pair, float Gap, string Where)> TooNear(Engine engine)
    {
        var view = engine.View.WorldBounds;
        var held = engine.Pointer.IsPressed ? engine.Pointer.Captured : null;
        var onScreen = engine.AllObjects
            .SelectMany(node => node.Components.OfType<Collider>())
            .Where(collider => collider.IsLive && !collider.IsTrigger && collider.Object != held && collider.WorldBounds.Intersects(view))
            .ToList();
        foreach (var way in onScreen.Where(collider => WaysOut.Contains(collider.Object.Name)))
        {
            foreach (var other in onScreen.Where(collider => !WaysOut.Contains(collider.Object.Name) && Pressable(collider.Object)))
            {
                var gap = Gap(way.WorldBounds, other.WorldBounds);
                if (gap < ButtonWidth)
                    yield return ($"{way.Object.Name} and {other.Object.Name}", gap, $"at {Drawn.Span(way.WorldBounds)} and {Drawn.Span(other.WorldBounds)}");
            }
        }
    }

    /// <summary>A button that answers now, or a tool that can be picked up.</summary>
    public static bool Pressable(SceneObject node) =>
        node.GetComponent<Button>() is { Enabled: true } || node.Components.OfType<DragTool>().Any();

    /// <summary>The shortest distance between two rectangles; 0 when they overlap.</summary>
    private static float Gap(Bounds a, Bounds b)
    {
        var dx = MathF.Max(0, MathF.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X));
        var dy = MathF.Max(0, MathF.Max(a.Min.Y - b.Max.Y, b.Min.Y - a.Max.Y));
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

}
