using System.Globalization;
using Brasswick.Ads;
using Brasswick.Game.Kit;
using Brasswick.Platform.Content;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Ads;

/// <summary>
/// Loads and shows the game's ads from the primary and the fallback network. It lives in the menu scene
/// beside the music, and the first one made in a run is kept for the whole run; a later copy removes
/// itself at once. Apart from the ads it holds, it only writes down what the networks report: no retries,
/// no counting, no pacing. Its identifiers are set in the scene file.
/// </summary>
[OwnsItsObject]
public sealed class AdController : Component, IFallbackAdsListener, INamesContent
{
    private const string HundredCoins = "100 coins";

    private static readonly KeptPerRun<AdController> Kept = new();

    public bool IsFallbackTestAds = true;
    public string FallbackGameId = "1234567";

    /// <summary>Kept for the scene file; the fallback interstitial always shows on the network's default placement.</summary>
    public string FallbackInterstitialId = "video";

    public string FallbackRewardedId = "rewardedVideo";
    public string BannerId = "";
    public string InterstitiaId = "";
    public string RewardedId = "";
    public string RewardedInterstitialId = "";
    public string TestingDeviceId = "3f6c2a9e-7b41-4d8a-9e05-c1d2b3a4f5e6";

    private AdNetworks? _networks;

    /// <summary>The one live controller of the run, or null when none has been made (a scene started on its own).</summary>
    public static AdController? Of(Engine engine) => Kept.Of(engine);

    /// <summary>The reward named by the last rewarded show; only "100 coins" does anything. Empty again after every reward event.</summary>
    public string reward { get; private set; } = "";

    public BannerView? bannerView { get; private set; }

    public InterstitialAd? interstitialAd { get; private set; }

    public RewardedAd? rewardedAd { get; private set; }

    /// <summary>Set once a rewarded interstitial has loaded, and never cleared.</summary>
    public RewardedInterstitialAd? rewardedInterstitialAd { get; private set; }

    private AdNetworks Networks => _networks ??= AdNetworks.For(Engine);

    /// <summary>The house ads the networks serve show the studio's own pictures.</summary>
    public void NameContent(ContentNames names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var card in HouseAds.Catalogue)
            names.Picture(nameof(HouseAds), card.Art);
    }

    /// <summary>A scene's interstitial of the primary network; without a controller, one line and the scene runs on.</summary>
    public static void ShowInterstitialAdFrom(Component scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (Running(scene) is { } controller)
            controller.ShowInterstitialAd();
        else
            NoController(scene, nameof(ShowInterstitialAd));
    }

    /// <summary>A scene's interstitial of the fallback network; without a controller, one line and the scene runs on.</summary>
    public static void ShowFallbackInterstitialFrom(Component scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (Running(scene) is { } controller)
            controller.ShowFallbackInterstitial();
        else
            NoController(scene, nameof(ShowFallbackInterstitial));
    }

    public void ShowInterstitialAd()
    {
        if (interstitialAd is { } ad && ad.IsLoaded())
            ad.Show();
        else
            RequestAndLoadInterstitialAd();
    }

    /// <summary>Shows the fallback network's default placement, ready or not: the network reports what came of it.</summary>
    public void ShowFallbackInterstitial() => Networks.Fallback.Show();

    public void ShowPrimaryOrFallbackInterstitial()
    {
        if (interstitialAd is { } ad && ad.IsLoaded())
        {
            Log.Info("interstitial loaded");
            ad.Show();
            return;
        }
        if (Networks.Fallback.IsReady())
            Networks.Fallback.Show();
        else
            Log.Info("interstitial not loaded");
        RequestAndLoadInterstitialAd();
    }

    public void ShowFallbackOrPrimaryInterstitial()
    {
        if (Networks.Fallback.IsReady())
            Networks.Fallback.Show();
        else if (interstitialAd is { } ad && ad.IsLoaded())
            ad.Show();
        else
            RequestAndLoadInterstitialAd();
    }

    /// <summary>Shows the rewarded ad without asking whether it has loaded: a failed show is reported by its own event.</summary>
    public void ShowRewardedAd(string rewardText)
    {
        if (rewardedAd is null)
        {
            RequestAndLoadRewardedAd();
            return;
        }
        reward = rewardText ?? "";
        rewardedAd.Show();
    }

    public void ShowRewardedInterstitialAd(string rewardText)
    {
        if (rewardedInterstitialAd is { } ad)
        {
            reward = rewardText ?? "";
            ad.Show(userEarnedRewardCallback);
        }
        RequestAndLoadRewardedInterstitialAd();
    }

    public void ShowFallbackRewarded(string rewardText)
    {
        if (Networks.Fallback.IsReady(FallbackRewardedId))
        {
            reward = rewardText ?? "";
            Networks.Fallback.Show(FallbackRewardedId);
        }
        else
        {
            Log.Info("Fallback rewarded ad is not ready");
        }
    }

    public void DestroyBannerAd()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public void DestroyInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }

    public void OnFallbackAdsReady(string placementId)
    {
    }

    public void OnFallbackAdsDidError(string message)
    {
    }

    public void OnFallbackAdsDidStart(string placementId)
    {
    }

    public void OnFallbackAdsDidFinish(string placementId, ShowResult result)
    {
        if (result == ShowResult.Failed)
            Log.Warning("The ad did not finish due to an error.");
        else if (result == ShowResult.Finished)
            RewardStep();
    }

    protected override void OnCreate() => Kept.Keep(this, Engine);

    protected override void OnStart()
    {
        if (!IsTheRunsController)
            return;
        var networks = Networks;
        networks.HouseAds = HouseAds.Catalogue;
        networks.Primary.SetIosAppPauseOnBackground(true);
        networks.Fallback.AddListener(this);
        networks.Fallback.Initialize(FallbackGameId, IsFallbackTestAds);
        List<string> testDevices = ["SIMULATOR", TestingDeviceId];
        networks.Primary.SetRequestConfiguration(new RequestConfiguration(testDevices));
        LoadAllAds();
    }

    protected override void OnDestroy()
    {
        if (IsTheRunsController)
            _networks?.Fallback.RemoveListener(this);
    }

    private bool IsTheRunsController => Object.Engine is { } engine && Kept.IsKept(this, engine);

    private static AdController? Running(Component scene) => scene.Object.Engine is { } engine ? Of(engine) : null;

    private static void NoController(Component scene, string operation) =>
        scene.Object.Engine?.Log.Info($"No AdController in this run: {scene.GetType().Name} goes on without {operation}");

    private void LoadAllAds()
    {
        RequestBannerAd();
        RequestAndLoadInterstitialAd();
        RequestAndLoadRewardedAd();
        RequestAndLoadRewardedInterstitialAd();
    }

    private AdRequest CreateAdRequest() => new AdRequest().AddTestDevice("SIMULATOR").AddTestDevice(TestingDeviceId);

    private void RequestBannerAd()
    {
        DestroyBannerAd();
        var banner = new BannerView(Networks.Primary, BannerId, AdSize.SmartBanner, AdPosition.Top);
        bannerView = banner;
        banner.Loaded += HandleOnAdLoaded;
        banner.FailedToLoad += HandleOnAdFailedToLoad;
        banner.Opening += HandleOnAdOpened;
        banner.Closed += HandleOnAdClosed;
        banner.LeavingApplication += HandleOnAdLeavingApplication;
        banner.LoadAd(CreateAdRequest());
    }

    private void RequestAndLoadInterstitialAd()
    {
        DestroyInterstitialAd();
        var interstitial = new InterstitialAd(Networks.Primary, InterstitiaId);
        interstitialAd = interstitial;
        interstitial.Loaded += HandleOnAdLoaded;
        interstitial.FailedToLoad += HandleOnAdFailedToLoad;
        interstitial.Opening += HandleOnAdOpened;
        interstitial.Closed += HandleOnAdClosed;
        interstitial.LeavingApplication += HandleOnAdLeavingApplication;
        interstitial.LoadAd(CreateAdRequest());
    }

    private void RequestAndLoadRewardedAd()
    {
        // The one before is replaced, not destroyed: what it still reports is heard and written down.
        var rewarded = new RewardedAd(Networks.Primary, RewardedId);
        rewardedAd = rewarded;
        rewarded.Loaded += HandleRewardedAdLoaded;
        rewarded.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewarded.Opening += HandleRewardedAdOpening;
        rewarded.FailedToShow += HandleRewardedAdFailedToShow;
        rewarded.UserEarnedReward += HandleUserEarnedReward;
        rewarded.Closed += HandleRewardedAdClosed;
        rewarded.LoadAd(CreateAdRequest());
    }

    private void RequestAndLoadRewardedInterstitialAd() =>
        RewardedInterstitialAd.Load(Networks.Primary, RewardedInterstitialId, CreateAdRequest(), adLoadCallback);

    private void adLoadCallback(RewardedInterstitialAd? ad, string? error)
    {
        if (!string.IsNullOrEmpty(error) || ad is null)
            return;
        rewardedInterstitialAd = ad;
        ad.FailedToPresentFullScreenContent += HandleAdFailedToPresent;
        ad.DidPresentFullScreenContent += HandleAdDidPresent;
        ad.DidDismissFullScreenContent += HandleAdDidDismiss;
        ad.PaidEvent += HandlePaidEvent;
    }

    /// <summary>The rewarded interstitial's reward is given through its paid event instead.</summary>
    private void userEarnedRewardCallback(Reward earned)
    {
    }

    /// <summary>Shared by every reward event: only "100 coins" is worth a line; the reward is used up either way.</summary>
    private void RewardStep()
    {
        if (reward == HundredCoins)
            Log.Info(" give 100 coins to player");
        reward = "";
    }

    private void HandleOnAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    private void HandleOnAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    private void HandleOnAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    private void HandleOnAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    private void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeavingApplication event received");

    private void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardedAdLoaded event received");

    private void HandleRewardedAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);

    private void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");

    private void HandleRewardedAdFailedToShow(object? sender, AdFailedEventArgs args) =>
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);

    private void HandleRewardedAdClosed(object? sender, EventArgs args) => Log.Info("HandleRewardedAdClosed event received");

    private void HandleUserEarnedReward(object? sender, RewardEventArgs args)
    {
        RewardStep();
        Log.Info($"HandleRewardedAdRewarded event received for {args.Amount.ToString(CultureInfo.InvariantCulture)} {args.Type}");
    }

    private void HandleAdFailedToPresent(object? sender, AdFailedEventArgs args) => Log.Info("Rewarded interstitial ad has failed to present.");

    private void HandleAdDidPresent(object? sender, EventArgs args) => Log.Info("Rewarded interstitial ad has presented.");

    private void HandleAdDidDismiss(object? sender, EventArgs args) => Log.Info("Rewarded interstitial ad has dismissed presentation.");

    private void HandlePaidEvent(object? sender, AdValueEventArgs args)
    {
        RewardStep();
        Log.Info("Rewarded interstitial ad has received a paid event.");
    }
}
