namespace Brasswick.Ads;

/// <summary>
/// The fallback stand-in network: placements set up for the game (the first is the default one), each
/// loaded after initialisation and again after every show, and shown by name. What happens is told to
/// the listeners; a show of a placement that is not ready finishes as <see cref="ShowResult.Failed"/>.
/// </summary>
public sealed class FallbackAdNetwork
{
    public const string InvalidGameIdMessage = "Invalid game identifier";
    public const string ErrorMessage = "Internal error";

    private readonly AdNetworks _networks;
    private readonly List<IFallbackAdsListener> _listeners = [];
    private readonly AdRequestLog _requests = new();
    private readonly List<string> _shows = [];
    private readonly Dictionary<string, HouseAd> _ready = new(StringComparer.Ordinal);
    private IReadOnlyList<FallbackPlacement> _placements = [new("video", Rewarded: false), new("rewardedVideo", Rewarded: true)];

    internal FallbackAdNetwork(AdNetworks networks) => _networks = networks;

    public AdNetworkSettings Settings { get; } = new();

    /// <summary>The game's placements; the first is the default one. Set them before initialising.</summary>
    public IReadOnlyList<FallbackPlacement> Placements
    {
        get => _placements;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            ArgumentOutOfRangeException.ThrowIfZero(value.Count);
            _placements = [.. value];
        }
    }

    public string DefaultPlacementId => _placements[0].Id;

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    /// <summary>Test mode: every ad wears a "Test ad" label.</summary>
    public bool TestMode { get; private set; }

    public int ListenerCount => _listeners.Count;

    /// <summary>Every placement load, oldest first.</summary>
    public AdRequestLog Requests => _requests;

    /// <summary>The placement of every show call, ready or not.</summary>
    public IReadOnlyList<string> Shows => _shows;

    /// <summary>Starts the network once; later calls change nothing. Without a game identifier it reports an error and loads nothing.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        GameId = gameId ?? "";
        TestMode = testMode;
        if (string.IsNullOrWhiteSpace(GameId))
        {
            _networks.After(0, () => Tell(listener => listener.OnFallbackAdsDidError(InvalidGameIdMessage)));
            return;
        }
        foreach (var placement in _placements)
            LoadPlacement(placement.Id);
    }

    public void AddListener(IFallbackAdsListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void RemoveListener(IFallbackAdsListener listener) => _listeners.Remove(listener);

    public bool IsReady() => IsReady(DefaultPlacementId);

    public bool IsReady(string placementId) => placementId is not null && _ready.ContainsKey(placementId);

    public void Show() => Show(DefaultPlacementId);

    public void Show(string placementId)
    {
        placementId ??= "";
        _shows.Add(placementId);
        var placement = _placements.FirstOrDefault(candidate => candidate.Id == placementId);
        if (placement is null || !_ready.TryGetValue(placementId, out var card)
            || !_networks.Overlay.Ask(new FullScreenShow(card, TestMode, placement.Rewarded,
                () => Tell(listener => listener.OnFallbackAdsDidStart(placementId)),
                watched => Finished(placementId, watched))))
        {
            _networks.After(0, () => Tell(listener => listener.OnFallbackAdsDidFinish(placementId, ShowResult.Failed)));
            return;
        }
        _ready.Remove(placementId);
    }

    private void Finished(string placementId, bool watched)
    {
        Tell(listener => listener.OnFallbackAdsDidFinish(placementId, watched ? ShowResult.Finished : ShowResult.Skipped));
        LoadPlacement(placementId);
    }

    private void LoadPlacement(string placementId)
    {
        _requests.Add(new AdRequestRecord(AdFormat.Placement, placementId, ChildDirected: true, TestMode, []));
        var seconds = Settings.LoadSeconds;
        switch (Settings.Response)
        {
            case AdResponse.Fill:
                _networks.After(seconds, () =>
                {
                    // With no house ads to serve, the placement stays unready, as with no fill.
                    if (_networks.NextCard() is not { } card)
                        return;
                    _ready[placementId] = card;
                    Tell(listener => listener.OnFallbackAdsReady(placementId));
                });
                break;
            case AdResponse.Error:
                _networks.After(seconds, () => Tell(listener => listener.OnFallbackAdsDidError(ErrorMessage)));
                break;
            case AdResponse.NoFill:
            case AdResponse.NoAnswer:
                break;
        }
    }

    /// <summary>Tells every listener, each on its own: one that fails does not keep the others from hearing.</summary>
    private void Tell(Action<IFallbackAdsListener> call)
    {
        foreach (var listener in _listeners.ToList())
            _networks.Raise(() => call(listener));
    }
}
