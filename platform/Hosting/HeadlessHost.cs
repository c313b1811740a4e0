using System.Numerics;
using System.Reflection;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Hosting;

/// <summary>
/// Runs the game's scene files with no window: time is stepped by hand and the pointer is pressed,
/// moved and released at world points. Tests and benchmarks drive the game through it.
/// </summary>
/// <example>
/// <code>
/// using var host = new HeadlessHost(catalogue, typeof(Wash_Scene).Assembly);
/// host.Start(0);
/// host.Run(seconds: 2);
/// host.Tap(host.Object("Play_Button"));
/// host.RunUntil(() => host.Engine.Scenes.CurrentIndex == 1, seconds: 3, "the story to load");
/// </code>
/// </example>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(SceneCatalogue catalogue, params Assembly[] componentAssemblies)
    {
        Device = new HeadlessDevice();
        Engine = new Engine(catalogue, new ComponentTypes(componentAssemblies), Device);
        Input = new PlayerInput(Engine);
    }

    public Engine Engine { get; }

    public HeadlessDevice Device { get; }

    public DebugLog Log => Engine.Log;

    /// <summary>The finger the pointer calls below move: the ads' while one is up, the game's otherwise.</summary>
    public PlayerInput Input { get; }

    /// <summary>Loads the first scene at once; a broken scene file throws its <see cref="SceneFileException"/>.</summary>
    public void Start(int scene = 0) => Engine.Scenes.LoadNow(scene);

    /// <summary>Runs <paramref name="frames"/> fixed steps.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            StepOnce();
    }

    /// <summary>Runs the game for about <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Step(FramesIn(seconds));

    /// <summary>Steps until <paramref name="condition"/> holds, failing with what was awaited after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string awaited)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = FramesIn(seconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return;
            StepOnce();
        }
        if (!condition())
            throw new TimeoutException($"Waited {seconds} s of game time for {awaited}; it did not happen.");
    }

    /// <summary>The active object of that name; a missing one is a test's mistake and throws.</summary>
    public SceneObject Object(string name) =>
        Engine.Find(name) ?? throw new KeyNotFoundException($"No active object named '{name}' in scene {Engine.Scenes.CurrentIndex}.");

    public void PointerDown(Vector2 world) => Input.Press(Engine.WorldToScreen(world));

    public void PointerMove(Vector2 world) => Input.Move(Engine.WorldToScreen(world));

    public void PointerUp(Vector2 world) => Input.Release(Engine.WorldToScreen(world));

    /// <summary>A short tap at a world point: down, a frame, up, a frame.</summary>
    public void Tap(Vector2 world)
    {
        PointerDown(world);
        Step();
        PointerUp(world);
        Step();
    }

    /// <summary>A tap on the middle of what the object shows (its renderer), or on its position.</summary>
    public void Tap(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Tap(CenterOf(target));
    }

    /// <summary>Presses at <paramref name="from"/>, glides to <paramref name="to"/> one move a frame over <paramref name="seconds"/>, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        PointerDown(from);
        Step();
        var frames = Math.Max(1, FramesIn(seconds));
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp(to);
        Step();
    }

    /// <summary>The middle of the object's drawn bounds, or its position when it draws nothing.</summary>
    public static Vector2 CenterOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<Renderer>() is { } renderer)
            return renderer.WorldBounds.Center;
        var position = target.Position;
        return new Vector2(position.X, position.Y);
    }

    public void Dispose() => Engine.Shutdown();

    /// <summary>One frame, as the window runs it: the step, then the pictures asked for in it are saved.</summary>
    private void StepOnce()
    {
        Engine.Step();
        Device.FrameDrawn(Engine);
    }

    private static int FramesIn(float seconds) => (int)MathF.Round(seconds / Clock.FixedStep);
}
