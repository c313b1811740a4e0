namespace Brasswick.Ads;

/// <summary>
/// The primary stand-in network: banners, interstitials, rewarded ads, rewarded interstitials and native
/// ads, all house ads. It needs no initialisation, though the game may give it its application identifier. Each load is recorded in <see cref="Requests"/> and answered
/// as <see cref="Settings"/> say; a failure always comes through the ad's own events, never as an exception.
/// </summary>
public sealed class PrimaryAdNetwork
{
    public const string NoFillMessage = "No fill";
    public const string ErrorMessage = "Internal error";
    public const string NoAdUnitMessage = "No ad unit identifier";
    public const string NotLoadedMessage = "The ad has not loaded";
    public const string AlreadyShownMessage = "The ad was already shown";
    public const string AnotherAdShowingMessage = "Another ad is showing";

    private readonly AdRequestLog _requests = new();
    private readonly HashSet<NativeAdLoader> _waiting = [];
    private Reward _reward = new("coins", 10);

    internal PrimaryAdNetwork(AdNetworks networks) => Networks = networks;

    public AdNetworkSettings Settings { get; } = new();

    /// <summary>This device, as the network knows it: a request that lists it as a test device gets test ads.</summary>
    public string DeviceId { get; set; } = "SIMULATOR";

    /// <summary>What a rewarded ad watched to the end gives.</summary>
    public Reward RewardOffered
    {
        get => _reward;
        set => _reward = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>On iOS the game would pause while an ad has the screen; the stand-in only remembers the wish.</summary>
    public bool PausesAppOnBackgroundOnIos { get; private set; }

    public RequestConfiguration? RequestConfiguration { get; private set; }

    /// <summary>The application identifier the game initialised the network with, or null.</summary>
    public string? AppId { get; private set; }

    /// <summary>Native ad loaders with a load the network has not answered yet (one that never answers keeps its loader here until it is released).</summary>
    public int PendingNativeLoaders => _waiting.Count;

    /// <summary>Every load asked for, oldest first.</summary>
    public AdRequestLog Requests => _requests;

    internal AdNetworks Networks { get; }

    public void Initialize(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        AppId = appId;
    }

    public void SetIosAppPauseOnBackground(bool pause) => PausesAppOnBackgroundOnIos = pause;

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        RequestConfiguration = configuration;
    }

    /// <summary>Records a load and answers it later through one of the two calls, or never.</summary>
    internal void Load(AdFormat format, string adUnitId, AdRequest request, Action<HouseAd, bool> filled, Action<string> failed)
    {
        ArgumentNullException.ThrowIfNull(request);
        var isTest = request.TestDevices.Contains(DeviceId) || (RequestConfiguration?.TestDeviceIds.Contains(DeviceId) ?? false);
        _requests.Add(new AdRequestRecord(format, adUnitId, request.ChildDirected, isTest, [.. request.TestDevices]));
        var seconds = Settings.LoadSeconds;
        if (adUnitId.Length == 0)
        {
            Networks.After(seconds, () => failed(NoAdUnitMessage));
            return;
        }
        switch (Settings.Response)
        {
            case AdResponse.Fill:
                Networks.After(seconds, () =>
                {
                    if (Networks.NextCard() is { } card)
                        filled(card, isTest);
                    else
                        failed(NoFillMessage);
                });
                break;
            case AdResponse.NoFill:
                Networks.After(seconds, () => failed(NoFillMessage));
                break;
            case AdResponse.Error:
                Networks.After(seconds, () => failed(ErrorMessage));
                break;
            case AdResponse.NoAnswer:
                break;
        }
    }

    internal void Waiting(NativeAdLoader loader) => _waiting.Add(loader);

    internal void NoLongerWaiting(NativeAdLoader loader) => _waiting.Remove(loader);

    /// <summary>Reports a failed show through the ad's event in the next update pass, as the other events come.</summary>
    internal void ReportLater(Action report) => Networks.After(0, report);
}
