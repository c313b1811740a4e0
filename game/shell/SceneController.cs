using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Shell;

/// <summary>
/// A scene's controller: the component, on the object named after it, that runs the scene's steps.
/// The objects it works on are references given in the scene file, checked when the file loads. When
/// the scene starts it clears the game flags the scene uses, then opens the scene.
/// </summary>
public abstract class SceneController : Component
{
    /// <summary>The game flags of the run.</summary>
    public GameManager State => GameRun.For(Engine).Flags;

    /// <summary>The flags this scene gives its own meaning, cleared when it starts.</summary>
    protected abstract FlagRange FlagsUsed { get; }

    protected sealed override void OnStart()
    {
        // Every scene has the grown-ups' corner; the run made it, and it shows from the first scene on.
        ParentCorner.For(Engine).Show();
        State.Clear(FlagsUsed);
        Open();
    }

    /// <summary>The scene's opening: draw orders, the first tweens, the ad it asks for.</summary>
    protected abstract void Open();
}
