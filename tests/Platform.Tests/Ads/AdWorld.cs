/*
 * Gives ad tests a started engine on one scene, the ad networks obtained for it, and a list that
 * collects ad events as plain text. The constructor starts the world before it asks for the
 * networks, and disposing this object disposes that world. A test makes an ad here, advances
 * frames with Run or Step, then compares Heard with the wording set in Interstitial.
 */
using System.Numerics;
using Brasswick.Platform.Ads;
using Brasswick.Platform.Hosting;

namespace Brasswick.Platform.Tests.Ads;

/// <summary>A running empty scene with its ad networks, and a journal for what the ads report.</summary>
public sealed class AdWorld : IDisposable
{
    private readonly TestWorld _world;

    public AdWorld(string? scene = null)
    {
        _world = new TestWorld(scene ?? TestWorld.EmptyScene);
        _world.Host.Start(0);
        Ads = AdNetworks.For(Engine);
    }

    public Engine Engine => _world.Engine;

    public HeadlessHost Host => _world.Host;

    public AdNetworks Ads { get; }

    public AdOverlay Overlay => Ads.Overlay;

    public List<string> Heard { get; } = [];

    public Vector2 CloseButton => Overlay.CloseButtonBounds.Center;

    public void Run(float seconds) => Host.Run(seconds);

    public void Step(int frames = 1) => Host.Step(frames);

    public static AdRequest Request(params string[] testDevices)
    {
        var request = new AdRequest();
        foreach (var device in testDevices)
            request.AddTestDevice(device);
        return request;
    }

    /// <summary>An interstitial that reports into <see cref="Heard"/>, loading.</summary>
    public InterstitialAd Interstitial(string adUnitId = "house-interstitial")
    {
        var ad = new InterstitialAd(Ads.Primary, adUnitId);
        ad.Loaded += (_, _) => Heard.Add("loaded");
        ad.FailedToLoad += (_, e) => Heard.Add("failed to load: " + e.Message);
        ad.Opening += (_, _) => Heard.Add("opening");
        ad.Closed += (_, _) => Heard.Add("closed");
        ad.FailedToShow += (_, e) => Heard.Add("failed to show: " + e.Message);
        // Loading starts only after the handlers are attached, so an outcome reported during this
        // call would still reach Heard.
        ad.LoadAd(Request());
        return ad;
    }

    public void Dispose() => _world.Dispose();
}
