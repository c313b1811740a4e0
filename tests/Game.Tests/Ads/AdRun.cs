using System.Numerics;
using Brasswick.Ads;
using Brasswick.Game.Ads;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Tests.Ads;

/// <summary>A headless run with the ad controller in scene 0, and what the ads left in the log.</summary>
public sealed class AdRun : IDisposable
{
    public const string DeviceId = "0a1b2c3d-4e5f-4a6b-8c7d-9e0f1a2b3c4d";

    /// <summary>The menu: the controller with its identifiers, as the scene file sets them.</summary>
    public const string Menu = $$"""
        { "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
          { "name": "AdController", "components": [
            { "type": "AdController", "FallbackGameId": "7654321", "BannerId": "house-banner", "InterstitiaId": "house-interstitial",
              "RewardedId": "house-rewarded", "RewardedInterstitialId": "house-rewarded-interstitial", "TestingDeviceId": "{{DeviceId}}" }
          ] }
        ] }
        """;

    /// <summary>A later scene that brings its own copy of the controller.</summary>
    public const string Later = """
        { "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
          { "name": "AdController", "components": [ { "type": "AdController", "FallbackGameId": "1111111" } ] },
          { "name": "Wash" }
        ] }
        """;

    private readonly SceneFolder _scenes;

    public AdRun(AdResponse primary = AdResponse.Fill, AdResponse fallback = AdResponse.Fill, params string[] scenes)
    {
        _scenes = new SceneFolder(scenes.Length > 0 ? scenes : [Menu, Later]);
        Ads = AdNetworks.For(Host.Engine);
        Ads.Primary.Settings.Response = primary;
        Ads.Fallback.Settings.Response = fallback;
    }

    public HeadlessHost Host => _scenes.Host;

    public AdNetworks Ads { get; }

    public AdOverlay Overlay => Ads.Overlay;

    public AdController Controller => AdController.Of(Host.Engine) ?? throw new InvalidOperationException("No controller is running.");

    public List<string> Lines => [.. Host.Log.Lines.Select(line => line.Text)];

    public int Count(string line) => Lines.Count(text => text == line);

    public int Requests(AdFormat format) => Ads.Primary.Requests.Count(request => request.Format == format);

    /// <summary>Starts scene 0 and lets every load be answered.</summary>
    public AdRun Started()
    {
        Host.Start(0);
        Host.Run(1);
        return this;
    }

    /// <summary>Waits for the close button of the ad that is up, presses it, and lets the game take the next frame.</summary>
    public void CloseAd()
    {
        Host.RunUntil(() => Overlay.CloseButtonShown, seconds: 10, "the close button");
        Assert.True(Overlay.Press(Overlay.CloseButtonBounds.Center));
        Host.Step();
    }

    /// <summary>The middle of the close button, in view pixels.</summary>
    public Vector2 CloseButton => Overlay.CloseButtonBounds.Center;

    public void Dispose() => _scenes.Dispose();
}
