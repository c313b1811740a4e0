namespace Brasswick.Ads;

/// <summary>
/// A banner of the primary network: once loaded its house ad shows as a thin strip at its edge of the
/// view until it is destroyed. A press on it does nothing: it opens nothing and never leaves the game.
/// </summary>
public sealed class BannerView
{
    private readonly PrimaryAdNetwork _network;
    private int _load;

    public BannerView(PrimaryAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(adUnitId);
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    /// <summary>Never raised: a house banner opens nothing over the game.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The game subscribes to it on the ad, like the ad's other events.")]
    public event EventHandler? Opening
    {
        add { }
        remove { }
    }

    /// <summary>Never raised: a house banner opens nothing, so nothing closes.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The game subscribes to it on the ad, like the ad's other events.")]
    public event EventHandler? Closed
    {
        add { }
        remove { }
    }

    /// <summary>Never raised: a house ad does not take the player out of the game.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The game subscribes to it on the ad, like the ad's other events.")]
    public event EventHandler? LeavingApplication
    {
        add { }
        remove { }
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
            return;
        var load = ++_load;
        _network.Load(AdFormat.Banner, AdUnitId, request,
            (card, isTest) =>
            {
                if (load != _load || IsDestroyed)
                    return;
                _network.Networks.Overlay.ShowBanner(this, card, isTest, Size, Position);
                Loaded?.Invoke(this, EventArgs.Empty);
            },
            message =>
            {
                if (load == _load && !IsDestroyed)
                    FailedToLoad?.Invoke(this, new AdFailedEventArgs(message));
            });
    }

    /// <summary>Takes the banner off the view; it reports nothing more.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        _network.Networks.Overlay.RemoveBanner(this);
    }
}
