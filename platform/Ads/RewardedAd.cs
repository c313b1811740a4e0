namespace Brasswick.Platform.Ads;

/// <summary>
/// A rewarded house ad of the primary network: it counts down <see cref="AdOverlay.AdSeconds"/> before
/// it can be closed, and then gives <see cref="PrimaryAdNetwork.RewardOffered"/>.
/// </summary>
public sealed class RewardedAd
{
    private readonly PrimaryAdNetwork _network;
    private int _load;
    private HouseAd? _card;
    private bool _isTest;
    private bool _shown;

    public RewardedAd(PrimaryAdNetwork network, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(adUnitId);
        _network = network;
        AdUnitId = adUnitId;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    /// <summary>A show of an ad that had not loaded or was already shown, or while another ad was up.</summary>
    public event EventHandler<AdFailedEventArgs>? FailedToShow;

    public event EventHandler<RewardEventArgs>? UserEarnedReward;

    public event EventHandler? Closed;

    public string AdUnitId { get; }

    public void LoadAd(AdRequest request)
    {
        var load = ++_load;
        _card = null;
        _shown = false;
        _network.Load(AdFormat.Rewarded, AdUnitId, request,
            (card, isTest) =>
            {
                if (load != _load)
                    return;
                _card = card;
                _isTest = isTest;
                Loaded?.Invoke(this, EventArgs.Empty);
            },
            message =>
            {
                if (load == _load)
                    FailedToLoad?.Invoke(this, new AdFailedEventArgs(message));
            });
    }

    /// <summary>Loaded and not shown yet.</summary>
    public bool IsLoaded() => _card is not null && !_shown;

    public void Show()
    {
        var failure = _shown ? PrimaryAdNetwork.AlreadyShownMessage : _card is null ? PrimaryAdNetwork.NotLoadedMessage : null;
        if (failure is null && !_network.Networks.Overlay.Ask(new FullScreenShow(_card!, _isTest, Rewarded: true, OnOpened, OnClosed)))
            failure = PrimaryAdNetwork.AnotherAdShowingMessage;
        if (failure is not null)
        {
            _network.ReportLater(() => FailedToShow?.Invoke(this, new AdFailedEventArgs(failure)));
            return;
        }
        _shown = true;
    }

    private void OnOpened() => Opening?.Invoke(this, EventArgs.Empty);

    private void OnClosed(bool watched)
    {
        if (watched)
            UserEarnedReward?.Invoke(this, new RewardEventArgs(_network.RewardOffered));
        Closed?.Invoke(this, EventArgs.Empty);
    }
}
