namespace Brasswick.Ads;

/// <summary>A native ad that has loaded.</summary>
public sealed class NativeAdEventArgs(NativeAd nativeAd) : EventArgs
{
    public NativeAd NativeAd { get; } = nativeAd;
}
