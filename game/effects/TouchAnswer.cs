using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Effects;

/// <summary>
/// Every touch answers: a press that no button or tool takes, on scenery or on nothing, gives a soft
/// nudge (never the success sound) and a small wiggle of the picture under the finger, unless that
/// picture is already swelling or pulsing.
/// </summary>
/// <example>
/// <code>
/// { "name": "TouchAnswer", "components": [ { "type": "TouchAnswer", "Nudge": "TouchAnswer" },
///   { "type": "SoundSource", "Clip": "common/nudge", "PlayOnStart": false, "Volume": 0.5 } ] }
/// </code>
/// </example>
public sealed class TouchAnswer : Component, IUpdatable
{
    // The backdrops fill the view: a press on them wiggles nothing.
    private const int BackdropLayers = 2;

    public static readonly TweenRequest Wiggle = TweenRequest.PunchScale(x: 0.06f, y: 0.06f) with { Time = 0.35f };

    public SoundSource Nudge = null!;

    public void Update(float deltaTime)
    {
        var pointer = Engine.Pointer;
        if (!pointer.PressedOnNothing)
            return;
        Nudge.Play();
        if (PictureAt(pointer.WorldPosition) is { } touched && !IsResizing(touched))
            touched.Tween(Wiggle);
    }

    /// <summary>The scene's topmost visible picture over the point, above the backdrop.</summary>
    private SceneObject? PictureAt(System.Numerics.Vector2 world)
    {
        Sprite? top = null;
        foreach (var node in Engine.AllObjects)
        {
            if (!node.ActiveInHierarchy || IsKept(node) || node.GetComponent<Sprite>() is not { } sprite)
                continue;
            if (sprite.IsVisible && sprite.Tint.W > 0 && sprite.Order > BackdropLayers && sprite.WorldBounds.Contains(world) && (top is null || sprite.Order >= top.Order))
                top = sprite;
        }
        return top?.Object;
    }

    /// <summary>Laid over every scene (the parent corner, the question): not the scene's scenery.</summary>
    private static bool IsKept(SceneObject node)
    {
        var root = node;
        while (root.Parent is not null)
            root = root.Parent;
        return root.KeptAcrossLoads;
    }

    private static bool IsResizing(SceneObject node) =>
        node.IsTweening(TweenKind.ScaleTo) || node.IsTweening(TweenKind.PunchScale) || node.IsTweening(TweenKind.ShakeScale);
}
