namespace Brasswick.Ads;

/// <summary>A banner's size: both are a thin strip, as tall as <see cref="AdOverlay.BannerShare"/> of the view.</summary>
public enum AdSize
{
    /// <summary>A strip 6.4 times as wide as it is tall, centred.</summary>
    Banner,

    /// <summary>A strip across the whole width of the view.</summary>
    SmartBanner,
}
