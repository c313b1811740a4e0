namespace Brasswick.Game.Tools;

/// <summary>An alpha brush that brings its sprite in (foam, paint); it stays where it is let go.</summary>
public sealed class DragAlphaIN : AlphaBrush
{
    protected override bool FadesOut => false;

    public override void OnPointerDown()
    {
        TakeHold();
        ShowCursor(false);
        RaiseDown();
    }

    public override void OnPointerUp()
    {
        ShowCursor(true);
        RaiseUp();
    }
}
