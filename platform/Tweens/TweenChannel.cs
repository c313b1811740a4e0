namespace Brasswick.Platform.Tweens;

/// <summary>The property a tween writes; one tween per channel runs on an object at a time.</summary>
internal enum TweenChannel
{
    Position,
    Scale,
    Rotation,
}
