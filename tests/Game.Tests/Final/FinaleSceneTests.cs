/*
 * Runs the finale headless and checks its timeline, its loops and its ways out. xUnit builds the
 * class anew for each test case, so each begins with its own `_finale`, which Dispose closes
 * afterwards. The tests move time on through the Host or the Robot, then read positions, tweens
 * and components of objects looked up by name. The fallback ad test uses a second run instead,
 * because it has to reach the finale from another scene.
 */
using Brasswick.Ads;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.Final;

/// <summary>The finale as the child sees it: the tank's drive and welcome, the planes and the shot, the ad, and the way out.</summary>
public sealed class FinaleSceneTests : IDisposable
{
    private readonly OneScene _finale = new(GameScene.Finale, adsAnswer: false);

    public void Dispose() => _finale.Dispose();

    [Fact]
    public void The_tank_drives_in_for_25_and_a_half_seconds_once_and_is_welcomed_with_confetti_stars_the_fanfare_and_the_pulsing_camera()
    {
        var tank = _finale["Tank"];
        var start = tank.Position.X;
        _finale.Host.Run(12.75f);
        // Half of 25.5 s has gone, so a tank driving evenly stands midway between where it started
        // and where it stops.
        Assert.Equal((start + 3.338206f) / 2, tank.Position.X, 2);
        Assert.False(_finale.Robot.IsPulsing("CameraButton"));

        // This brings the total to 25.55 s, just past the end of the drive, so the welcome has
        // begun.
        _finale.Host.Run(12.8f);
        Assert.Equal(3.338206f, tank.Position.X, 4);
        Assert.True(_finale["Confetti"].GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.True(_finale["Stars"].GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.True(_finale["Fanfare"].GetComponent<SoundSource>()!.IsPlaying);
        Assert.True(_finale["CameraButton"].HasComponent<ScaleBtnEffect>());

        // The drive is not repeated; the scenery goes on passing it.
        _finale.Host.Run(60);
        Assert.Equal(3.338206f, tank.Position.X, 4);
        Assert.False(tank.IsTweening(TweenKind.Move));
        // Counting the effects, not just finding one, catches a welcome given twice.
        Assert.Single(_finale["CameraButton"].Components.OfType<ScaleBtnEffect>());
    }

    [Fact]
    public void The_planes_loop_their_paths_and_the_shot_flies_ahead_again_and_again()
    {
        var shot = _finale["Fire1"];
        var starts = 0;
        var last = shot.Position.X;
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            _finale.Host.Step();
            // The shot flies toward larger X, so a drop means it jumped back to begin a new pass.
            // Passes begin at about 0.2, 1.0, 1.8, 2.6 and 3.4 s, and the last four of them show
            // as drops.
            if (shot.Position.X < last)
                starts++;
            last = shot.Position.X;
            Assert.InRange(shot.Position.X, -5.6f, 12.368827f);
        }

        // A pass of 0.8 s after the first 0.2 s: four seconds hold four fresh starts.
        Assert.InRange(starts, 4, 5);
        Assert.True(_finale["Aeroplane"].IsTweening(TweenKind.MovePath));
        Assert.True(_finale["Aeroplane1"].IsTweening(TweenKind.MovePath));
        Assert.True(_finale.Robot.IsOnScreen("Aeroplane") || _finale.Robot.IsOnScreen("Aeroplane1"));
    }

    [Theory]
    [InlineData("HomeButton", GameScene.Menu)]
    [InlineData("ReplayButton", GameScene.Story)]
    public void Home_and_Replay_lead_out_of_the_finale(string button, GameScene scene)
    {
        _finale.Robot.Wait(1);
        _finale.Robot.Tap(button);
        _finale.Robot.WaitForScene((int)scene, seconds: 1);
    }

    [Fact]
    public void Coming_from_the_engine_bay_the_finale_asks_the_fallback_network_for_its_interstitial()
    {
        using var run = new OneScene(GameScene.Menu);
        run.Host.Run(0.5f);
        run.Host.Engine.Scenes.Load((int)GameScene.Finale);
        run.Host.Step(2);

        // The whole list is compared, so a second request would fail as well.
        Assert.Equal(["video"], AdNetworks.For(run.Host.Engine).Fallback.Shows);
    }

    [Fact]
    public void Started_on_its_own_the_finale_runs_on_without_an_ad_controller()
    {
        _finale.Host.Run(1);

        Assert.Contains(_finale.Host.Log.Lines, line => line.Text == "No AdController in this run: Final_Scene goes on without ShowFallbackInterstitial");
        Assert.True(_finale["BG"].IsTweening(TweenKind.Move));
    }
}
