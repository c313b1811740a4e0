using System.Numerics;
using Brasswick.Ads;
using Brasswick.Game.Scenes.Wash;
using Brasswick.Game.Shell;
using Brasswick.Game.Tools;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.Wash;

/// <summary>The real wash bay scene, headless, with a child's hands: taps on buttons and tools dragged by their pictures.</summary>
public sealed class WashBay : IDisposable
{
    private Vector2 _grab;

    public WashBay()
    {
        Host.Engine.CatchesFaults = false;
        // No ad may stop the game under the test.
        var ads = AdNetworks.For(Host.Engine);
        ads.Primary.Settings.Response = AdResponse.NoAnswer;
        ads.Fallback.Settings.Response = AdResponse.NoAnswer;
        Host.Start(2);
    }

    public HeadlessHost Host { get; } = BrasswickGame.CreateHeadless();

    public GameManager State => GameManager.For(Host.Engine);

    /// <summary>The bay's controller.</summary>
    public Wash_Scene Scene => Host.Object("Wash_Scene").GetComponent<Wash_Scene>()!;

    public SceneObject this[string name] => Host.Object(name);

    public void Dispose() => Host.Dispose();

    public static Vector2 XY(SceneObject target) => new(target.Position.X, target.Position.Y);

    /// <summary>The middle of a zone, or of any object's picture.</summary>
    public Vector2 Middle(string name) => HeadlessHost.CenterOf(this[name]);

    /// <summary>Picks the tool up by its picture; the drags that follow carry the tool's point, not the finger.</summary>
    public void PickUp(string tool)
    {
        var pressedAt = PressPoint(tool);
        _grab = pressedAt - XY(this[tool]);
        Host.PointerDown(pressedAt);
        Host.Step();
    }

    /// <summary>Drag calls, one a frame, with the picked-up tool's point at <paramref name="at"/>.</summary>
    public void Hold(Vector2 at, int calls = 1)
    {
        for (var i = 0; i < calls; i++)
        {
            Host.PointerMove(at + _grab);
            Host.Step();
        }
    }

    public void LetGo()
    {
        Host.PointerUp(Host.Engine.Pointer.WorldPosition);
        Host.Step();
    }

    /// <summary>
    /// A child rubbing a tool over a place: picks the tool up by its picture, carries its point there and
    /// rubs to and fro, one drag call a frame, until <paramref name="done"/>; then lets go. Returns the drag calls made.
    /// </summary>
    public int Rub(string tool, Vector2 over, Func<bool> done, int most = 2000, float wobble = 0.12f)
    {
        var toolObject = this[tool];
        var pressedAt = PressPoint(tool);
        var grab = pressedAt - XY(toolObject);
        Host.PointerDown(pressedAt);
        Host.Step();
        var calls = 0;
        while (!done())
        {
            Assert.True(calls < most, $"{tool} rubbed over {over} {most} times and nothing happened");
            var side = (calls / 10 % 2 == 0 ? 1 : -1) * wobble;
            Host.PointerMove(over + new Vector2(side, 0) + grab);
            Host.Step();
            calls++;
        }
        Host.PointerUp(over + grab);
        Host.Step();
        return calls;
    }

    /// <summary>Waits until the tool can be picked up.</summary>
    public void AwaitTool(string tool, float seconds = 4) =>
        Host.RunUntil(() => this[tool].HasComponent<DDrag>() && !this[tool].IsTweening(TweenKind.Move), seconds, $"the {tool} to be ready");

    /// <summary>Where a child grabs the tool: the middle of its picture, which its roomier collider covers.</summary>
    private Vector2 PressPoint(string tool)
    {
        var at = Middle(tool);
        Assert.True(this[tool].GetComponent<Collider>()!.OverlapsPoint(at));
        return at;
    }
}
