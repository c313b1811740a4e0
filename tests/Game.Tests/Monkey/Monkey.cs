using System.Numerics;
using Brasswick.Ads;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using Brasswick.Game.Tools;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Tests.Monkey;

/// <summary>
/// A very small child at the game, from a seed: taps, double taps, long holds, wild drags, presses that
/// start on one thing and end on another, rubbing, mashing, a press lost with the window's focus, and
/// pauses, at random places and times.
/// Half the presses land on something that can be pressed, so the child gets around. The game starts
/// at the menu; a child who stays in one scene for long, or has not seen a scene for long, is taken to
/// the scene seen longest ago, so every built scene is played.
/// The <see cref="HealthCheck"/> runs after every frame and every second.
/// </summary>
public sealed class Monkey : IDisposable
{
    public const double GameSeconds = 600;

    /// <summary>Game seconds in one scene after which the child is taken to another.</summary>
    private const double StuckSeconds = 200;

    /// <summary>Game seconds after which a built scene the child has not reached is started directly.</summary>
    private const double ForgottenSeconds = 300;

    private const int FramesPerSecond = 60;

    // Drags may wander past the edge of the view, as a finger that leaves the letterbox still holds the press.
    private const float Overshoot = 1f;

    private readonly Random _random;
    private readonly InputTrail _trail = new(30);
    private readonly int[] _scenes;
    private readonly Dictionary<int, double> _lastSeen = [];
    private long _steps;
    private long _sceneChangedAt = -1;
    private double _enteredAt;
    private int _scene = -1;
    private double _adSeenAt = double.NegativeInfinity;

    public Monkey(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
        Host.Engine.CatchesFaults = false;
        var catalogue = Host.Engine.Scenes.Catalogue;
        _scenes = [.. Enumerable.Range(0, catalogue.Count).Where(index => File.Exists(catalogue.PathOf(index)))];
        Health = new HealthCheck(Host, _scenes.ToHashSet());
    }

    public int Seed { get; }

    public HeadlessHost Host { get; } = BrasswickGame.CreateHeadless();

    public HealthCheck Health { get; }

    /// <summary>Scene loads the child's own presses brought about.</summary>
    public int ScenesReached { get; private set; }

    /// <summary>Scenes started directly because the child had not reached them for a while.</summary>
    public int ScenesStarted { get; private set; }

    public IReadOnlyCollection<int> ScenesPlayed => _lastSeen.Keys;

    /// <summary>The scenes whose files exist, by build index.</summary>
    public IReadOnlyList<int> BuiltScenes => _scenes;

    private Engine Engine => Host.Engine;

    private AdOverlay Ads => AdNetworks.For(Engine).Overlay;

    /// <summary>Plays <see cref="GameSeconds"/> of game time; any fault fails with the seed and the inputs that led to it.</summary>
    public void Play()
    {
        try
        {
            Host.Start(0);
            NoteScene();
            while (Engine.Time.Now < GameSeconds)
            {
                StartForgottenScene();
                Gesture();
                Idle();
            }
        }
        catch (Exception fault)
        {
            Assert.Fail($"""
                The monkey with seed {Seed} found a fault at step {_steps}, game time {Engine.Time.Now:0.00} s, in scene {Engine.Scenes.CurrentIndex}:
                {fault}

                {_trail}
                Replay: BRASSWICK_MONKEY_SEEDS={Seed} dotnet test tests/Game.Tests --filter Monkey
                """);
        }
    }

    public void Dispose() => Host.Dispose();

    private void Gesture()
    {
        // Now and then the child finds the grown-ups' corner or the keyboard.
        if (_random.Next(40) == 0)
        {
            GrownUpsThings();
            return;
        }
        // A child who has found a tool mostly keeps at it.
        if (!Ads.IsShowing && ToolPoint() is { } tool && _random.Next(5) > 0)
        {
            Rub(tool, _random.Next(60, 480));
            return;
        }
        var roll = _random.Next(100);
        if (roll < 28)
            Tap(PressPoint());
        else if (roll < 38)
            DoubleTap();
        else if (roll < 46)
            LongHold();
        else if (roll < 60)
            WildDrag();
        else if (roll < 74)
            DragOnto();
        else if (roll < 86)
            Rub(FirstPress(), _random.Next(30, 400));
        else if (roll < 93)
            Mash();
        else if (roll < 97)
            Hover();
        else
            LostFinger();
    }

    private void Tap(Vector2 at)
    {
        Down(at);
        Frames(_random.Next(1, 8));
        Up(Jitter(at, 0.03f));
        Frames(1);
    }

    /// <summary>Holds the grown-ups' corner for a while, or presses Escape, then taps at what the question shows.</summary>
    private void GrownUpsThings()
    {
        if (_random.Next(2) == 0)
        {
            _trail.Add(_steps, Engine.Time.Frame, _scene, "Escape");
            ParentCorner.For(Engine).EscapeKey();
            Frames(1);
        }
        else
        {
            var at = HostCenter(ParentCorner.For(Engine).Button);
            Down(Jitter(at, 0.1f));
            Frames(_random.Next(30, 240));
            Up(at);
            Frames(1);
        }
        for (var taps = _random.Next(0, 12); taps > 0 && ParentalGate.For(Engine).IsAsking; taps--)
            Tap(PressPoint());
    }

    private static Vector2 HostCenter(SceneObject target) => HeadlessHost.CenterOf(target);

    /// <summary>Two taps close together; sometimes the second comes before a frame has passed.</summary>
    private void DoubleTap()
    {
        var at = PressPoint();
        Down(at);
        Frames(_random.Next(0, 4));
        Up(at);
        Frames(_random.Next(0, 10));
        var again = Jitter(at, 0.1f);
        Down(again);
        Frames(_random.Next(1, 5));
        Up(again);
        Frames(1);
    }

    /// <summary>A finger that stays down for seconds, trembling.</summary>
    private void LongHold()
    {
        var at = PressPoint();
        Down(at);
        var frames = _random.Next(60, 360);
        for (var i = 0; i < frames; i++)
        {
            if (_random.Next(4) == 0)
                Move(Jitter(at, 0.05f));
            Frames(1);
        }
        Up(Jitter(at, 0.05f));
        Frames(1);
    }

    /// <summary>A fast, wandering scribble that may leave the view before it lets go.</summary>
    private void WildDrag()
    {
        var at = PressPoint();
        Down(at);
        var velocity = RandomDirection() * Range(2, 20);
        var frames = _random.Next(10, 240);
        for (var i = 0; i < frames; i++)
        {
            velocity += RandomDirection() * Range(0, 4);
            at = Clamp(at + velocity / FramesPerSecond, Overshoot);
            Move(at);
            Frames(1);
        }
        Up(at);
        Frames(1);
    }

    /// <summary>Pressed on one thing, carried onto another and let go there: a button dragged off, a tool onto the tank.</summary>
    private void DragOnto()
    {
        var from = FirstPress();
        var to = TargetPoint() ?? AnyPoint();
        Down(from);
        Frames(1);
        var frames = _random.Next(5, 120);
        for (var i = 1; i <= frames; i++)
        {
            Move(Jitter(Vector2.Lerp(from, to, i / (float)frames), 0.02f));
            Frames(1);
        }
        Frames(_random.Next(0, 30));
        Up(to);
        Frames(1);
    }

    /// <summary>Something picked up and rubbed to and fro over another thing, as the tools want.</summary>
    private void Rub(Vector2 from, int frames)
    {
        var over = DrawnPoint() ?? AnyPoint();
        Down(from);
        Frames(1);
        // A tool in hand is aimed by its own point, not by the finger that holds it.
        var grab = Engine.Pointer.Captured is { } held && held.HasComponent<DDrag>() ? from - new Vector2(held.Position.X, held.Position.Y) : Vector2.Zero;
        var width = Range(0.05f, 1.2f);
        for (var i = 0; i < frames; i++)
        {
            var side = (i / 10 % 2 == 0 ? 1 : -1) * width;
            Move(Clamp(Jitter(over + grab + new Vector2(side, 0), 0.1f), Overshoot));
            Frames(1);
        }
        Up(over + grab);
        Frames(1);
    }

    /// <summary>Many quick taps all over, often several between two frames.</summary>
    private void Mash()
    {
        var taps = _random.Next(3, 15);
        for (var i = 0; i < taps; i++)
        {
            var at = PressPoint();
            Down(at);
            Frames(_random.Next(0, 2));
            Up(at);
            Frames(_random.Next(0, 3));
        }
        Frames(1);
    }

    /// <summary>A press that never gets its release: the window loses focus mid-drag and the press is let go, not finished.</summary>
    private void LostFinger()
    {
        var at = FirstPress();
        Down(at);
        Frames(_random.Next(1, 60));
        Move(Jitter(at, 0.5f));
        Frames(_random.Next(0, 3));
        _trail.Add(_steps, Engine.Time.Frame, _scene, "finger lost");
        Host.Input.Cancel();
        Frames(1);
    }

    /// <summary>A mouse moving about with no button down.</summary>
    private void Hover()
    {
        var frames = _random.Next(10, 120);
        for (var i = 0; i < frames; i++)
        {
            Move(AnyPoint());
            Frames(1);
        }
    }

    /// <summary>Hands off for a moment, now and then for a few seconds; right after a scene change the child often goes on at once.</summary>
    private void Idle()
    {
        if (_sceneChangedAt == _steps && _random.Next(2) == 0)
            return;
        var roll = _random.Next(10);
        Frames(roll switch
        {
            < 2 => 0,
            < 8 => _random.Next(1, 40),
            _ => _random.Next(60, 360),
        });
    }

    /// <summary>
    /// When the child has stayed in one scene for <see cref="StuckSeconds"/>, or has not seen a built
    /// scene for <see cref="ForgottenSeconds"/>, starts the scene seen longest ago, so that every scene
    /// gets played; never with a finger or an ad up, nor while the networks still load the next ad after
    /// one has closed: a child takes far longer than that to reach the next scene that asks for one.
    /// </summary>
    private void StartForgottenScene()
    {
        var networks = AdNetworks.For(Engine);
        // The networks start their reload as the ad finishes closing, a little after it was last seen up.
        var reload = Math.Max(networks.Primary.Settings.LoadSeconds, networks.Fallback.Settings.LoadSeconds) + 1;
        if (Ads.IsShowing || Host.Input.IsPressed || ParentalGate.For(Engine).IsAsking || Engine.Time.RealNow < _adSeenAt + reload)
            return;
        var now = Engine.Time.Now;
        var forgotten = _scenes.MinBy(scene => _lastSeen.GetValueOrDefault(scene, double.MinValue));
        if (now - _enteredAt < StuckSeconds && now - _lastSeen.GetValueOrDefault(forgotten, 0) < ForgottenSeconds)
            return;
        _trail.Add(_steps, Engine.Time.Frame, _scene, $"start scene {forgotten}");
        Host.Start(forgotten);
        ScenesStarted++;
        NoteScene();
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step();
            _steps++;
            if (Ads.IsShowing)
                _adSeenAt = Engine.Time.RealNow;
            if (NoteScene())
            {
                ScenesReached++;
                _sceneChangedAt = _steps;
                _trail.Add(_steps, Engine.Time.Frame, _scene, "scene loaded");
            }
            Health.AfterFrame();
            if (_steps % FramesPerSecond == 0)
                Health.EverySecond();
        }
    }

    /// <summary>Marks the scene as seen now; true when it is another than at the last look.</summary>
    private bool NoteScene()
    {
        var scene = Engine.Scenes.CurrentIndex;
        _lastSeen[scene] = Engine.Time.Now;
        var changed = scene != _scene;
        if (changed)
            _enteredAt = Engine.Time.Now;
        _scene = scene;
        return changed;
    }

    /// <summary>A press starts inside the view: one outside the letterbox never reaches the game.</summary>
    private void Down(Vector2 at)
    {
        at = Clamp(at, 0);
        _trail.Add(_steps, Engine.Time.Frame, _scene, Ads.IsShowing ? "down (ad up)" : "down", at);
        Host.PointerDown(at);
    }

    private void Move(Vector2 at)
    {
        _trail.Add(_steps, Engine.Time.Frame, _scene, "move", at);
        Host.PointerMove(at);
    }

    private void Up(Vector2 at)
    {
        _trail.Add(_steps, Engine.Time.Frame, _scene, "up", at);
        Host.PointerUp(at);
    }

    /// <summary>
    /// Where a press lands: while an ad is up, often on its close button; otherwise half the time on
    /// something that can be pressed, and anywhere in the view else.
    /// </summary>
    private Vector2 PressPoint()
    {
        if (Ads.IsShowing)
        {
            if (_random.Next(3) > 0)
                return AnyPoint();
            var close = Ads.CloseButtonBounds;
            var pixel = close.Min + close.Size * new Vector2(_random.NextSingle(), _random.NextSingle());
            var world = Engine.ScreenToWorld(new Vector3(pixel, 0));
            return new Vector2(world.X, world.Y);
        }
        if (ParentalGate.For(Engine).IsAsking && _random.Next(2) == 0)
            return GateKeyPoint() ?? AnyPoint();
        return _random.Next(2) == 0 ? TargetPoint() ?? AnyPoint() : AnyPoint();
    }

    /// <summary>A point on one of the keys of the grown-ups' question, or its ✕: what a child taps there.</summary>
    private Vector2? GateKeyPoint()
    {
        var keys = new List<Bounds>();
        foreach (var node in ParentalGate.For(Engine).Question!.Children)
        {
            if ((node.Name.StartsWith("Key", StringComparison.Ordinal) || node.Name == "GateClose") && node.GetComponent<Renderer>() is { } key)
                keys.Add(key.WorldBounds);
        }
        return PointIn(keys);
    }

    /// <summary>The start of a drag: on something that can be pressed, unless an ad is up.</summary>
    private Vector2 FirstPress() => Ads.IsShowing ? PressPoint() : TargetPoint() ?? AnyPoint();

    /// <summary>
    /// A point in the drawn bounds of a random active object with a collider, where those bounds are in
    /// view; half the time, when something invites a press (a button or tool that pulses or rocks), on
    /// one of those, as a child taps what moves.
    /// </summary>
    private Vector2? TargetPoint()
    {
        var targets = new List<Bounds>();
        var inviting = new List<Bounds>();
        foreach (var node in Engine.AllObjects)
        {
            if (node.GetComponent<Collider>() is not { IsLive: true } collider)
                continue;
            var drawn = node.GetComponent<Renderer>() is { } renderer ? renderer.WorldBounds : collider.WorldBounds;
            if (InView(drawn) is not { } seen)
                continue;
            targets.Add(seen);
            if (Invites(node))
                inviting.Add(seen);
        }
        return PointIn(inviting.Count > 0 && _random.Next(2) == 0 ? inviting : targets);
    }

    private static bool Invites(SceneObject node) =>
        (node.HasComponent<DDrag>() || node.GetComponent<Button>() is { Enabled: true })
        && (node.IsTweening(TweenKind.ScaleTo) || node.IsTweening(TweenKind.RotateTo));

    /// <summary>A point on a tool that can be picked up now, or null when none is in view.</summary>
    private Vector2? ToolPoint()
    {
        var tools = new List<Bounds>();
        foreach (var node in Engine.AllObjects)
        {
            if (node.HasComponent<DDrag>() && node.GetComponent<Collider>() is { IsLive: true } collider && InView(collider.WorldBounds) is { } seen)
                tools.Add(seen);
        }
        return PointIn(tools);
    }

    /// <summary>A point on something drawn in view that is not a button or tool, and smaller than the backdrop: where a tool is rubbed.</summary>
    private Vector2? DrawnPoint()
    {
        var targets = new List<Bounds>();
        foreach (var node in Engine.AllObjects)
        {
            if (node.GetComponent<Renderer>() is { IsVisible: true } renderer && !node.HasComponent<Collider>()
                && InView(renderer.WorldBounds) is { } seen && seen.Size.X < Engine.View.WorldBounds.Size.X / 2)
                targets.Add(seen);
        }
        return PointIn(targets);
    }

    private Bounds? InView(Bounds drawn)
    {
        var view = Engine.View.WorldBounds;
        var min = Vector2.Max(drawn.Min, view.Min);
        var max = Vector2.Min(drawn.Max, view.Max);
        return min.X <= max.X && min.Y <= max.Y ? new Bounds(min, max) : null;
    }

    private Vector2? PointIn(List<Bounds> targets)
    {
        if (targets.Count == 0)
            return null;
        var target = targets[_random.Next(targets.Count)];
        return target.Min + target.Size * new Vector2(_random.NextSingle(), _random.NextSingle());
    }

    private Vector2 AnyPoint()
    {
        var view = Engine.View.WorldBounds;
        return view.Min + view.Size * new Vector2(_random.NextSingle(), _random.NextSingle());
    }

    private Vector2 Clamp(Vector2 at, float margin)
    {
        var view = Engine.View.WorldBounds;
        return Vector2.Clamp(at, view.Min - new Vector2(margin), view.Max + new Vector2(margin));
    }

    private Vector2 Jitter(Vector2 at, float most) => at + RandomDirection() * Range(0, most);

    private Vector2 RandomDirection()
    {
        var angle = _random.NextSingle() * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private float Range(float min, float max) => min + (_random.NextSingle() * (max - min));
}
