using Brasswick.Game.Kit;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tests.Final;

/// <summary>The finale's two backgrounds leapfrog for ever, in the fixed clock, without a gap ever opening between them.</summary>
public sealed class BackgroundLoopTests : IDisposable
{
    private const float PutBack = 9.585157f;
    private const float Filling = -0.01f;
    private const float Gone = -9.585157f;
    private const float Frame = 1 / 60f;

    private readonly OneScene _finale = new(GameScene.Finale, adsAnswer: false);

    public void Dispose() => _finale.Dispose();

    /// <summary>One background put back: when, which, where it was and where it went, and where the other stood.</summary>
    private sealed record Leapfrog(float Seconds, string PutBack, float WasAt, float NowAt, float OtherAt);

    private List<Leapfrog> PlayLeapfrogs(float seconds, Action? eachFrame = null)
    {
        var backgrounds = new[] { _finale["BG"], _finale["BG1"] };
        var seen = new List<Leapfrog>();
        var last = backgrounds.Select(X).ToArray();
        for (var frame = 1; frame <= MathF.Round(seconds * 60); frame++)
        {
            _finale.Host.Step();
            for (var i = 0; i < 2; i++)
            {
                if (X(backgrounds[i]) > last[i] + 1)
                    seen.Add(new Leapfrog(frame * Frame, backgrounds[i].Name, last[i], X(backgrounds[i]), X(backgrounds[1 - i])));
            }
            last = backgrounds.Select(X).ToArray();
            eachFrame?.Invoke();
        }
        return seen;
    }

    // A pass ends on the first frame by which it has run its whole time: the first, 9.595157 at speed 1,
    // in 576 frames; every later one, 9.595157 at speed 2, in 288. "BG" rests at −9.170314 for the last
    // 25 frames of the first pass; from then on the one heading left has 0.02 less to go, so it reaches
    // −9.585157 within the leader's last frame.
    [Theory]
    [InlineData(0, 9.6f, "BG", -9.170314f)]
    [InlineData(1, 14.4f, "BG1", Gone)]
    [InlineData(2, 19.2f, "BG", Gone)]
    [InlineData(3, 24.0f, "BG1", Gone)]
    [InlineData(24, 124.8f, "BG", Gone)]
    [InlineData(25, 129.6f, "BG1", Gone)]
    public void Each_pass_ends_when_the_leader_fills_the_view_and_the_other_one_is_put_back_on_the_right(int pass, float seconds, string putBack, float wasAt)
    {
        var leapfrog = PlayLeapfrogs(seconds + 0.5f)[pass];

        Assert.Equal(seconds, leapfrog.Seconds, Frame / 2);
        Assert.Equal(putBack, leapfrog.PutBack);
        Assert.InRange(leapfrog.WasAt, wasAt, wasAt + (2 * Frame));
        Assert.Equal(Filling, leapfrog.OtherAt, 4);
        // Put back at 9.585157; it may have moved on for the rest of that frame already.
        Assert.InRange(leapfrog.NowAt, PutBack - (2 * Frame), PutBack);
    }

    [Fact]
    public void The_first_pass_runs_at_speed_1_and_every_later_one_at_speed_2()
    {
        var bg = _finale["BG"];
        var bg1 = _finale["BG1"];
        var (x0, x1) = (X(bg), X(bg1));
        _finale.Host.Step(60);
        Assert.Equal(-1, X(bg) - x0, 2);
        Assert.Equal(-1, X(bg1) - x1, 2);

        PlayLeapfrogs(9);
        (x0, x1) = (X(bg), X(bg1));
        _finale.Host.Step(60);
        Assert.Equal(-2, X(bg) - x0, 2);
        Assert.Equal(-2, X(bg1) - x1, 2);
    }

    [Fact]
    public void For_five_minutes_the_two_pictures_cover_the_view_without_a_gap_and_never_go_past_their_ends()
    {
        var bg = _finale["BG"];
        var bg1 = _finale["BG1"];
        var view = _finale.Host.Engine.View.WorldBounds;
        var leastOverlap = float.MaxValue;
        var leftmost = float.MaxValue;
        var leapfrogs = PlayLeapfrogs(5 * 60, () =>
        {
            var (left, right) = X(bg) < X(bg1) ? (Bounds(bg), Bounds(bg1)) : (Bounds(bg1), Bounds(bg));
            leastOverlap = Math.Min(leastOverlap, left.Max.X - right.Min.X);
            leftmost = Math.Min(leftmost, Math.Min(X(bg), X(bg1)));
            Assert.True(left.Min.X <= view.Min.X && right.Max.X >= view.Max.X, $"The backgrounds cover {left.Min.X} to {right.Max.X} only.");
        });

        Assert.True(leastOverlap > 0.1f, $"The backgrounds overlapped by only {leastOverlap} at the least.");
        Assert.InRange(leftmost, Gone, Gone + (2 * Frame));
        Assert.Equal(61, leapfrogs.Count);
        for (var i = 1; i < leapfrogs.Count; i++)
        {
            Assert.NotEqual(leapfrogs[i - 1].PutBack, leapfrogs[i].PutBack);
            Assert.Equal(4.8f, leapfrogs[i].Seconds - leapfrogs[i - 1].Seconds, Frame / 2);
        }
        Assert.Equal(leapfrogs.Count(leapfrog => leapfrog.PutBack == "BG1"), _finale.Host.Log.Lines.Count(line => line.Text == "background 2 "));
    }

    private static float X(SceneObject background) => background.Position.X;

    private static Bounds Bounds(SceneObject background) => background.GetComponent<Renderer>()!.WorldBounds;
}
