namespace Brasswick.Ads;

/// <summary>A full-screen ad asked of the overlay, with what to tell its ad when it opens and closes.</summary>
/// <param name="Closed">Told whether the ad was watched to its end.</param>
internal sealed record FullScreenShow(HouseAd Card, bool IsTest, bool Rewarded, Action Opened, Action<bool> Closed);
