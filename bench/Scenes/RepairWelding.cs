using System.Numerics;
using Brasswick.Game.Tools;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Tweens;

namespace Brasswick.Bench.Scenes;

/// <summary>
/// The repair shop with the first machine at the tank, welding: its head trembles on its arm, sparks
/// fall from it, its two flames blink, the hum and sizzle loop, and the two cracks at the back shrink.
/// The hatch was slid on and the machine called by pointer, as a child does. Before the last crack
/// closes (which would send the machine away) both cracks are put back whole and shrink again.
/// </summary>
internal sealed class RepairWelding : BusyMoment
{
    // The first crack closes in 2.8 s; the two are rewound every 2 s, before either has closed.
    private const int RewindFrames = 120;

    private readonly SceneObject _crack;
    private readonly SceneObject _crack6;
    private readonly ParticleEmitter _sparks;
    private int _frame;

    public RepairWelding()
        : base(3)
    {
        var joint = Host.Object("joint");
        Host.RunUntil(() => joint.HasComponent<DDrag>(), seconds: 4, "the hatch to be ready");
        Host.Drag(HeadlessHost.CenterOf(joint), HeadlessHost.CenterOf(Host.Object("Rect")), seconds: 0.5f);
        Host.Tap(Host.Object("Button1"));
        var machine = Host.Object("Machine1");
        Host.RunUntil(() => machine.Position.X == -3.38f, seconds: 5, "the first machine at the tank");
        _crack = Host.Object("Cracks");
        _crack6 = Host.Object("Cracks6");
        _sparks = Host.Object("Flameparticles").GetComponent<ParticleEmitter>()!;
        // A second of welding: the sparks are at their fullest and a flame has blinked.
        for (var i = 0; i < 60; i++)
            Step();
    }

    public override void Step()
    {
        if (++_frame % RewindFrames == 0)
        {
            Rewind(_crack, TweenRequest.ScaleTo(x: 0, y: 0) with { Time = 2.8f, Delay = 2.2f });
            Rewind(_crack6, TweenRequest.ScaleTo(x: 0, y: 0) with { Time = 2.8f });
        }
        Engine.Step();
    }

    public override void CheckBusy()
    {
        Check.Holds(_sparks.IsEmitting && _sparks.ParticleCount > 0, "no sparks fall from the machine's head");
        Check.Holds(Host.Object("Machine1").Position.X == -3.38f, "the machine left the tank");
        Check.Holds(_crack.LocalScale.X > 0 && _crack6.LocalScale.X > 0, "a crack closed");
        Check.Holds(Host.Object("MachineSound").GetComponent<SoundSource>()!.IsPlaying, "the machine is silent");
    }

    /// <summary>The crack is whole again and starts shrinking anew (its old tween ended first, so the new one is not dropped as the same).</summary>
    private static void Rewind(SceneObject crack, TweenRequest shrink)
    {
        crack.StopTweens();
        crack.LocalScale = Vector3.One;
        crack.Tween(shrink);
    }
}
