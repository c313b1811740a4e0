namespace Brasswick.Platform.Tweens;

/// <summary>
/// What a tween changes. Kinds that change the same property of an object replace each other:
/// the moves (world, local, along a path) share the position; scale to, punch and shake share the
/// scale; rotate to and rotate by share the rotation.
/// </summary>
public enum TweenKind
{
    Move,
    MoveLocal,
    MovePath,
    ScaleTo,
    RotateTo,
    RotateBy,
    PunchScale,
    ShakeScale,
}
