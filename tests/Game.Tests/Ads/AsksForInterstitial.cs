using Brasswick.Game.Ads;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Tests.Ads;

/// <summary>Asks for an interstitial when its scene starts, as the wash, engine and final scenes do.</summary>
public sealed class AsksForInterstitial : Component
{
    public bool Fallback { get; set; }

    protected override void OnStart()
    {
        if (Fallback)
            AdController.ShowFallbackInterstitialFrom(this);
        else
            AdController.ShowInterstitialAdFrom(this);
    }
}
