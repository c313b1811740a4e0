using System.Numerics;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tools;

/// <summary>
/// A brush that wipes up to ten sprites away, all alike, by its hot spot. Held, it draws above the
/// scene; let go, it goes back to where it was picked up in the world. The soap blows its bubbles
/// only while it is held.
/// </summary>
public sealed class DragAlphaDECMulti : MultiAlphaBrush
{
    public DragAlphaDECMulti()
        : base(10)
    {
    }

    public Sprite rectSpr = null!;

    /// <summary>Progress a drag call over a sprite.</summary>
    public float decreasingValue;

    public Sprite? spr10 { get => Slot(10).Sprite; set => Slot(10).Sprite = value; }

    public bool chk10 => Slot(10).Done;

    public float alphaVar10 => Slot(10).Progress;

    /// <summary>Where this brush was picked up, in the world.</summary>
    public Vector2 setPosOnUP { get; private set; }

    protected override Sprite? HotSpot => rectSpr;

    private bool IsSoap => Object.Name == "soap";

    public override void OnPointerDown()
    {
        SetOwnOrder(HeldOrder);
        if (stars is not null)
            stars.Order = StarsOrder;
        TakeHold();
        ShowCursor(false);
        setPosOnUP = Flat(Object.Position);
        if (IsSoap)
            Bubbles().Play();
        RaiseDown();
    }

    public override void OnPointerUp()
    {
        SetOwnOrder(RestingOrder);
        Object.Position = new Vector3(setPosOnUP, 0);
        if (IsSoap)
            Bubbles().Stop();
        ShowCursor(true);
        RaiseUp();
    }

    private protected override BrushRule RuleFor(int number) => new(FromHotSpot: true, decreasingValue, FadesOut: true, SendsSprite: true);

    private ParticleEmitter Bubbles() =>
        Find("bubbles")?.GetComponent<ParticleEmitter>() ?? throw new InvalidOperationException("The soap blows its bubbles from an object 'bubbles' with a ParticleEmitter, and the scene has none.");
}
