using Brasswick.Ads;
using Brasswick.Game.Ads;

namespace Brasswick.Desktop.Drawing;

/// <summary>Every character the game draws: the grown-ups' sums and answers and the seconds they stay shut, the house ads and their labels.</summary>
internal static class GameTexts
{
    private const string Sums = "0123456789 × = ? s";

    public static IEnumerable<string> All =>
        HouseAds.Catalogue.SelectMany(ad => new[] { ad.Title, ad.Tagline, ad.Advertiser, ad.CallToAction })
            .Append(Sums)
            .Append(AdOverlayDrawer.TestLabel)
            .Append(NativeAdPanel.FailedToLoad + PrimaryAdNetwork.NoFillMessage);

    /// <summary>Each character once, in the order first written.</summary>
    public static string Characters { get; } = string.Concat(All.SelectMany(text => text).Distinct());
}
