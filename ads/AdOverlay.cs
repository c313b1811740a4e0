using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Timing;

namespace Brasswick.Ads;

/// <summary>
/// What the ads put above the game, for the host to draw over everything and to give presses to.
/// A full-screen ad covers the view and pauses the game; its round close button is there from the
/// start, pulsing gently (a rewarded ad counts down <see cref="AdSeconds"/> first, then counts as
/// watched), a press on the card itself does nothing, and the ad closes by itself after
/// <see cref="AutoCloseSeconds"/>; closing it lets the game go on from the frame it stopped at, and a press in the
/// <see cref="QuietAfterClose"/> after it closes is still the ad's, so a double tap on the close button never
/// reaches what lies beneath it (the finale's camera). The banner is a
/// thin strip at the top. Places are in pixels of the game view, y down, as the pointer's are.
/// While a full-screen ad is up the networks hold still with the game: what they have to tell comes
/// once it is closed.
/// </summary>
public sealed class AdOverlay : IOverlay
{
    /// <summary>When the close button of an ad that is not rewarded comes: at once, so a child is never stuck.</summary>
    public const float CloseButtonSeconds = 0;

    /// <summary>How long a full-screen ad runs: closed earlier it was skipped; a rewarded one cannot be closed earlier.</summary>
    public const float AdSeconds = 5;

    /// <summary>A full-screen ad nobody closes goes by itself after this long, watched.</summary>
    public const float AutoCloseSeconds = 6;

    /// <summary>Real seconds after a full-screen ad closes in which a press still does nothing: a small child's double tap.</summary>
    public const float QuietAfterClose = 0.5f;

    /// <summary>The close button's gentle pulse: how much it swells, and how long one swell and back takes.</summary>
    public const float PulseSwell = 0.06f;

    public const float PulseSeconds = 1.4f;

    /// <summary>The banner's height as a share of the view's: scenes keep what the child must touch below it.</summary>
    public const float BannerShare = 0.08f;

    /// <summary>The close button's width in world units: a round button as big as the game's own, for a small finger.</summary>
    public const float CloseButtonUnits = 1.2f;

    // The close button's gap from the view's top and right edges, in world units: clear of the card.
    private const float CloseButtonMargin = 0.15f;

    private readonly AdNetworks _networks;
    private FullScreenShow? _asked;
    private FullScreenShow? _showing;
    private double _openedAt;
    private double _closedAt = double.NegativeInfinity;
    private object? _bannerOwner;
    private AdSize _bannerSize;
    private AdPosition _bannerPosition;

    internal AdOverlay(AdNetworks networks) => _networks = networks;

    /// <summary>A full-screen ad is up: the game is paused and every press is the overlay's.</summary>
    public bool IsShowing => _showing is not null;

    bool IOverlay.HoldsPointer => IsShowing;

    /// <summary>The card of the full-screen ad, or null.</summary>
    public HouseAd? Card => _showing?.Card;

    /// <summary>The full-screen ad is a test ad: it wears a "Test ad" label.</summary>
    public bool IsTestAd => _showing?.IsTest ?? false;

    public bool IsRewarded => _showing?.Rewarded ?? false;

    /// <summary>Real seconds the full-screen ad has been up; the game's own time stands still meanwhile.</summary>
    public float SecondsShown => IsShowing ? (float)(_networks.Engine.Time.RealNow - _openedAt) : 0;

    public bool CloseButtonShown => IsShowing && SecondsShown + Clock.Tolerance >= (IsRewarded ? AdSeconds : CloseButtonSeconds);

    /// <summary>The close button's size now, as a share of <see cref="CloseButtonBounds"/>: it swells gently and back, from the start.</summary>
    public float CloseButtonPulse => 1 + (PulseSwell * 0.5f * (1 - MathF.Cos(2 * MathF.PI * SecondsShown / PulseSeconds)));

    /// <summary>The whole seconds a rewarded ad still counts down, shown where the close button will be; 0 otherwise.</summary>
    public int SecondsLeft => IsRewarded && !CloseButtonShown ? (int)Math.Ceiling(AdSeconds - SecondsShown - Clock.Tolerance) : 0;

    /// <summary>The banner's card, or null when no banner shows.</summary>
    public HouseAd? Banner { get; private set; }

    public bool BannerIsTestAd { get; private set; }

    /// <summary>The whole view.</summary>
    public Bounds ViewBounds => new(Vector2.Zero, ViewSize);

    /// <summary>The full-screen ad's card, in the middle of the view.</summary>
    public Bounds CardBounds => Bounds.Around(ViewSize / 2, ViewSize * new Vector2(0.7f, 0.75f));

    /// <summary>
    /// The square the round close button (and, before it, the countdown) is drawn in: always in the view's
    /// top right corner, whatever the ad. A press anywhere on the round button closes the ad.
    /// </summary>
    public Bounds CloseButtonBounds
    {
        get
        {
            var unit = ViewSize.Y / (2 * Camera.DefaultHalfHeight);
            var side = CloseButtonUnits * unit;
            var margin = CloseButtonMargin * unit;
            var min = new Vector2(ViewSize.X - margin - side, margin);
            return new Bounds(min, min + new Vector2(side, side));
        }
    }

    /// <summary>Where the banner is, whether or not one shows.</summary>
    public Bounds BannerBounds
    {
        get
        {
            var height = ViewSize.Y * BannerShare;
            var width = _bannerSize == AdSize.SmartBanner ? ViewSize.X : MathF.Min(ViewSize.X, height * 6.4f);
            var left = (ViewSize.X - width) / 2;
            var top = _bannerPosition == AdPosition.Top ? 0 : ViewSize.Y - height;
            return new Bounds(new Vector2(left, top), new Vector2(left + width, top + height));
        }
    }

    private Vector2 ViewSize => new(_networks.Engine.Screen.Width, _networks.Engine.Screen.Height);

    /// <summary>
    /// A press at <paramref name="viewPixel"/>: true when it is the overlay's, so the game must not get it.
    /// While a full-screen ad is up every press is, and for <see cref="QuietAfterClose"/> after it closes;
    /// the close button, once shown, closes the ad. A press on the banner is the banner's too, and does
    /// nothing: a house ad never leaves the game.
    /// </summary>
    public bool Press(Vector2 viewPixel)
    {
        if (_showing is { } showing)
        {
            if (CloseButtonShown && OnCloseButton(viewPixel))
                Close(showing);
            return true;
        }
        if (_networks.Engine.Time.RealNow - _closedAt < QuietAfterClose)
            return true;
        return Banner is not null && BannerBounds.Contains(viewPixel);
    }

    /// <summary>An ad left up closes by itself, on the real clock, as the game stands paused under it.</summary>
    public void Update()
    {
        if (_showing is { } showing && SecondsShown + Clock.Tolerance >= AutoCloseSeconds)
            Close(showing);
    }

    /// <summary>Whether <paramref name="viewPixel"/> is on the round close button: within its circle, not in the square's corners.</summary>
    public bool OnCloseButton(Vector2 viewPixel)
    {
        var button = CloseButtonBounds;
        return Vector2.Distance(viewPixel, button.Center) <= button.Size.X / 2;
    }

    /// <summary>Takes a full-screen ad; it opens in the next update pass. False when another one is up or on its way.</summary>
    internal bool Ask(FullScreenShow show)
    {
        if (_asked is not null || _showing is not null)
            return false;
        _asked = show;
        _networks.After(0, Open);
        return true;
    }

    internal void ShowBanner(object owner, HouseAd card, bool isTest, AdSize size, AdPosition position)
    {
        _bannerOwner = owner;
        Banner = card;
        BannerIsTestAd = isTest;
        _bannerSize = size;
        _bannerPosition = position;
    }

    internal void RemoveBanner(object owner)
    {
        if (_bannerOwner != owner)
            return;
        _bannerOwner = null;
        Banner = null;
        BannerIsTestAd = false;
    }

    private void Open()
    {
        if (_asked is not { } show)
            return;
        _asked = null;
        _showing = show;
        var engine = _networks.Engine;
        _openedAt = engine.Time.RealNow;
        // A press in progress ends here: the game gets its release when it goes on.
        engine.Pointer.Cancel();
        show.Opened();
    }

    private void Close(FullScreenShow showing)
    {
        var watched = SecondsShown + Clock.Tolerance >= AdSeconds;
        _closedAt = _networks.Engine.Time.RealNow;
        _showing = null;
        _networks.After(0, () => showing.Closed(watched));
    }
}
