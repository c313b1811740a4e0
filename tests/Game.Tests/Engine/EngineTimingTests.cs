/*
 * Times the engine bay's motions against a table of expected seconds, one row per moment. Each row
 * names a start and a moment: the start picks the controller method to call, the moment picks the
 * condition to wait for. The scene then runs until that condition holds, and the engine time gone
 * by since the start is compared with the row's figure. The controller's methods are called
 * directly, so no row depends on dragging or tapping.
 */
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Scenes.EngineBay;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.EngineBay;

/// <summary>When the bay's own motions happen, counted from the moment that starts them.</summary>
public sealed class EngineTimingTests : IDisposable
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// xUnit builds a new instance of the class for each row, so every row times a freshly loaded
    /// bay and disposes of it afterwards.
    /// </summary>
    private readonly OneScene _bay = new(GameScene.Engine, adsAnswer: false);

    public void Dispose() => _bay.Dispose();

    [Theory]
    [InlineData("opening", "the towel's button pulses", 1.8)]
    [InlineData("opening", "Back is in its place", 2.1)]
    [InlineData("loosening", "the first nut leaves its bolt", 1.8)]
    [InlineData("loosening", "the spanner sets off for the second nut", 3.0)]
    [InlineData("loosening", "the second nut turns", 3.8)]
    [InlineData("loosening", "the second nut leaves its bolt", 6.6)]
    [InlineData("loosening", "the broken pipe pulses", 7.8)]
    [InlineData("oil", "the oil stops", 6.3)]
    [InlineData("oil", "the bottle flies off", 8.5)]
    [InlineData("petrol", "the pump shakes", 1.5)]
    [InlineData("petrol", "the pump stops shaking", 6.0)]
    [InlineData("finish", "Next sets off", 1.8)]
    [InlineData("finish", "Next is in its place", 3.9)]
    public void Each_motion_comes_at_its_moment(string start, string moment, double seconds)
    {
        var bay = _bay.Controller<Engine_repair>();
        // The opening's last listed motion ends at 2.1 s, so 2.5 s lets it finish before another
        // start is timed.
        if (start != "opening")
            _bay.Host.Run(2.5f);
        // No fit is played here, so the bottle is put where one would have brought it. This must
        // come before bottleAt is read, or the placing itself would count as flying off.
        if (start == "oil")
            _bay["Bottle"].Position = new System.Numerics.Vector3(-2.13f, 2.2f, 0);
        var spannerAt = _bay["tightener"].Position;
        var bottleAt = _bay["Bottle"].Position;
        // Remembers that a shake was seen. Without it, "stops shaking" would hold at once, before
        // the shake begins at about 1.5 s.
        var shook = false;
        bool Shaking() => _bay["Pump"].IsTweening(TweenKind.ShakeScale);
        static void NothingToStart() { }
        Action begin = start switch
        {
            "loosening" => bay.movetightener,
            "oil" => bay.playdrops,
            "petrol" => bay.rotate,
            "finish" => bay.playfinal,
            _ => NothingToStart,
        };
        Func<bool> happened = moment switch
        {
            "the towel's button pulses" => () => _bay["Button1"].HasComponent<ScaleBtnEffect>(),
            "Back is in its place" => () => !_bay["Back_button"].IsTweening(TweenKind.Move),
            "the first nut leaves its bolt" => () => _bay["Nut2"].Position.X != 1.281f,
            "the spanner sets off for the second nut" => () => _bay["tightener"].Position != spannerAt,
            "the second nut turns" => () => _bay["Nut1"].IsTweening(TweenKind.RotateTo),
            "the second nut leaves its bolt" => () => _bay["Nut1"].Position.X != -1.074f,
            "the broken pipe pulses" => () => _bay["Pipe1"].IsTweening(TweenKind.ScaleTo),
            "the oil stops" => () => !_bay["Dropsparticles"].GetComponent<Platform.Particles.ParticleEmitter>()!.IsEmitting,
            "the bottle flies off" => () => _bay["Bottle"].Position != bottleAt,
            "the pump shakes" => Shaking,
            "the pump stops shaking" => () => (shook |= Shaking()) && !Shaking(),
            "Next sets off" => () => _bay["Next_button"].Position.Y > -4.3f,
            _ => () => _bay["Next_button"].Position.Y == -2.640498f,
        };

        // Read after the settling run, so only time since the start counts; 8.5 passes from about
        // 8.45 to 8.55.
        var from = _bay.Host.Engine.Time.Now;
        begin();
        _bay.Host.RunUntil(happened, seconds: 12, moment);
        // A tween asked for in a frame moves its object from the next one.
        Assert.Equal(seconds, _bay.Host.Engine.Time.Now - from, 3 * Frame);
    }
}
