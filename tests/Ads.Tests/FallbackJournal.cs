/*
 * Turns each callback into one line of text, added in call order to a list the caller owns, so a
 * journal can share the world's Heard list.
 */
namespace Brasswick.Ads.Tests;

/// <summary>A fallback listener that writes down what it is told.</summary>
public sealed class FallbackJournal(List<string> heard) : IFallbackAdsListener
{
    public void OnFallbackAdsReady(string placementId) => heard.Add("ready " + placementId);

    public void OnFallbackAdsDidError(string message) => heard.Add("error " + message);

    public void OnFallbackAdsDidStart(string placementId) => heard.Add("start " + placementId);

    public void OnFallbackAdsDidFinish(string placementId, ShowResult result) => heard.Add($"finish {placementId} {result}");
}
