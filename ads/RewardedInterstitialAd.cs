namespace Brasswick.Ads;

/// <summary>
/// A rewarded interstitial of the primary network. It exists only once loaded, through <see cref="Load"/>;
/// it counts down like a rewarded ad, and its reward goes to the callback given to <see cref="Show"/>.
/// </summary>
public sealed class RewardedInterstitialAd
{
    private readonly PrimaryAdNetwork _network;
    private readonly HouseAd _card;
    private readonly bool _isTest;
    private Action<Reward>? _earned;
    private bool _shown;

    private RewardedInterstitialAd(PrimaryAdNetwork network, string adUnitId, HouseAd card, bool isTest)
    {
        _network = network;
        AdUnitId = adUnitId;
        _card = card;
        _isTest = isTest;
    }

    public event EventHandler<AdFailedEventArgs>? FailedToPresentFullScreenContent;

    public event EventHandler? DidPresentFullScreenContent;

    public event EventHandler? DidDismissFullScreenContent;

    /// <summary>Raised once the ad is up; a house ad earns nothing, so its value is 0.</summary>
    public event EventHandler<AdValueEventArgs>? PaidEvent;

    public string AdUnitId { get; }

    /// <summary>Loads one; <paramref name="completion"/> gets the ad, or null and the reason it failed (or is never called, if the network never answers).</summary>
    public static void Load(PrimaryAdNetwork network, string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, string?> completion)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(completion);
        network.Load(AdFormat.RewardedInterstitial, adUnitId, request,
            (card, isTest) => completion(new RewardedInterstitialAd(network, adUnitId, card, isTest), null),
            message => completion(null, message));
    }

    public void Show(Action<Reward> userEarnedRewardCallback)
    {
        ArgumentNullException.ThrowIfNull(userEarnedRewardCallback);
        var failure = _shown ? PrimaryAdNetwork.AlreadyShownMessage : null;
        if (failure is null && !_network.Networks.Overlay.Ask(new FullScreenShow(_card, _isTest, Rewarded: true, OnOpened, OnClosed)))
            failure = PrimaryAdNetwork.AnotherAdShowingMessage;
        if (failure is not null)
        {
            _network.ReportLater(() => FailedToPresentFullScreenContent?.Invoke(this, new AdFailedEventArgs(failure)));
            return;
        }
        _shown = true;
        _earned = userEarnedRewardCallback;
    }

    private void OnOpened()
    {
        DidPresentFullScreenContent?.Invoke(this, EventArgs.Empty);
        PaidEvent?.Invoke(this, new AdValueEventArgs(0, "USD"));
    }

    private void OnClosed(bool watched)
    {
        if (watched)
            _earned?.Invoke(_network.RewardOffered);
        DidDismissFullScreenContent?.Invoke(this, EventArgs.Empty);
    }
}
