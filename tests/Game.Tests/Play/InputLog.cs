using System.Numerics;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Tests.Play;

public enum Touch
{
    Down,
    Move,
    Up,
}

/// <summary>One thing the finger did, before frame <paramref name="Step"/> (counted from the start of the run) was stepped.</summary>
public readonly record struct RecordedTouch(long Step, Touch Touch, Vector2 World)
{
    public override string ToString() => FormattableString.Invariant($"{Step} {Touch} ({World.X:0.###}, {World.Y:0.###})");
}

/// <summary>Every touch a robot gave and how many frames it stepped: enough to play the same run again.</summary>
public sealed class InputLog
{
    private readonly List<RecordedTouch> _touches = [];

    public IReadOnlyList<RecordedTouch> Touches => _touches;

    /// <summary>False: only the frames are counted (a long run that will not be replayed keeps no touches).</summary>
    public bool KeepsTouches { get; init; } = true;

    /// <summary>Frames stepped so far.</summary>
    public long Steps { get; private set; }

    public void Add(Touch touch, Vector2 world)
    {
        if (KeepsTouches)
            _touches.Add(new RecordedTouch(Steps, touch, world));
    }

    public void Stepped() => Steps++;

    /// <summary>Gives <paramref name="host"/> (already started as the recorded run was) the same touches at the same frames.</summary>
    public void ReplayInto(HeadlessHost host, Action? afterEachStep = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var next = 0;
        for (long step = 0; step < Steps; step++)
        {
            for (; next < _touches.Count && _touches[next].Step == step; next++)
                Give(host, _touches[next]);
            host.Step();
            afterEachStep?.Invoke();
        }
        for (; next < _touches.Count; next++)
            Give(host, _touches[next]);
    }

    private static void Give(HeadlessHost host, RecordedTouch touch)
    {
        switch (touch.Touch)
        {
            case Touch.Down: host.PointerDown(touch.World); break;
            case Touch.Move: host.PointerMove(touch.World); break;
            default: host.PointerUp(touch.World); break;
        }
    }
}
