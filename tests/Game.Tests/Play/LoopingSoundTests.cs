using Brasswick.Game.Kit;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.Play;

/// <summary>
/// Every looping sound of the workshops, heard while a child plays the scene through: it starts as the
/// work it belongs to is seen starting, and stops as it is seen stopping, every time.
/// </summary>
public sealed class LoopingSoundTests
{
    // A frame or two between the sound and the sight, and the tool's quick turn back upright as it stops.
    private const float Together = 0.35f;

    // A tool at work swings away from upright.
    private const float AtWork = 0.5f;

    private const float Jiggle = 0.001f;

    public static TheoryData<GameScene> Workshops => [GameScene.Wash, GameScene.Repair, GameScene.Engine];

    /// <summary>Each scene's looping sounds and what the child sees while each should be heard.</summary>
    private static (string Sound, Func<OneScene, bool> Seen)[] Loops(GameScene scene) => scene switch
    {
        GameScene.Wash =>
        [
            ("Dropsound", play => Spraying(play, "Showerparticles")),
            ("rubingsound", play => Spraying(play, "Mudparticles")),
            ("SoapSound", play => Spraying(play, "SoapBubbles")),
        ],
        GameScene.Repair =>
        [
            ("MachineSound", play => Spraying(play, "Flameparticles") || Spraying(play, "Flameparticles1")),
            ("tightSound", play => Swinging(play, "Tightener")),
            ("hammersound", play => Swinging(play, "Hammer")),
        ],
        GameScene.Engine =>
        [
            ("tightSound", play => Swinging(play, "tightener")),
            ("DropsSound", play => Spraying(play, "Dropsparticles")),
            ("PetrolSound", play => Jiggling(play, "Pump")),
        ],
        _ => [],
    };

    [Theory]
    [MemberData(nameof(Workshops))]
    public void Each_looping_sound_is_heard_exactly_while_its_work_is_seen(GameScene scene)
    {
        using var play = new OneScene(scene, adsAnswer: false);
        var engine = play.Host.Engine;
        var watches = Loops(scene).Select(loop => new TogetherWatch(engine, $"'{loop.Sound}' heard against its work seen", TogetherWatch.Heard(engine, loop.Sound), () => loop.Seen(play))).ToList();
        play.Robot.AfterEachStep = () => watches.ForEach(watch => watch.Note());
        var loops = engine.AllObjects
            .Where(node => node.GetComponent<SoundSource>() is { Loop: true, PlayOnStart: false })
            .Select(node => node.Name);
        Assert.Equal(loops.Order(), Loops(scene).Select(loop => loop.Sound).Order());

        new Child(play.Robot).PlayWorkshop(scene);

        Assert.All(watches, watch => Assert.True(watch.One.Count > 0, $"{watch.Name}: never heard"));
        var apart = watches.Select(watch => watch.Mismatch(Together)).OfType<string>().ToList();
        Assert.True(apart.Count == 0, string.Join(Environment.NewLine, apart));
    }

    private static bool Spraying(OneScene play, string emitter) => play[emitter].GetComponent<ParticleEmitter>()!.IsEmitting;

    // A pulse swells a tool evenly; the pump shakes only sideways as the petrol runs.
    private static bool Jiggling(OneScene play, string tool) =>
        play[tool].IsTweening(TweenKind.ShakeScale) && MathF.Abs(play[tool].LocalScale.X - play[tool].LocalScale.Y) > Jiggle;

    private static bool Swinging(OneScene play, string tool) => MathF.Abs(play[tool].Rotation.Z) > AtWork;
}
