using System.Numerics;

namespace Brasswick.Game.Tools;

/// <summary>
/// An alpha brush that wipes its sprite away. Held, it draws above the scene with its stars above it;
/// let go, it goes back to where the last of these brushes was picked up.
/// </summary>
public sealed class DragAlphaDEC : AlphaBrush
{
    private static readonly SharedPickUp PickUps = new();

    /// <summary>Not read: the scene files may set it.</summary>
    public bool toolAnimation;

    /// <summary>Where the most recently pressed brush of this kind was picked up, shared by all of them in the run.</summary>
    public Vector2 setPosOnUP => PickUps.Of(Engine);

    protected override bool FadesOut => true;

    public override void OnPointerDown()
    {
        SetOwnOrder(HeldOrder);
        stars.Order = StarsOrder;
        TakeHold();
        ShowCursor(false);
        PickUps.Set(Engine, Flat(Object.Position));
        RaiseDown();
    }

    public override void OnPointerUp()
    {
        SetOwnOrder(RestingOrder);
        ShowCursor(true);
        Object.Position = new Vector3(setPosOnUP, 0);
        RaiseUp();
    }
}
