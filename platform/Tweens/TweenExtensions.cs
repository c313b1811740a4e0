using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tweens;

/// <summary>The tweening library, as it is called on an object: <c>arrow.Tween(TweenRequest.MoveTo(y: -0.2f) with { Loop = LoopType.PingPong })</c>.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Starts a tween on <paramref name="target"/>, now or after its delay. When it starts, it replaces the
    /// running tween that changes the same property, unless that one has exactly the same values, in
    /// which case this request is dropped.
    /// </summary>
    public static void Tween(this SceneObject target, in TweenRequest request) => TweenerOf(target).Request(request);

    /// <summary>Ends every tween of the object where it is, also those still waiting for their delay.</summary>
    public static void StopTweens(this SceneObject target) => target?.GetComponent<Tweener>()?.StopAll();

    /// <summary>Ends the object's running tween of that kind (or of a kind that changes the same property) where it is.</summary>
    public static void StopTween(this SceneObject target, TweenKind kind) => target?.GetComponent<Tweener>()?.StopRunning(kind);

    public static bool IsTweening(this SceneObject target, TweenKind kind) => target?.GetComponent<Tweener>()?.IsRunning(kind) ?? false;

    /// <summary>Running and waiting tweens of the object.</summary>
    public static int TweenCount(this SceneObject target) => target?.GetComponent<Tweener>()?.Count ?? 0;

    private static Tweener TweenerOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Engine is null)
            throw new InvalidOperationException($"'{target.Name}' is not in a running scene; it cannot be tweened.");
        return target.GetComponent<Tweener>() ?? target.AddComponent<Tweener>();
    }
}
