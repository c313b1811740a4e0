namespace Brasswick.Ads;

/// <summary>A part of a native ad that an object of the game shows.</summary>
public enum NativeAdPart
{
    Image,
    Icon,
    AdChoicesLogo,
    Headline,
    CallToAction,
    Advertiser,
}
