using System.Numerics;
using Brasswick.Ads;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Tests.Play;

/// <summary>
/// One real scene of the game, headless, from its start, with the robot's finger to play it. A fault in
/// game code fails the test instead of becoming a log line.
/// </summary>
public sealed class OneScene : IDisposable
{
    /// <param name="adsAnswer">False: the ad networks never answer, so no ad stops the game under the test.</param>
    public OneScene(GameScene scene, bool adsAnswer = true)
    {
        Host.Engine.CatchesFaults = false;
        if (!adsAnswer)
            SilenceAds(Host.Engine);
        Host.Start((int)scene);
        Robot = new Robot(Host, recordsTouches: false);
    }

    public HeadlessHost Host { get; } = BrasswickGame.CreateHeadless();

    public Robot Robot { get; }

    public GameManager State => GameRun.For(Host.Engine).Flags;

    public SceneObject this[string name] => Host.Object(name);

    /// <summary>Where the named object stands, in x and y.</summary>
    public Vector2 At(string name) => new(this[name].Position.X, this[name].Position.Y);

    /// <summary>The scene's controller, on the object named after it.</summary>
    public T Controller<T>()
        where T : SceneController => this[typeof(T).Name].GetComponent<T>()!;

    public float Alpha(string name) => this[name].Alpha();

    public void Dispose() => Host.Dispose();

    /// <summary>Neither ad network ever answers a load, so no ad comes up.</summary>
    public static void SilenceAds(Engine engine)
    {
        var ads = AdNetworks.For(engine);
        ads.Primary.Settings.Response = AdResponse.NoAnswer;
        ads.Fallback.Settings.Response = AdResponse.NoAnswer;
    }
}
