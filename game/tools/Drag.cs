using System.Numerics;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tools;

/// <summary>
/// The plainest tool: it follows the finger and goes back to where the last of these was picked up. One
/// that <see cref="StaysPut"/> is held like the others but does not move; letting go of it shows
/// <see cref="ShowsOnLetGo"/>, when the scene file gives one.
/// </summary>
public sealed class Drag : DragTool
{
    private static readonly SharedPickUp PickUps = new();

    /// <summary>Not read: the scene files may set it.</summary>
    public SceneObject? Rect1;

    /// <summary>Held like the others, it does not move (a frame on the wall).</summary>
    public bool StaysPut;

    /// <summary>An object whose sprite shows, at full strength, when the tool is let go.</summary>
    public SceneObject? ShowsOnLetGo;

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
        if (!StaysPut)
            Object.Position = point;
        RaiseMove();
    }

    public override void OnPointerUp()
    {
        // A brush may have hidden the cursor; this brings it back.
        ShowCursor(true);
        Object.Position = new Vector3(setPosOnUP, 0);
        if (ShowsOnLetGo?.GetComponent<Sprite>() is { } shown)
            shown.Tint = Vector4.One;
        RaiseUp();
    }
}
