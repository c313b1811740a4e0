namespace Brasswick.Ads;

/// <summary>
/// A rewarded house ad of the primary network: it counts down <see cref="AdOverlay.AdSeconds"/> before
/// it can be closed, and then gives <see cref="PrimaryAdNetwork.RewardOffered"/>.
/// </summary>
public sealed class RewardedAd
{
    private readonly PrimaryAdNetwork _network;
    private readonly FullScreenCard _card;

    public RewardedAd(PrimaryAdNetwork network, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(adUnitId);
        _network = network;
        AdUnitId = adUnitId;
        _card = new FullScreenCard(network, AdFormat.Rewarded, adUnitId, rewarded: true);
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    /// <summary>A show of an ad that had not loaded or was already shown, or while another ad was up.</summary>
    public event EventHandler<AdFailedEventArgs>? FailedToShow;

    public event EventHandler<RewardEventArgs>? UserEarnedReward;

    public event EventHandler? Closed;

    public string AdUnitId { get; }

    public void LoadAd(AdRequest request) => _card.Load(request, static () => true,
        () => Loaded?.Invoke(this, EventArgs.Empty),
        message => FailedToLoad?.Invoke(this, new AdFailedEventArgs(message)));

    /// <summary>Loaded and not shown yet.</summary>
    public bool IsLoaded() => _card.IsLoaded;

    public void Show()
    {
        if (_card.Show(OnOpened, OnClosed) is { } failure)
            _network.ReportLater(() => FailedToShow?.Invoke(this, new AdFailedEventArgs(failure)));
    }

    private void OnOpened() => Opening?.Invoke(this, EventArgs.Empty);

    private void OnClosed(bool watched)
    {
        if (watched)
            UserEarnedReward?.Invoke(this, new RewardEventArgs(_network.RewardOffered));
        Closed?.Invoke(this, EventArgs.Empty);
    }
}
