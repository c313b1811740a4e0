using Brasswick.Ads;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tests.Layout;

/// <summary>
/// Nothing the child needs lies under the ad banner's strip or the parent corner's key, at rest or on its
/// way: while a child plays each workshop through, at every frame the picture of every tool and part on
/// screen (whatever has a collider) stays clear of both, while it can be pressed and while it works
/// where it stands (the oil bottle pouring). Left out: what the finger carries, and what only passes
/// on its way in or out, before it can be pressed or after it is done.
/// </summary>
public sealed class ClearOfBannerAndKeyTests
{
    // An outline may touch the banner's edge.
    private const float Touching = 0.03f;

    [Theory]
    [MemberData(nameof(StrayTapTests.Workshops), MemberType = typeof(StrayTapTests))]
    public void Every_tool_and_part_stays_clear_of_the_banner_and_the_key_all_through_the_scene(GameScene scene, bool clumsy)
    {
        using var run = new OneScene(scene, adsAnswer: false);
        // The furthest each picture reached under them, with where it was then.
        var under = new SortedDictionary<string, (float Depth, string Where)>(StringComparer.Ordinal);
        run.Robot.AfterEachStep = () =>
        {
            foreach (var (what, depth, where) in Under(run.Host.Engine))
            {
                if (!under.TryGetValue(what, out var deepest) || depth > deepest.Depth)
                    under[what] = (depth, where);
            }
        };

        new Child(run.Robot, clumsy).PlayWorkshop(scene);

        Assert.True(under.Count == 0, string.Join(Environment.NewLine, under.Select(entry => $"{entry.Key} by {entry.Value.Depth:0.00}, {entry.Value.Where}")));
    }

    /// <summary>Each tool's or part's picture on screen now that reaches under the banner or the key: what, how far, where.</summary>
    private static IEnumerable<(string What, float Depth, string Where)> Under(Engine engine)
    {
        var view = engine.View.WorldBounds;
        var bannerBottom = view.Max.Y - (view.Size.Y * AdOverlay.BannerShare);
        var key = engine.Find("ParentCorner")?.GetComponent<Renderer>()?.WorldBounds;
        var held = engine.Pointer.IsPressed ? engine.Pointer.Captured : null;
        var parts = engine.AllObjects
            .Where(node => node != held && node.GetComponent<Collider>() is { IsLive: true, IsTrigger: false } && !node.KeptAcrossLoads)
            .Where(node => StrayTapTests.Pressable(node) || !Drawn.IsMoving(node))
            .ToList();
        foreach (var part in parts)
        {
            foreach (var picture in Drawn.Pictures(part).Where(picture => picture.WorldBounds.Intersects(view)))
            {
                var drawn = picture.WorldBounds;
                if (drawn.Max.Y > bannerBottom + Touching)
                    yield return ($"{picture.Object.Name} under the banner", drawn.Max.Y - bannerBottom, Drawn.Span(drawn));
                if (key is { } corner && drawn.Intersects(corner))
                    yield return ($"{picture.Object.Name} under the key", MathF.Min(drawn.Max.X, corner.Max.X) - MathF.Max(drawn.Min.X, corner.Min.X), Drawn.Span(drawn));
            }
        }
    }
}
