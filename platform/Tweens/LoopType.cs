namespace Brasswick.Platform.Tweens;

public enum LoopType
{
    /// <summary>Once, then the tween ends.</summary>
    None,

    /// <summary>Again and again, each pass starting over from the start value.</summary>
    Loop,

    /// <summary>There and back, for ever: each pass runs the previous one backwards.</summary>
    PingPong,
}
