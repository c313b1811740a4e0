using System.Globalization;
using System.Numerics;
using System.Text;
using Brasswick.Ads;
using Brasswick.Game.Kit;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.Play;

/// <summary>
/// Plays the headless game as a child does: it looks at what is drawn, waits for it, and touches it
/// with one finger — taps, picks a tool up by its picture, carries and rubs it, lets go. Every wait is
/// bounded in frames (1/60 s each) and says, when it gives up, what it waited for and what it saw.
/// Every touch goes into <see cref="Inputs"/>, so the run can be replayed.
/// </summary>
/// <example>
/// <code>
/// robot.WaitUntilPulsing("Dryerbtn");
/// robot.Tap("Dryerbtn");
/// robot.WaitUntilReady("Dryer");
/// robot.PickUp("Dryer");
/// robot.RubOver("Rect", until: () => fire.Alpha() == 0);
/// robot.LetGo();
/// </code>
/// </example>
public sealed class Robot(HeadlessHost host, bool recordsTouches = true)
{
    private const int FramesPerSecond = 60;
    private const int FramesPerSwing = 10;

    // How long a wait lasts before it gives up, unless it says otherwise.
    private const float Patience = 10;

    private Vector2 _finger;
    private Vector2 _grab;
    private string? _holding;

    public HeadlessHost Host => host;

    public Engine Engine => host.Engine;

    public InputLog Inputs { get; } = new() { KeepsTouches = recordsTouches };

    /// <summary>Runs after every frame the robot steps (a watcher's note, a state hash).</summary>
    public Action? AfterEachStep { get; set; }

    public AdOverlay Ads => AdNetworks.For(Engine).Overlay;

    // ---- Looking ----

    /// <summary>The active object of that name; not there is a failure that says what the scene shows.</summary>
    public SceneObject See(string name) =>
        Engine.Find(name) ?? throw new RobotException($"Looked for '{name}' and found no active object of that name.{Environment.NewLine}{Describe(name)}");

    /// <summary>Where the object's picture is drawn; an object that draws nothing is a failure.</summary>
    public Bounds PictureOf(string name) =>
        Picture(See(name))?.WorldBounds ?? throw new RobotException($"'{name}' draws nothing to look at.{Environment.NewLine}{Describe(name)}");

    public Vector2 MiddleOf(string name) => PictureOf(name).Center;

    /// <summary>Drawn, with the middle of its picture inside the view: a child can touch it (it may still be moving).</summary>
    public bool IsOnScreen(string name) =>
        Engine.Find(name) is { } seen && Picture(seen) is { IsVisible: true } picture
        && Engine.View.WorldBounds.Contains(picture.WorldBounds.Center);

    /// <summary>A press at <paramref name="world"/> would land on the object (its collider covers the point).</summary>
    public bool Covers(string name, Vector2 world) =>
        Engine.Find(name)?.GetComponent<Collider>() is { } collider && collider.OverlapsPoint(world);

    /// <summary>A press at <paramref name="world"/> would go to the object: no collider drawn above it covers the point there.</summary>
    public bool TakesPressAt(string name, Vector2 world)
    {
        var target = Engine.Find(name)?.GetComponent<Collider>();
        if (target is not { IsLive: true } || !target.OverlapsPoint(world))
            return false;
        return !Engine.AllObjects.Any(other => other != target.Object && other.GetComponent<Collider>() is { IsLive: true } collider
            && collider.DrawOrder > target.DrawOrder && collider.OverlapsPoint(world));
    }

    /// <summary>Its size is being tweened: it swells and shrinks to invite a touch.</summary>
    public bool IsPulsing(string name) => Engine.Find(name) is { } seen && seen.IsTweening(TweenKind.ScaleTo);

    // ---- Waiting ----

    /// <summary>Steps frames, as time going by.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            Inputs.Stepped();
            AfterEachStep?.Invoke();
        }
    }

    public void Wait(float seconds) => Step(Frames(seconds));

    /// <summary>Steps until <paramref name="condition"/> holds; after <paramref name="seconds"/> (10 unless given) it fails, describing <paramref name="watching"/>.</summary>
    public void WaitUntil(string awaited, Func<bool> condition, float? seconds = null, string? watching = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = seconds ?? Patience;
        for (var frame = Frames(limit); !condition(); frame--)
        {
            if (frame == 0)
                throw new RobotException($"Waited {limit.ToString(CultureInfo.InvariantCulture)} s for {awaited}; it did not happen.{Environment.NewLine}{Describe(watching)}");
            Step();
        }
    }

    /// <summary>Until the object shows inside the view.</summary>
    public void WaitFor(string name, float? seconds = null) => WaitUntil($"'{name}' to be on screen", () => IsOnScreen(name), seconds, name);

    public void WaitUntilPulsing(string name, float? seconds = null) =>
        WaitUntil($"'{name}' to pulse", () => IsOnScreen(name) && IsPulsing(name), seconds, name);

    /// <summary>Until the tool can be picked up: it is on screen, has stopped coming in, and something on it answers a press.</summary>
    public void WaitUntilReady(string tool, float? seconds = null) =>
        WaitUntil($"'{tool}' to be ready to pick up", () => IsOnScreen(tool) && !See(tool).IsTweening(TweenKind.Move) && AnswersPress(tool), seconds, tool);

    public void WaitForScene(int index, float? seconds = null) =>
        WaitUntil($"scene {index}", () => Engine.Scenes.CurrentIndex == index, seconds);

    // ---- Touching ----

    /// <summary>A tap on the object's picture, <paramref name="off"/> away from its middle.</summary>
    public void Tap(string name, Vector2 off = default) => TapAt(MiddleOf(name) + off);

    public void TapAt(Vector2 world)
    {
        Down(world);
        Step();
        Up(world);
        Step();
    }

    /// <summary>
    /// Puts the finger on the tool's picture (at <paramref name="off"/> from its middle) and holds it: the
    /// tool then follows the finger, and <see cref="CarryTo"/> and <see cref="RubOver"/> place its point.
    /// </summary>
    public void PickUp(string tool, Vector2 off = default)
    {
        var at = MiddleOf(tool) + off;
        if (!Covers(tool, at))
            throw new RobotException($"Reached for '{tool}' at {Show(at)}, off what can be picked up.{Environment.NewLine}{Describe(tool)}");
        _grab = at - Flat(See(tool).Position);
        _holding = tool;
        Down(at);
        Step();
    }

    /// <summary>Carries the held tool so that its point glides to <paramref name="toolPoint"/>, a move a frame.</summary>
    public void CarryTo(Vector2 toolPoint, float seconds = 0.3f)
    {
        var from = _finger;
        var to = toolPoint + Grab();
        var frames = Math.Max(1, Frames(seconds));
        for (var i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
    }

    /// <summary>Brings the held tool's point to <paramref name="toolPoint"/> and keeps it there for exactly <paramref name="calls"/> drag calls, one a frame.</summary>
    public void HoldAt(Vector2 toolPoint, int calls = 1)
    {
        for (var call = 0; call < calls; call++)
        {
            Move(toolPoint + Grab());
            Step();
        }
    }

    /// <summary>Keeps the finger down and still: the held tool gets a drag call a frame where it is.</summary>
    public void Hold(float seconds)
    {
        Grab();
        Step(Frames(seconds));
    }

    /// <summary>
    /// Rubs the held tool to and fro over the middle of <paramref name="place"/>'s picture (moved by
    /// <paramref name="shift"/>), a drag call a frame, until <paramref name="until"/> holds; fails after
    /// <paramref name="most"/> calls. Returns the calls made.
    /// </summary>
    public int RubOver(string place, Func<bool> until, int most = 3000, float reach = 0.3f, Vector2 shift = default) =>
        RubFor(place, until, most, reach, shift)
        ?? throw new RobotException($"Rubbed '{_holding}' over '{place}' {most} times and it was not done.{Environment.NewLine}{Describe(_holding)}");

    /// <summary>At most <paramref name="calls"/> drag calls of <see cref="RubOver"/>: the calls it took for <paramref name="until"/> to hold, or null.</summary>
    public int? RubFor(string place, Func<bool> until, int calls, float reach = 0.3f, Vector2 shift = default)
    {
        ArgumentNullException.ThrowIfNull(until);
        var picture = PictureOf(place);
        var middle = picture.Center + shift;
        var swing = new Vector2(picture.Size.X * reach, 0);
        CarryTo(middle, 0.1f);
        for (var call = 0; call < calls; call++)
        {
            if (until())
                return call;
            var side = call / FramesPerSwing % 2 == 0 ? 1 : -1;
            Move(middle + (side * swing) + Grab());
            Step();
        }
        return until() ? calls : null;
    }

    /// <summary>Presses the object's picture, keeps the finger still on it for <paramref name="seconds"/>, and lifts it.</summary>
    public void PressAndHold(string name, float seconds)
    {
        var at = MiddleOf(name);
        Down(at);
        Step(Math.Max(1, Frames(seconds)));
        Up(at);
        Step();
    }

    /// <summary>Presses the object's picture and slides the finger to <paramref name="to"/>, a move a frame, then lifts it there.</summary>
    public void Slide(string name, Vector2 to, float seconds = 0.4f)
    {
        var from = MiddleOf(name);
        Down(from);
        Step();
        var frames = Math.Max(1, Frames(seconds));
        for (var i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Up(to);
        Step();
    }

    /// <summary>Lifts the finger where it is.</summary>
    public void LetGo()
    {
        Up(_finger);
        _holding = null;
        Step();
    }

    /// <summary>Waits for the full-screen ad's close button and taps it, as a child does.</summary>
    public void CloseAd(float seconds = 5)
    {
        WaitUntil("a full-screen ad with its close button", () => Ads.CloseButtonShown, seconds);
        var button = Ads.CloseButtonBounds.Center;
        var world = Engine.ScreenToWorld(new Vector3(button, 0));
        TapAt(new Vector2(world.X, world.Y));
        if (Ads.IsShowing)
            throw new RobotException($"Tapped the ad's close button at {Show(button)} px and the ad stayed.{Environment.NewLine}{Describe(null)}");
    }

    /// <summary>What the robot sees of <paramref name="name"/> (when given) and around it: for failure messages.</summary>
    public string Describe(string? name)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Scene {Engine.Scenes.CurrentIndex}, {Engine.Time.Now:0.00} s of game time, frame {Inputs.Steps} of the run");
        if (Ads.IsShowing)
            text.Append(CultureInfo.InvariantCulture, $"; a full-screen ad is up ({Ads.SecondsShown:0.0} s, close button {(Ads.CloseButtonShown ? "shown" : "not yet")})");
        text.AppendLine(".");
        if (name is not null)
        {
            var all = Engine.FindAll(name);
            if (all.Count == 0)
                text.AppendLine(CultureInfo.InvariantCulture, $"No object named '{name}' at all.");
            foreach (var seen in all)
            {
                var picture = seen.GetComponent<Renderer>();
                text.AppendLine(CultureInfo.InvariantCulture,
                    $"'{name}': active {seen.ActiveSelf} (in hierarchy {seen.ActiveInHierarchy}), at {Show(Flat(seen.Position))}, scale {Show(Flat(seen.LocalScale))}, " +
                    $"alpha {(picture is null ? "-" : picture.Tint.W.ToString("0.###", CultureInfo.InvariantCulture))}, tweens {seen.TweenCount()}, " +
                    $"components [{string.Join(", ", seen.Components.Select(component => component.GetType().Name))}]");
            }
        }
        if (_holding is not null)
            text.AppendLine(CultureInfo.InvariantCulture, $"Holding '{_holding}', finger at {Show(_finger)}.");
        text.AppendLine("Last log lines:");
        foreach (var line in Engine.Log.Lines.TakeLast(8))
            text.AppendLine(CultureInfo.InvariantCulture, $"  {line}");
        return text.ToString();
    }

    private static Vector2 Flat(Vector3 value) => new(value.X, value.Y);

    /// <summary>What a child sees of the object: its own picture, or the first of its children's (a tyre is drawn by a child).</summary>
    private static Renderer? Picture(SceneObject seen) =>
        seen.GetComponent<Renderer>() ?? seen.Children.Select(child => child.GetComponent<Renderer>()).FirstOrDefault(picture => picture is not null);

    private static string Show(Vector2 point) => FormattableString.Invariant($"({point.X:0.###}, {point.Y:0.###})");

    private static int Frames(float seconds) => (int)MathF.Round(seconds * FramesPerSecond);

    private bool AnswersPress(string name) =>
        Engine.Find(name) is { } seen && seen.Components.Any(component => component is IPointerDownHandler && component.Enabled && !component.IsDestroyed);

    private Vector2 Grab() => _holding is null ? throw new RobotException($"Nothing is in the hand.{Environment.NewLine}{Describe(null)}") : _grab;

    /// <summary>A finger stays on the glass: a touch off the view is the script's mistake.</summary>
    private void OnTheGlass(Vector2 world)
    {
        if (!Engine.View.WorldBounds.Contains(world))
            throw new RobotException($"A touch at {Show(world)} is off the screen ({Show(Engine.View.WorldBounds.Min)} to {Show(Engine.View.WorldBounds.Max)}).{Environment.NewLine}{Describe(_holding)}");
    }

    private void Down(Vector2 world)
    {
        OnTheGlass(world);
        _finger = world;
        Inputs.Add(Touch.Down, world);
        host.PointerDown(world);
    }

    private void Move(Vector2 world)
    {
        OnTheGlass(world);
        _finger = world;
        Inputs.Add(Touch.Move, world);
        host.PointerMove(world);
    }

    private void Up(Vector2 world)
    {
        _finger = world;
        Inputs.Add(Touch.Up, world);
        host.PointerUp(world);
    }
}

/// <summary>The robot gave up: what it waited for or reached for, and what it saw.</summary>
public sealed class RobotException(string message) : Xunit.Sdk.XunitException(message);
