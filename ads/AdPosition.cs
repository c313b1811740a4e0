namespace Brasswick.Ads;

/// <summary>Which edge of the view a banner sits on.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
