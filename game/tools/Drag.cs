using System.Numerics;
using Brasswick.Game.Shell;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tools;

/// <summary>
/// The plainest tool: it follows the finger and goes back to where the last of these was picked up. A
/// "Frame1" stays put; in the finale, letting go of "number1" shows the hand.
/// </summary>
public sealed class Drag : DragTool
{
    private static readonly SharedPickUp PickUps = new();

    /// <summary>Not read: the scene files may set it.</summary>
    public SceneObject? Rect1;

    /// <summary>Where the most recently pressed object of this kind was picked up, shared by all of them in the run.</summary>
    public Vector2 setPosOnUP => PickUps.Of(Engine);

    public override void OnPointerDown()
    {
        TakeHold();
        PickUps.Set(Engine, Flat(Object.Position));
        RaiseDown();
    }

    public override void OnPointerDrag()
    {
        var point = ToolPoint;
        // The frame is held like the others, but it does not move.
        if (Object.Name != "Frame1")
            Object.Position = point;
        RaiseMove();
    }

    public override void OnPointerUp()
    {
        // A brush may have hidden the cursor; this brings it back.
        ShowCursor(true);
        Object.Position = new Vector3(setPosOnUP, 0);
        if (Engine.Scenes.CurrentIndex == (int)GameScene.Finale && Object.Name == "number1")
            Hand().Tint = Vector4.One;
        RaiseUp();
    }

    private Sprite Hand() =>
        Find("hand")?.GetComponent<Sprite>() ?? throw new InvalidOperationException("Letting go of 'number1' in the finale shows 'hand', and the scene has no sprite of that name.");
}
