namespace Brasswick.Ads;

/// <summary>What kind of ad a request was for.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,

    /// <summary>A native ad: its parts laid out by the game on a panel of its own.</summary>
    Native,

    /// <summary>A placement of the fallback network.</summary>
    Placement,
}
