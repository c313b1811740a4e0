using System.Numerics;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tweens;

/// <summary>
/// One request to the tweening library: what to change (<see cref="Kind"/>), to which values on which
/// axes, how long (a <see cref="Time"/>, or a <see cref="Speed"/> from which the time follows), after
/// what delay, with which ease and loop, and which message to send at the end of each pass.
/// Two requests with all values equal are the same tween: a repeat of a running one is dropped.
/// </summary>
/// <example><c>tank.Tween(TweenRequest.MoveTo(x: 9.37f, y: -1.95f) with { Time = 15.5f, Delay = 0.2f });</c></example>
public readonly record struct TweenRequest
{
    public TweenKind Kind { get; init; }

    /// <summary>
    /// The target on the named axes: a position or scale; euler angles in degrees for rotate to;
    /// whole turns of 360° for rotate by; the strength of a punch or shake.
    /// </summary>
    public Vector3 Target { get; init; }

    public Axes Axes { get; init; }

    /// <summary>The scene's named path to follow, for <see cref="TweenKind.MovePath"/>.</summary>
    public string? Path { get; init; }

    /// <summary>Seconds of one pass; ignored when a <see cref="Speed"/> is given.</summary>
    public float Time { get; init; } = 1;

    /// <summary>
    /// Units (or degrees) per second instead of a time: one pass lasts the distance between the start
    /// and the target divided by the speed.
    /// </summary>
    public float? Speed { get; init; }

    /// <summary>Seconds before the tween starts; its start values are read only then.</summary>
    public float Delay { get; init; }

    public EaseType Ease { get; init; } = EaseType.Linear;

    public LoopType Loop { get; init; } = LoopType.None;

    /// <summary>A method name sent as a message at the end of the tween, or after each pass of a looping one.</summary>
    public string? Callback { get; init; }

    /// <summary>The object the callback is sent to; the tweened object itself when null.</summary>
    public SceneObject? CallbackTarget { get; init; }

    public TweenRequest()
    {
    }

    public static TweenRequest MoveTo(float? x = null, float? y = null, float? z = null) => Make(TweenKind.Move, x, y, z);

    public static TweenRequest MoveLocalTo(float? x = null, float? y = null, float? z = null) => Make(TweenKind.MoveLocal, x, y, z);

    /// <summary>Along the scene's named path, a smooth curve through its points from the first to the last.</summary>
    public static TweenRequest MoveAlong(string path) => new() { Kind = TweenKind.MovePath, Path = path, Axes = Axes.All };

    public static TweenRequest ScaleTo(float? x = null, float? y = null, float? z = null) => Make(TweenKind.ScaleTo, x, y, z);

    /// <summary>To euler angles in degrees, the short way round.</summary>
    public static TweenRequest RotateTo(float? x = null, float? y = null, float? z = null) => Make(TweenKind.RotateTo, x, y, z);

    /// <summary>By amounts counted in whole turns of 360°.</summary>
    public static TweenRequest RotateBy(float? x = null, float? y = null, float? z = null) => Make(TweenKind.RotateBy, x, y, z);

    /// <summary>A decaying wobble of the scale by these amounts that ends where it began.</summary>
    public static TweenRequest PunchScale(float? x = null, float? y = null, float? z = null) =>
        Make(TweenKind.PunchScale, x, y, z) with { Ease = EaseType.Punch };

    /// <summary>A random jitter of the scale within these amounts that dies down to where it began.</summary>
    public static TweenRequest ShakeScale(float? x = null, float? y = null, float? z = null) => Make(TweenKind.ShakeScale, x, y, z);

    private static TweenRequest Make(TweenKind kind, float? x, float? y, float? z) => new()
    {
        Kind = kind,
        Target = new Vector3(x ?? 0, y ?? 0, z ?? 0),
        Axes = (x is null ? Axes.None : Axes.X) | (y is null ? Axes.None : Axes.Y) | (z is null ? Axes.None : Axes.Z),
    };
}
