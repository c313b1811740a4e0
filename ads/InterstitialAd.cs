namespace Brasswick.Ads;

/// <summary>A full-screen house ad of the primary network: load it, ask whether it has loaded, show it once.</summary>
public sealed class InterstitialAd
{
    private readonly PrimaryAdNetwork _network;
    private readonly FullScreenCard _card;

    public InterstitialAd(PrimaryAdNetwork network, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(adUnitId);
        _network = network;
        AdUnitId = adUnitId;
        _card = new FullScreenCard(network, AdFormat.Interstitial, adUnitId, rewarded: false);
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    /// <summary>Never raised: a house ad does not take the player out of the game.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The game subscribes to it on the ad, like the ad's other events.")]
    public event EventHandler? LeavingApplication
    {
        add { }
        remove { }
    }

    /// <summary>A show of an ad that had not loaded or was already shown, or while another ad was up.</summary>
    public event EventHandler<AdFailedEventArgs>? FailedToShow;

    public string AdUnitId { get; }

    /// <summary>Destroyed: it reports nothing more, not even the answer to a load under way.</summary>
    public bool IsDestroyed { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
            return;
        _card.Load(request, () => !IsDestroyed,
            () => Loaded?.Invoke(this, EventArgs.Empty),
            message => FailedToLoad?.Invoke(this, new AdFailedEventArgs(message)));
    }

    /// <summary>Loaded and not shown yet.</summary>
    public bool IsLoaded() => !IsDestroyed && _card.IsLoaded;

    public void Show()
    {
        if (IsDestroyed)
            return;
        if (_card.Show(OnOpened, OnClosed) is { } failure)
        {
            _network.ReportLater(() =>
            {
                if (!IsDestroyed)
                    FailedToShow?.Invoke(this, new AdFailedEventArgs(failure));
            });
        }
    }

    public void Destroy() => IsDestroyed = true;

    private void OnOpened()
    {
        if (!IsDestroyed)
            Opening?.Invoke(this, EventArgs.Empty);
    }

    private void OnClosed(bool watched)
    {
        if (!IsDestroyed)
            Closed?.Invoke(this, EventArgs.Empty);
    }
}
