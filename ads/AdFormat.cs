namespace Brasswick.Ads;

/// <summary>What kind of ad a request was for.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,

    /// <summary>A placement of the fallback network.</summary>
    Placement,
}
