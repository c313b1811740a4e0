namespace Brasswick.Ads;

/// <summary>What the fallback network tells its listeners.</summary>
public interface IFallbackAdsListener
{
    void OnFallbackAdsReady(string placementId);

    void OnFallbackAdsDidError(string message);

    void OnFallbackAdsDidStart(string placementId);

    void OnFallbackAdsDidFinish(string placementId, ShowResult result);
}
