using System.Numerics;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tools;

/// <summary>
/// A brush of nine sprites, each worked its own way (the table below): the first three come in, the
/// third quickly and under the tool itself, the last six fade out under the tool. Let go, it goes back
/// to where it was picked up beside its parent.
/// </summary>
public sealed class DragAlphaINCMulti : MultiAlphaBrush
{
    private static readonly BrushRule[] Rules =
    [
        new(FromHotSpot: true, Step: 0.005f, FadesOut: false, SendsSprite: true),
        new(FromHotSpot: true, Step: 0.005f, FadesOut: false, SendsSprite: false),
        new(FromHotSpot: false, Step: 0.009f, FadesOut: false, SendsSprite: false),
        new(FromHotSpot: false, Step: 0.005f, FadesOut: true, SendsSprite: false),
        new(FromHotSpot: false, Step: 0.005f, FadesOut: true, SendsSprite: false),
        new(FromHotSpot: false, Step: 0.005f, FadesOut: true, SendsSprite: false),
        new(FromHotSpot: false, Step: 0.005f, FadesOut: true, SendsSprite: false),
        new(FromHotSpot: false, Step: 0.005f, FadesOut: true, SendsSprite: false),
        new(FromHotSpot: false, Step: 0.005f, FadesOut: true, SendsSprite: false),
    ];

    public DragAlphaINCMulti()
        : base(Rules.Length)
    {
    }

    /// <summary>The hot spot for the first two sprites; the others go by the tool itself.</summary>
    public Sprite? rectSpr;

    /// <summary>Where the brush was picked up beside its parent; a scene may set it, and every press sets it again.</summary>
    public Vector2 setPosOnUP;

    protected override Sprite? HotSpot => rectSpr;

    public override void OnPointerDown()
    {
        SetOwnOrder(HeldOrder);
        TakeHold();
        ShowCursor(false);
        setPosOnUP = Flat(Object.LocalPosition);
        RaiseDown();
    }

    public override void OnPointerUp()
    {
        SetOwnOrder(RestingOrder);
        Object.LocalPosition = new Vector3(setPosOnUP, 0);
        ShowCursor(true);
        RaiseUp();
    }

    private protected override BrushRule RuleFor(int number) => Rules[number - 1];
}
