using Brasswick.Game.Kit;
using Brasswick.Game.Scenes.Story;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Tweens;

namespace Brasswick.Bench.Scenes;

/// <summary>
/// The story as the tank rolls onto the mine: the flash and the star burst, the tank's flames, the tank
/// starting its hop and the bird flying off, with the planes, shells and shots going on around them.
/// Every 1.2 s (the stars' lifetime) the blast is set off again: the tank and the bird go back to where
/// they were at the contact and the burst plays anew. The mine itself is gone for good, and the tank's
/// long drive is not restarted (it would have ended in the hop anyway).
/// </summary>
internal sealed class StoryExplosion : BusyMoment
{
    private const int Frames = 72;

    private readonly Placement[] _atContact;
    private readonly Story_Scene _story;
    private readonly ParticleEmitter _flash;
    private readonly ParticleEmitter _stars;
    private int _frame;

    public StoryExplosion()
        : base(1)
    {
        Host.RunUntil(() => Engine.Find("Mines") is null, seconds: 16, "the tank to roll onto the mine");
        _atContact = [PlacementOf(Host.Object("Tank")), PlacementOf(Host.Object("Character12"))];
        _story = Host.Object("Story_Scene").GetComponent<Story_Scene>()!;
        _flash = Host.Object("FlashRingFlame03").GetComponent<ParticleEmitter>()!;
        _stars = Host.Object("Explosion01b").GetComponent<ParticleEmitter>()!;
        // A fifth of a second after the blast: the flash ring is wide and the stars are flying.
        for (var i = 0; i < 12; i++)
            Step();
    }

    public override void Step()
    {
        if (++_frame == Frames)
        {
            _frame = 0;
            foreach (var placement in _atContact)
            {
                placement.Target.StopTweens();
                placement.Restore();
            }
            _story.reasontext();
            _flash.Play();
            _stars.Play();
        }
        Engine.Step();
    }

    public override void CheckBusy()
    {
        Check.Holds(_stars.ParticleCount > 0, "no star of the blast is flying");
        Check.Holds(_story.Flametank.Alpha() == 1, "the tank is not burning");
        Check.Holds(Engine.Find("NextButton") is not SceneObject next || !next.HasComponent<Game.Effects.FrontArrowEffect>(), "the story has reached its end");
    }
}
