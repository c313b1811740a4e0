/*
 * Turns trigger contacts into story events, choosing by the name of the object touched. The mine's
 * contact stops the scout and tyres, then hands over to the story's reasontext, whose tweens lead
 * on to the Next button; the target's contact only changes what is seen and heard.
 */
using Brasswick.Game.Kit;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Scenes.Story;

/// <summary>The story's contacts: the tank rolling onto the mine, and a shot hitting the old target.</summary>
public sealed class CollisionScript : Component, ITriggerEnterHandler
{
    /// <summary>The story this contact belongs to, given by the scene file.</summary>
    public Story_Scene Story = null!;

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Log.Info(other.Object.Name);
        Log.Info(Story.State.check2 ? "True" : "False");
        // The match is exact and case-sensitive, so renaming either object silently disables its
        // event; other contacts are only logged.
        if (other.Object.Name == "Mines")
            MineGoesOff();
        else if (other.Object.Name == "Tank1")
            TargetIsHit();
    }

    private void MineGoesOff()
    {
        foreach (var burning in Story.MineFlames)
        {
            burning.Show();
            burning.PlayClip();
        }
        Story.Flametank.Show();
        Story.Mines.StopClip();
        Story.Mines.Destroy();
        foreach (var tyre in new[] { Story.Tyres, Story.Tyres1, Story.Tyres2, Story.Tyres3, Story.Tyres4 })
            tyre.StopTweens();
        Story.Character1.StopClip();
        Story.Character12.StopClip();
        Story.FlashRingFlame03.PlayParticles();
        Story.Explosion01b.PlayParticles();
        Story.Tanksounds.PlaySound();
        // The scout's lap loops, so it would drive on without this.
        Story.Character1.StopTween(TweenKind.Move);
        // The tank's own drive still runs here, until the hop that starts 0.7 s later replaces it.
        Story.reasontext();
    }

    private void TargetIsHit()
    {
        Story.Tank1.Destroy();
        Story.Explosion06.PlayParticles();
        foreach (var burning in Story.TargetFlames)
        {
            burning.Show();
            burning.PlayClip();
        }
        Story.Tanksounds1.PlaySound();
    }
}
