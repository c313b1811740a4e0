namespace Brasswick.Ads;

/// <summary>
/// Loads native ads of one ad unit of the primary network. While a load is unanswered the network holds
/// the loader among its pending ones; <see cref="Release"/> lets go of it: the loader drops its
/// listeners, reports nothing more, and the network no longer holds it.
/// </summary>
public sealed class NativeAdLoader
{
    private readonly PrimaryAdNetwork _network;
    private int _load;

    public NativeAdLoader(PrimaryAdNetwork network, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(adUnitId);
        _network = network;
        AdUnitId = adUnitId;
    }

    public event EventHandler<NativeAdEventArgs>? NativeAdLoaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public string AdUnitId { get; }

    /// <summary>Let go of: it reports nothing more, not even the answer to a load under way.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Someone listens to it still.</summary>
    public bool HasListeners => NativeAdLoaded is not null || FailedToLoad is not null;

    public void LoadAd(AdRequest request)
    {
        if (IsReleased)
            return;
        var load = ++_load;
        _network.Waiting(this);
        _network.Load(AdFormat.Native, AdUnitId, request,
            (card, isTest) =>
            {
                if (!Answered(load))
                    return;
                NativeAdLoaded?.Invoke(this, new NativeAdEventArgs(new NativeAd(card, _network.Networks.AdChoicesLogo, isTest)));
            },
            message =>
            {
                if (Answered(load))
                    FailedToLoad?.Invoke(this, new AdFailedEventArgs(message));
            });
    }

    public void Release()
    {
        IsReleased = true;
        NativeAdLoaded = null;
        FailedToLoad = null;
        _network.NoLongerWaiting(this);
    }

    /// <summary>The answer to the latest load of a loader still held: it is no longer pending.</summary>
    private bool Answered(int load)
    {
        if (load != _load || IsReleased)
            return false;
        _network.NoLongerWaiting(this);
        return true;
    }
}
