using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Game.Tools;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Tweens;

namespace Brasswick.Bench.Scenes;

/// <summary>
/// The wash bay with the dryer held on the fire at the hull's rear (the one that takes longest, 3 s, to
/// blow out): the air blows (its animation), the four arrows bob, sparks fly off the fire, the blower's
/// sound loops, and the tool follows the finger, which rubs to and fro as a child does (a drag call
/// every frame). The fire fades a step each call; whenever it is down to half it is lit again, so it
/// never goes out.
/// </summary>
internal sealed class WashDryer : BusyMoment
{
    private const float Wobble = 0.12f;

    private readonly SceneObject _fire;
    private readonly ParticleEmitter _sparks;
    private readonly Vector2 _over;
    private int _frame;

    public WashDryer()
        : base(2)
    {
        Host.RunUntil(() => Host.Object("Dryerbtn").HasComponent<Game.Effects.ScaleBtnEffect>(), seconds: 3, "the tool buttons to come in");
        Host.Tap(Host.Object("Dryerbtn"));
        var dryer = Host.Object("Dryer");
        Host.RunUntil(() => dryer.HasComponent<DDrag>() && !dryer.IsTweening(TweenKind.Move), seconds: 5, "the dryer to be ready");
        _fire = Host.Object("Fire1");
        _sparks = Host.Object("Flameparticles1").GetComponent<ParticleEmitter>()!;
        // Picked up by its picture; the tool's point is carried over the middle of the fire's zone.
        var pressedAt = HeadlessHost.CenterOf(dryer);
        _over = HeadlessHost.CenterOf(Host.Object("Rect1")) + pressedAt - new Vector2(dryer.Position.X, dryer.Position.Y);
        Host.PointerDown(pressedAt);
        Host.Step();
        // A second of rubbing: the sparks are at their fullest.
        for (var i = 0; i < 60; i++)
            Step();
    }

    public override void Step()
    {
        _frame++;
        var side = (_frame / 10 % 2 == 0 ? 1 : -1) * Wobble;
        Host.PointerMove(_over + new Vector2(side, 0));
        if (_fire.Alpha() < 0.5f)
            _fire.Show();
        Engine.Step();
    }

    public override void CheckBusy()
    {
        Check.Holds(_sparks.IsEmitting && _sparks.ParticleCount > 0, "no sparks fly off the fire");
        Check.Holds(Host.Object("dryerlaser").Alpha() == 1 && Host.Object("Arrow2").Alpha() == 1, "the air or the arrows are not shown");
        Check.Holds(!GameRun.For(Host.Engine).Flags.check2, "the fire went out");
    }
}
