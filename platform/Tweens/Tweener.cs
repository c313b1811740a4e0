using System.Numerics;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Tweens;

/// <summary>
/// The tweens of one object. It joins the object with the first request and lives and dies with it:
/// a tween belongs to its object, not to whoever asked for it. All the library's rules are here.
/// </summary>
internal sealed class Tweener : Component, IUpdatable
{
    private const int ChannelCount = 3;
    private const float Degrees = 360f;

    private readonly RunningTween[] _running = new RunningTween[ChannelCount];
    private readonly bool[] _isRunning = new bool[ChannelCount];
    private readonly List<(TweenRequest Request, double StartAt)> _waiting = [];
    private readonly CatmullRom _path = new();
    private int _generation;

    public int Count
    {
        get
        {
            var count = _waiting.Count;
            foreach (var running in _isRunning)
                count += running ? 1 : 0;
            return count;
        }
    }

    public bool IsRunning(TweenKind kind) => _isRunning[(int)ChannelOf(kind)];

    public void Request(in TweenRequest request)
    {
        if (request.Delay > 0)
            _waiting.Add((request, Time.Now + request.Delay));
        else
            Begin(request);
    }

    /// <summary>Ends every tween of the object where it is, waiting ones too.</summary>
    public void StopAll()
    {
        Array.Clear(_isRunning);
        _waiting.Clear();
        _generation++;
    }

    /// <summary>Ends the running tween that changes what <paramref name="kind"/> changes, where it is.</summary>
    public void StopRunning(TweenKind kind)
    {
        _isRunning[(int)ChannelOf(kind)] = false;
        _generation++;
    }

    public void Update(float deltaTime)
    {
        for (var channel = 0; channel < ChannelCount; channel++)
        {
            if (_isRunning[channel] && _running[channel].StartFrame != Time.Frame)
                Advance(channel, deltaTime);
        }
        StartDueRequests();
    }

    internal static TweenChannel ChannelOf(TweenKind kind) => kind switch
    {
        TweenKind.Move or TweenKind.MoveLocal or TweenKind.MovePath => TweenChannel.Position,
        TweenKind.RotateTo or TweenKind.RotateBy => TweenChannel.Rotation,
        _ => TweenChannel.Scale,
    };

    private void StartDueRequests()
    {
        // Requests start in the order they were made; a start may add more requests.
        for (var i = 0; i < _waiting.Count; i++)
        {
            var (request, startAt) = _waiting[i];
            if (Time.Now < startAt - Clock.Tolerance)
                continue;
            _waiting.RemoveAt(i--);
            Begin(request);
        }
    }

    private void Begin(in TweenRequest request)
    {
        var channel = (int)ChannelOf(request.Kind);
        if (_isRunning[channel] && _running[channel].Request == request)
            return; // the very same tween is already under way

        var from = Read(request.Kind);
        var to = request.Kind switch
        {
            TweenKind.MovePath => PathEnd(request, from),
            TweenKind.RotateTo => from + ShortTurn(from, request.Target, request.Axes),
            TweenKind.RotateBy => from + Named(request.Target * Degrees, request.Axes),
            TweenKind.PunchScale or TweenKind.ShakeScale => from + Named(request.Target, request.Axes),
            _ => Pick(from, request.Target, request.Axes),
        };
        _running[channel] = new RunningTween
        {
            Request = request,
            From = from,
            To = to,
            Duration = DurationOf(request, from, to),
            StartFrame = Time.Frame,
            Generation = ++_generation,
        };
        _isRunning[channel] = true;
    }

    private void Advance(int channel, float deltaTime)
    {
        ref var tween = ref _running[channel];
        tween.Elapsed += deltaTime;
        // The same tolerance as timed sequences, so that a tween and a wait of equal length end on the same frame.
        while (tween.Elapsed >= tween.Duration - Clock.Tolerance)
        {
            var generation = tween.Generation;
            var request = tween.Request;
            if (request.Loop == LoopType.None)
            {
                Write(tween, tween.Backwards ? 0 : 1);
                _isRunning[channel] = false;
                SendCallback(request);
                return;
            }
            tween.Elapsed -= tween.Duration;
            if (request.Loop == LoopType.PingPong)
                tween.Backwards = !tween.Backwards;
            SendCallback(request);
            // The callback may have stopped or replaced this tween.
            if (!_isRunning[channel] || _running[channel].Generation != generation)
                return;
        }
        var progress = (float)(tween.Elapsed / tween.Duration);
        Write(tween, tween.Backwards ? 1 - progress : progress);
    }

    /// <summary>Puts the object where the tween is at <paramref name="t"/> of its pass.</summary>
    private void Write(in RunningTween tween, float t)
    {
        var request = tween.Request;
        var eased = Ease.Evaluate(request.Ease, t);
        switch (request.Kind)
        {
            case TweenKind.Move:
                Object.Position = Pick(Object.Position, Vector3.Lerp(tween.From, tween.To, eased), request.Axes);
                break;
            case TweenKind.MoveLocal:
                Object.LocalPosition = Pick(Object.LocalPosition, Vector3.Lerp(tween.From, tween.To, eased), request.Axes);
                break;
            case TweenKind.MovePath:
                Object.Position = _path.At(eased);
                break;
            case TweenKind.ScaleTo:
                Object.LocalScale = Pick(Object.LocalScale, Vector3.Lerp(tween.From, tween.To, eased), request.Axes);
                break;
            case TweenKind.RotateTo:
            case TweenKind.RotateBy:
                Object.Rotation = Pick(Object.Rotation, Vector3.Lerp(tween.From, tween.To, eased), request.Axes);
                break;
            case TweenKind.PunchScale:
                // The punch curve is 0 at both ends: the wobble ends exactly where it began.
                Object.LocalScale = tween.From + (tween.To - tween.From) * eased;
                break;
            case TweenKind.ShakeScale:
                var fade = 1 - t;
                var jitter = new Vector3(Jitter(), Jitter(), Jitter()) * fade;
                Object.LocalScale = tween.From + (tween.To - tween.From) * jitter;
                break;
        }
    }

    private Vector3 Read(TweenKind kind) => kind switch
    {
        TweenKind.Move or TweenKind.MovePath => Object.Position,
        TweenKind.MoveLocal => Object.LocalPosition,
        TweenKind.RotateTo or TweenKind.RotateBy => Object.Rotation,
        _ => Object.LocalScale,
    };

    private Vector3 PathEnd(in TweenRequest request, Vector3 from)
    {
        if (request.Path is null || !Engine.Scenes.Paths.TryGetValue(request.Path, out var points))
        {
            Log.Warning($"'{Object.Name}' was asked to follow the path '{request.Path}', which the scene does not have; it stays where it is.");
            _path.Reset([from, from]);
            return from;
        }
        _path.Reset(points);
        return points[^1];
    }

    private float DurationOf(in TweenRequest request, Vector3 from, Vector3 to)
    {
        float duration;
        if (request.Speed is { } speed)
        {
            var distance = request.Kind == TweenKind.MovePath ? _path.Length : Vector3.Distance(from, to);
            duration = speed > 0 ? distance / speed : 0;
        }
        else
        {
            duration = request.Time;
        }
        if (!float.IsFinite(duration) || duration < 0)
            duration = 0;
        // A looping tween needs a pass of at least a frame, or it would never let the frame end.
        return request.Loop == LoopType.None ? duration : Math.Max(duration, Clock.FixedStep);
    }

    private float Jitter() => (float)(Engine.Random.NextDouble() * 2 - 1);

    private static Vector3 ShortTurn(Vector3 from, Vector3 target, Axes axes) => new(
        (axes & Axes.X) != 0 ? DeltaAngle(from.X, target.X) : 0,
        (axes & Axes.Y) != 0 ? DeltaAngle(from.Y, target.Y) : 0,
        (axes & Axes.Z) != 0 ? DeltaAngle(from.Z, target.Z) : 0);

    /// <summary>The turn from one angle to another the short way round, in −180 … 180.</summary>
    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % Degrees;
        if (delta > 180)
            delta -= Degrees;
        else if (delta <= -180)
            delta += Degrees;
        return delta;
    }

    private static Vector3 Named(Vector3 value, Axes axes) => Pick(Vector3.Zero, value, axes);

    // Bit tests rather than HasFlag: unoptimised code (a game's first seconds) would box the axes on every frame.

    /// <summary><paramref name="current"/> with the named axes taken from <paramref name="target"/>.</summary>
    private static Vector3 Pick(Vector3 current, Vector3 target, Axes axes) => new(
        (axes & Axes.X) != 0 ? target.X : current.X,
        (axes & Axes.Y) != 0 ? target.Y : current.Y,
        (axes & Axes.Z) != 0 ? target.Z : current.Z);

    private void SendCallback(in TweenRequest request)
    {
        if (request.Callback is null)
            return;
        var target = request.CallbackTarget ?? Object;
        if (!target.IsDestroyed)
            target.SendMessage(request.Callback);
    }
}
