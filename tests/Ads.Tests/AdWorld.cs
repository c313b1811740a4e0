/*
 * Builds the world the ad tests run in: it writes a scene file to a temporary folder, starts a
 * headless host on it and gives the engine's ad networks two known cards. Tests load and show ads
 * through Ads, move time on with Run or Step, and read Overlay and Heard for the outcome. Dispose
 * it after use, since the folder stays on disk until then.
 */
using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Scenes;

namespace Brasswick.Ads.Tests;

/// <summary>A running scene with its ad networks serving two house ads, and a journal for what the ads report.</summary>
public sealed class AdWorld : IDisposable
{
    /// <summary>An empty scene: just a camera.</summary>
    public const string EmptyScene = """{ "objects": [ { "name": "Main Camera", "components": [ { "type": "Camera" } ] } ] }""";

    /// <summary>A toy the child may be holding when an ad comes; it fills the view, under the banner too.</summary>
    public const string SceneWithToy = """
        { "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
          { "name": "Toy", "components": [ { "type": "BoxCollider", "Size": [20, 20] }, { "type": "ToyProbe" } ] }
        ] }
        """;

    /// <summary>
    /// The order counts: loads take the cards in turn, starting with the first.
    /// </summary>
    public static readonly IReadOnlyList<HouseAd> Cards =
    [
        new("Truck Garage", "menu/character", "Build a truck"),
        new("Sky Patrol", "story/plane", "Fly over the hills"),
    ];

    /// <summary>
    /// A new folder for each world, so tests running side by side do not overwrite each other's
    /// scene.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brasswick-ads-tests", Guid.NewGuid().ToString("N"));

    public AdWorld(string? scene = null)
    {
        var folder = Path.Combine(_root, "scenes");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "scene0.jsonc"), scene ?? EmptyScene);
        Host = new HeadlessHost(new SceneCatalogue(folder, ["scene0.jsonc"]), typeof(AdWorld).Assembly);
        // With this off, an exception in a handler is meant to reach the test instead of ending as
        // a line in the log.
        Engine.CatchesFaults = false;
        Host.Start(0);
        Ads = AdNetworks.For(Engine);
        Ads.HouseAds = Cards;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public AdNetworks Ads { get; }

    public AdOverlay Overlay => Ads.Overlay;

    public List<string> Heard { get; } = [];

    /// <summary>
    /// In screen pixels, read anew on each call. It can be pressed before the button is shown,
    /// which tests use to check that an early press closes nothing.
    /// </summary>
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
        // Comes after the handlers are attached, so no answer can be missed.
        ad.LoadAd(Request());
        return ad;
    }

    public void Dispose()
    {
        // The host goes first, so nothing is running from the folder when it is deleted.
        Host.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
