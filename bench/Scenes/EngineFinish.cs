using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Game.Scenes.EngineBay;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Tweens;

namespace Brasswick.Bench.Scenes;

/// <summary>
/// The engine bay as the mended engine starts: the stars burst over it, the engine's sound plays and
/// the four tool buttons slide off to the left one after another, while the guide arrows still bob.
/// The bay is set as the child leaves it (mud wiped, the new pipe and both nuts in, the caps on, the
/// tools gone). Every 1.3 s (the stars' lifetime) the buttons go back to their column and the finish
/// plays again, before the last button's slide can bring Next up.
/// </summary>
internal sealed class EngineFinish : BusyMoment
{
    private const int Frames = 78;

    private readonly Engine_repair _bay;
    private readonly Placement[] _column;
    private readonly ParticleEmitter _stars;
    private int _frame;

    public EngineFinish()
        : base(4)
    {
        _bay = Host.Object("Engine_repair").GetComponent<Engine_repair>()!;
        Host.RunUntil(() => _bay.Button1.HasComponent<Game.Effects.ScaleBtnEffect>(), seconds: 3, "the tool buttons to come in");
        _bay.Mud.Hide();
        _bay.Pipe1.Position = new Vector3(-7.741202f, -2.210105f, 0);
        _bay.correctpipe.LocalPosition = new Vector3(_bay.PipePlace, 0);
        _bay.correctpipe.GetComponent<Platform.Rendering.Sprite>()!.Order = EngineReactions.FittedOrder;
        _bay.Cover.LocalScale = Vector3.Zero;
        _column = [PlacementOf(_bay.Button1), PlacementOf(_bay.Button2), PlacementOf(_bay.Button3), PlacementOf(_bay.Button4)];
        _stars = _bay.Starsparticles;
        _bay.playfinal();
        // A third of a second in: the stars are flying and the buttons are on their way.
        for (var i = 0; i < 20; i++)
            Step();
    }

    public override void Step()
    {
        if (++_frame == Frames)
        {
            _frame = 0;
            foreach (var button in _column)
            {
                button.Target.StopTweens();
                button.Restore();
            }
            _bay.playfinal();
        }
        Engine.Step();
    }

    public override void CheckBusy()
    {
        Check.Holds(_stars.ParticleCount > 0, "no star is flying");
        Check.Holds(_bay.EngineSound.IsPlaying, "the engine is not heard");
        Check.Holds(_bay.Next_button.Position.Y < -2.7f, "Next has come up: the finish has run to its end");
    }
}
