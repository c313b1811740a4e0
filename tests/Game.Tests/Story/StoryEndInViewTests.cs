using Brasswick.Game.Shell;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tests.Story;

/// <summary>The story's ending in view: from the mine going off to the Next button, the tank and every spark of the burst lie inside the view.</summary>
public sealed class StoryEndInViewTests
{
    // An outline may touch the view's edge.
    private const float Touching = 0.03f;

    private static readonly string[] Burst = ["FlashRingFlame03", "Explosion01b"];

    [Fact]
    public void The_tank_and_the_mine_s_burst_stay_inside_the_view_to_the_end()
    {
        using var story = new OneScene(GameScene.Story, adsAnswer: false);
        var host = story.Host;
        host.RunUntil(() => host.Engine.Find("Mines") is null, seconds: 20, "the mine to go off");
        var outside = new SortedSet<string>(StringComparer.Ordinal);
        var burst = Burst.Select(name => story[name].GetComponent<ParticleEmitter>()!).ToList();
        var sparks = 0;

        for (var frame = 0; frame < 8 * 60; frame++)
        {
            host.Step();
            var view = host.Engine.View.WorldBounds;
            foreach (var emitter in burst)
            {
                foreach (var spark in emitter.Particles)
                {
                    sparks++;
                    if (!Inside(view, Bounds.Around(spark.Position, new(spark.Size))))
                        outside.Add($"{emitter.Object.Name} at {spark.Position}");
                }
            }
            var tank = story["Tank"].GetComponent<Renderer>()!.WorldBounds;
            if (!Inside(view, tank))
                outside.Add($"Tank x {tank.Min.X:0.00}..{tank.Max.X:0.00} y {tank.Min.Y:0.00}..{tank.Max.Y:0.00}");
        }

        Assert.True(sparks > 100, $"{sparks} sparks seen");
        Assert.True(outside.Count == 0, string.Join(Environment.NewLine, outside.Take(20)));
    }

    private static bool Inside(Bounds view, Bounds drawn) =>
        drawn.Min.X >= view.Min.X - Touching && drawn.Max.X <= view.Max.X + Touching &&
        drawn.Min.Y >= view.Min.Y - Touching && drawn.Max.Y <= view.Max.Y + Touching;
}
