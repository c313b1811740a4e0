using Brasswick.Ads;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Platform.Content;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Ads;

/// <summary>
/// A small card of the studio's other games, filled with a native ad of the primary network. While the
/// card is hidden it asks for an ad 0.5 s after the scene starts and then every 2 s; an ad that arrives
/// shows the card, and it stays until the scene goes, unless a failure comes after it, which hides the
/// card again and the asking goes on. A tap on the card asks a grown-up first, as every link out of the
/// game does. It also gives the primary network the game's application identifier.
/// </summary>
public sealed class NativeAdPanel : Component, INamesContent
{
    /// <summary>What the headline says, before the network's own words, when no ad came.</summary>
    public const string FailedToLoad = "Native ad failed to load: ";

    private const float FirstRequest = 0.5f;
    private const float RequestEvery = 2;

    public string AppId = "";
    public string NativeAdId = "";

    /// <summary>The card: active while it shows an ad.</summary>
    public SceneObject NativePanelChild = null!;

    /// <summary>The ad's headline, or why no ad came.</summary>
    public UiText adHeadline = null!;

    public UiText adAdvertiser = null!;
    public UiText adCallToAction = null!;
    public UiImage adIcon = null!;
    public UiImage adChoices = null!;
    public UiImage BodyImage = null!;

    // The request not answered yet. A network that never answers would otherwise be left holding one
    // more loader every 2 s, each with the card's handlers on it: the next request lets it go.
    private NativeAdLoader? _waiting;

    /// <summary>The ad most recently loaded, or null.</summary>
    public NativeAd? adNative { get; private set; }

    private AdNetworks Networks => AdNetworks.For(Engine);

    private ParentalGate Gate => ParentalGate.For(Engine);

    /// <summary>The card may show any house ad's icon, and the network's about-this-ad mark.</summary>
    public void NameContent(ContentNames names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var card in HouseAds.Catalogue)
            names.Picture(nameof(HouseAds), card.Icon);
        names.Picture(nameof(HouseAds.AdChoicesLogo), HouseAds.AdChoicesLogo);
    }

    public void Requestnative()
    {
        if (NativePanelChild.ActiveSelf)
            return;
        _waiting?.Release();
        var loader = new NativeAdLoader(Networks.Primary, NativeAdId);
        loader.NativeAdLoaded += HandleOnUnifiedNativeAdLoaded;
        loader.FailedToLoad += HandleNativeAdFailedToLoad;
        _waiting = loader;
        loader.LoadAd(AdRequestBuild());
    }

    /// <summary>A plain request: no test devices, and, as every request of the game, for a child.</summary>
    public static AdRequest AdRequestBuild() => new();

    public void HandleOnUnifiedNativeAdLoaded(object? sender, NativeAdEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Answered(sender);
        adNative = args.NativeAd;
        DisplayAd();
    }

    public void HandleNativeAdFailedToLoad(object? sender, AdFailedEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Answered(sender);
        var line = FailedToLoad + args.Message;
        Log.Info(line);
        adHeadline.Text = line;
        NativePanelChild.SetActive(false);
    }

    public void DisplayAd()
    {
        if (adNative is not { } ad)
            return;
        NativePanelChild.SetActive(true);
        var icon = ad.Icon;
        var choices = ad.AdChoicesLogo;
        var images = ad.Images;
        // An ad without pictures leaves the main picture as it was.
        if (images.Count > 0)
        {
            BodyImage.Texture = images[0];
            ad.RegisterImages([BodyImage.Object]);
        }
        var headline = ad.Headline;
        var callToAction = ad.CallToAction;
        var advertiser = ad.Advertiser;
        adIcon.Texture = icon;
        adChoices.Texture = choices;
        adHeadline.Text = headline;
        adAdvertiser.Text = advertiser;
        adCallToAction.Text = callToAction;
        ad.RegisterIcon(adIcon.Object);
        ad.RegisterAdChoicesLogo(adChoices.Object);
        ad.RegisterHeadline(adHeadline.Object);
        ad.RegisterCallToAction(adCallToAction.Object);
        ad.RegisterAdvertiser(adAdvertiser.Object);
    }

    /// <summary>The card was tapped: the studio's page in the store opens once a grown-up has answered.</summary>
    public void NativeAd_ButtonAction()
    {
        if (NativePanelChild.ActiveSelf && adNative is not null)
            Gate.Ask(StoreLinks.MakerPage(GameRun.For(Engine).Settings.StoreHost));
    }

    protected override void OnStart()
    {
        var networks = Networks;
        networks.Primary.Initialize(AppId);
        // Started without the menu's ad controller (a scene played on its own), the card still has the studio's games to show.
        if (networks.HouseAds.Count == 0)
            networks.HouseAds = HouseAds.Catalogue;
        if (networks.AdChoicesLogo.Length == 0)
            networks.AdChoicesLogo = HouseAds.AdChoicesLogo;
        // A card already showing at the start never asks.
        if (!NativePanelChild.ActiveSelf)
            InvokeRepeating(nameof(Requestnative), FirstRequest, RequestEvery);
    }

    protected override void OnDestroy()
    {
        _waiting?.Release();
        _waiting = null;
    }

    private void Answered(object? sender)
    {
        if (sender == _waiting)
            _waiting = null;
    }
}
