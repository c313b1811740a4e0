/*
 * Sorts trigger contacts by the touched object's name: "Mines" runs the explosion and halts the
 * tank, "Tank1" removes the target and lights its fires. Both paths use Story_Scene's static
 * fields and objects found by name, so those names must match the scene's. The mine path ends by
 * calling the scene's reasontext.
 */
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Shell;

/// <summary>The story's contacts: the tank rolling onto the mine, and a shot hitting the old target.</summary>
public sealed class CollisionScript : Component, ITriggerEnterHandler
{
    protected override void OnStart()
    {
        // Flags 1 to 4 keep their values; only 5 to 11 are cleared.
        var state = GameManager.Instance;
        state.check5 = state.check6 = state.check7 = state.check8 = false;
        state.check9 = state.check10 = state.check11 = false;
    }

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Log.Info(other.Object.Name);
        Log.Info(GameManager.Instance.check2 ? "True" : "False");
        // The match is exact and case-sensitive, so a contact with "Mines1" would only be logged.
        if (other.Object.Name == "Mines")
            MineGoesOff();
        else if (other.Object.Name == "Tank1")
            TargetIsHit();
    }

    private void MineGoesOff()
    {
        foreach (var flame in new[] { "Flame12", "Flame13", "Flame10", "Flame11" })
        {
            var burning = Find(flame)!;
            burning.Show();
            burning.PlayClip();
        }
        Story_Scene.Flametank.Show();
        var mine = Story_Scene.Mines!;
        mine.StopClip();
        mine.Destroy();
        foreach (var tyre in new[] { Story_Scene.Tyres, Story_Scene.Tyres1, Story_Scene.Tyres2, Story_Scene.Tyres3, Story_Scene.Tyres4 })
            tyre.StopTweens();
        Story_Scene.Character1.StopClip();
        Find("Character12")!.StopClip();
        Find("FlashRingFlame03")!.PlayParticles();
        Find("Explosion01b")!.PlayParticles();
        Find("Tanksounds")!.PlaySound();
        // Only the move tween ends here, whereas the tyres lose all their tweens.
        Story_Scene.Character1.StopTween(TweenKind.Move);
        Find("Story_Scene")!.GetComponent<Story_Scene>()!.reasontext();
    }

    private void TargetIsHit()
    {
        Story_Scene.Tank1!.Destroy();
        // Clears the shared static reference so it does not keep pointing at the destroyed object.
        Story_Scene.Tank1 = null;
        Find("Explosion06")!.PlayParticles();
        foreach (var flame in new[] { "Flame7", "Flame8", "Flame9" })
        {
            var burning = Find(flame)!;
            burning.Show();
            burning.PlayClip();
        }
        Find("Tanksounds1")!.PlaySound();
    }
}
