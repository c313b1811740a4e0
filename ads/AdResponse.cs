namespace Brasswick.Ads;

/// <summary>How a stand-in network answers a load, so that every outcome can be played on purpose.</summary>
public enum AdResponse
{
    /// <summary>A house ad is served after the latency.</summary>
    Fill,

    /// <summary>The load fails after the latency: nothing to serve.</summary>
    NoFill,

    /// <summary>The load fails after the latency with an error.</summary>
    Error,

    /// <summary>The network never answers: the load stays pending for good.</summary>
    NoAnswer,
}
