/*
 * Taps the real menu through a robot and reads two things afterwards: which objects carry a
 * punch-scale tween and which clips are playing. Each test lets the menu run for 8 s, notes what
 * is already punching, taps and steps one frame, so only what the tap added is judged. xUnit
 * creates a new instance, and with it a new menu, for each test, and Dispose ends it.
 */
using Brasswick.Game.Kit;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.Effects;

/// <summary>Every touch answers: a tap on scenery nudges softly and wiggles it; a tap on nothing only nudges; a button's tap is its own.</summary>
public sealed class TouchAnswerTests : IDisposable
{
    private readonly OneScene _menu = new(GameScene.Menu, adsAnswer: false);

    public void Dispose() => _menu.Dispose();

    private HashSet<string> Punched() => [.. _menu.Host.Engine.AllObjects.Where(node => node.IsTweening(TweenKind.PunchScale)).Select(node => node.Name)];

    private List<string> Sounding() => [.. _menu.Host.Engine.Sounds.Playing.Select(sound => sound.Clip)];

    [Fact]
    public void A_tap_on_the_drill_stand_nudges_softly_and_wiggles_it_and_never_sounds_the_success_chime()
    {
        _menu.Robot.Wait(8);
        var before = Punched();
        _menu.Robot.TapAt(new(3.55f, 0.2f));
        _menu.Host.Step();

        Assert.Contains("common/nudge", Sounding());
        Assert.DoesNotContain("common/success", Sounding());
        // Objects that were already moving are taken out, so the stand must be the only newcomer.
        Assert.Equal(["Drillstand"], Punched().Except(before));
        Assert.InRange(_menu["TouchAnswer"].GetComponent<SoundSource>()!.Volume, 0.1f, 0.6f);
    }

    [Fact]
    public void A_tap_on_the_bare_wall_only_nudges_and_a_tap_on_a_button_is_the_button_s_own()
    {
        _menu.Robot.Wait(8);
        var before = Punched();
        _menu.Robot.TapAt(new(-4.5f, 0.2f));
        _menu.Host.Step();
        Assert.Contains("common/nudge", Sounding());
        Assert.Empty(Punched().Except(before));

        // Lets the first nudge fade out; still playing, it would fail the check after the button's
        // tap.
        _menu.Robot.Wait(1);
        _menu.Robot.Tap("Play_Button");
        Assert.DoesNotContain("common/nudge", Sounding());
    }
}
