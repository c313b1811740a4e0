using Brasswick.Platform.Objects;

namespace Brasswick.Ads;

/// <summary>
/// A native ad of the primary network: its parts (a headline, who it is from, the words of its button,
/// its icon, its pictures and the network's about-this-ad mark), for the game to lay out on a panel of
/// its own. The game tells the ad which objects show which part; the stand-in only keeps that list.
/// </summary>
public sealed class NativeAd
{
    private readonly List<NativeAdView> _shownOn = [];

    internal NativeAd(HouseAd card, string adChoicesLogo, bool isTest)
    {
        Card = card;
        AdChoicesLogo = adChoicesLogo;
        IsTest = isTest;
        Images = card.Art.Length > 0 ? [card.Art] : [];
    }

    /// <summary>The house ad it shows.</summary>
    public HouseAd Card { get; }

    public bool IsTest { get; }

    public string Headline => Card.Title;

    public string Advertiser => Card.Advertiser;

    public string CallToAction => Card.CallToAction;

    /// <summary>The icon's picture, by art name.</summary>
    public string Icon => Card.Icon.Length > 0 ? Card.Icon : Card.Art;

    /// <summary>The network's about-this-ad mark, by art name.</summary>
    public string AdChoicesLogo { get; }

    /// <summary>The ad's pictures, by art name: one, or none for a card without art.</summary>
    public IReadOnlyList<string> Images { get; }

    /// <summary>Which objects show which part, in the order the game said.</summary>
    public IReadOnlyList<NativeAdView> ShownOn => _shownOn;

    public void RegisterImages(IReadOnlyList<SceneObject> shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        foreach (var each in shown)
            Register(NativeAdPart.Image, each);
    }

    public void RegisterIcon(SceneObject shown) => Register(NativeAdPart.Icon, shown);

    public void RegisterAdChoicesLogo(SceneObject shown) => Register(NativeAdPart.AdChoicesLogo, shown);

    public void RegisterHeadline(SceneObject shown) => Register(NativeAdPart.Headline, shown);

    public void RegisterCallToAction(SceneObject shown) => Register(NativeAdPart.CallToAction, shown);

    public void RegisterAdvertiser(SceneObject shown) => Register(NativeAdPart.Advertiser, shown);

    private void Register(NativeAdPart part, SceneObject shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        _shownOn.Add(new NativeAdView(part, shown));
    }
}
