namespace Brasswick.Platform.Ui;

/// <summary>Where a line of text sits against its object's position.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
