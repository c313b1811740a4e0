using Brasswick.Ads;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Tests.Parents;

public sealed class GameRunTests
{
    private const string Scene = """
        { "objects": [ { "name": "Main Camera", "components": [ { "type": "Camera" } ] } ] }
        """;

    // What the window's smoke test finds in the real game's log too.
    public const string OrderLogged = "Overlays, lowest first: AdOverlay, ParentCorner, ParentalGate";

    private static readonly Type[] LowestFirst = [typeof(AdOverlay), typeof(ParentCorner), typeof(ParentalGate)];

    // The question over the corner, both over the ads, however a scene happens to reach for the run first.
    [Theory]
    [InlineData("the question")]
    [InlineData("the corner")]
    [InlineData("the run")]
    [InlineData("the ad networks")]
    [InlineData("nothing: the host begins it")]
    public void The_overlays_stand_in_one_order_whatever_the_run_is_first_asked_for(string first)
    {
        using var scenes = new SceneFolder(Scene);
        var engine = scenes.Host.Engine;
        object asked = first switch
        {
            "the question" => ParentalGate.For(engine),
            "the corner" => ParentCorner.For(engine),
            "the run" => GameRun.For(engine),
            "the ad networks" => AdNetworks.For(engine),
            _ => GameRun.Begin(engine),
        };

        Assert.NotNull(asked);
        // The ad networks stand on their own; the rest of the run comes the first time the game asks for any of it.
        GameRun.For(engine);
        Assert.Equal(LowestFirst, engine.Overlays.Select(overlay => overlay.GetType()));
        Assert.True(engine.Log.Contains(OrderLogged), string.Join('\n', engine.Log.Lines));
    }

    [Fact]
    public void The_game_holds_still_while_the_window_is_away_or_anything_is_up_over_it_and_goes_on_once_all_are_gone()
    {
        using var host = BrasswickGame.CreateHeadless();
        host.Start(0);
        host.Run(1);
        var time = host.Engine.Time;
        var run = GameRun.For(host.Engine);

        run.Corner.EscapeKey();
        Assert.True(run.Gate.IsAsking);
        Assert.True(time.Paused);
        // The question goes away by itself while the window is behind another: the game must not run unseen.
        time.Unfocused = true;
        host.Run(ParentalGate.Timeout + 1);
        Assert.False(run.Gate.IsAsking);
        Assert.True(time.Paused);
        time.Unfocused = false;
        Assert.False(time.Paused);

        run.Settings.ParentalGate = false;
        run.Corner.EscapeKey();
        Assert.True(run.Corner.Panel.IsOpen);
        time.Unfocused = true;
        host.Step();
        time.Unfocused = false;
        var frame = time.Frame;
        host.Run(1);
        Assert.Equal(frame, time.Frame);

        run.Corner.Panel.Close();
        host.Run(1);
        Assert.True(time.Frame > frame);
    }
}
