using Brasswick.Game.Kit;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tests.Story;

/// <summary>
/// The story's ending in view: the fires by the road, the burning target and its smoke, the mine's
/// burst, and from the mine on the tank with its flames, all lie inside the view to the Next button.
/// </summary>
public sealed class StoryEndInViewTests
{
    // An outline may touch the view's edge.
    private const float Touching = 0.03f;

    private static readonly string[] Bursts = ["FlashRingFlame03", "Explosion01b", "Explosion06"];

    // The target's fires and those the first plane's shell lit by the road, all burning to the end.
    private static readonly string[] Fires = ["Flame7", "Flame8", "Flame9", "Flame5", "Flame6"];

    [Fact]
    public void The_target_the_mine_s_burst_and_the_tank_stay_inside_the_view_to_the_end()
    {
        using var story = new OneScene(GameScene.Story, adsAnswer: false);
        var host = story.Host;
        var outside = new SortedSet<string>(StringComparer.Ordinal);
        var bursts = Bursts.Select(name => story[name].GetComponent<ParticleEmitter>()!).ToList();
        var sparks = 0;
        var mineWentOff = false;

        // The Next button comes about 20 s in.
        for (var frame = 0; frame < 24 * 60; frame++)
        {
            host.Step();
            var view = host.Engine.View.WorldBounds;
            foreach (var emitter in bursts)
            {
                foreach (var spark in emitter.Particles)
                {
                    sparks++;
                    if (!Inside(view, Bounds.Around(spark.Position, new(spark.Size))))
                        outside.Add($"{emitter.Object.Name}'s spark at {spark.Position}");
                }
            }
            mineWentOff |= host.Engine.Find("Mines") is null;
            var pictures = Fires.Select(name => story[name]).Concat(mineWentOff ? [story["Tank"]] : []);
            foreach (var picture in pictures.SelectMany(Shown).Where(picture => !Inside(view, picture.WorldBounds)))
                outside.Add($"{picture.Object.Name} x {picture.WorldBounds.Min.X:0.00}..{picture.WorldBounds.Max.X:0.00} y {picture.WorldBounds.Min.Y:0.00}..{picture.WorldBounds.Max.Y:0.00}");
        }

        Assert.True(mineWentOff && sparks > 100, $"the mine went off: {mineWentOff}; {sparks} sparks seen");
        Assert.True(outside.Count == 0, string.Join(Environment.NewLine, outside.Take(20)));
    }

    /// <summary>The object's pictures that show now, and its children's.</summary>
    private static IEnumerable<Renderer> Shown(SceneObject node) =>
        node.Components.OfType<Sprite>().Where(sprite => sprite.IsVisible && sprite.Tint.W > 0 && node.ActiveInHierarchy)
            .Concat(node.Children.SelectMany(Shown));

    private static bool Inside(Bounds view, Bounds drawn) =>
        drawn.Min.X >= view.Min.X - Touching && drawn.Max.X <= view.Max.X + Touching &&
        drawn.Min.Y >= view.Min.Y - Touching && drawn.Max.Y <= view.Max.Y + Touching;
}
