namespace Brasswick.Ads;

/// <summary>How a show of the fallback network ended.</summary>
public enum ShowResult
{
    /// <summary>Nothing was shown: the placement was not ready, or another ad was up.</summary>
    Failed,

    /// <summary>Closed before the end.</summary>
    Skipped,

    /// <summary>Watched to the end.</summary>
    Finished,
}
