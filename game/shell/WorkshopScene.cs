using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Tools;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Scenes;
using Brasswick.Platform.Tweens;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Shell;

/// <summary>
/// A scene where the child works on the tank with tools: the wash bay, the repair shop and the engine
/// bay. Its controller makes tools of its objects and hands each tool the scene's reactions.
/// </summary>
public abstract class WorkshopScene : SceneController, ILinksByName
{
    /// <summary>The height of the bottom row where Back and Next come to rest.</summary>
    private const float NavigationY = -2.640498f;

    /// <summary>What the scene's tools do while the child holds them, in the scene's order.</summary>
    protected abstract IReadOnlyList<ToolReaction> Reactions { get; }

    /// <summary>The zones the scene's reactions test: the scene file must hold an object for each.</summary>
    protected abstract SceneZones Zones { get; }

    /// <summary>The tools the scene's reactions answer, by name, from a set of reactions made for the asking: the scene file must hold each.</summary>
    protected abstract IEnumerable<string> ReactingTools { get; }

    public void NameLinks(NameLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        links.Objects("zones", Zones.Names);
        links.Objects("tools", ReactingTools);
    }

    /// <summary>The child can pick the object up and drag it; the scene's reactions answer it.</summary>
    public void MakeTool(SceneObject tool)
    {
        ArgumentNullException.ThrowIfNull(tool);
        tool.AddComponent<DDrag>().Reactions = Reactions;
    }

    protected static Button ButtonOf(SceneObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.GetComponent<Button>() ?? throw new InvalidOperationException($"'{button.Name}' has no Button.");
    }

    /// <summary>A navigation button comes up from below the view to its place in the bottom row.</summary>
    protected static TweenRequest NavigationUp(SceneObject button, float time = 2.1f)
    {
        ArgumentNullException.ThrowIfNull(button);
        return TweenRequest.MoveTo(x: button.Position.X, y: NavigationY) with { Time = time, Ease = EaseType.EaseOutExpo };
    }

    /// <summary>A pressed button stops pulsing, answers no more and is back at its own size, not where the pulse left it.</summary>
    protected static void Pressed(SceneObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.StopTweens();
        ButtonOf(button).Enabled = false;
        button.LocalScale = Vector3.One;
    }

    /// <summary>The next tool's button answers again and pulses.</summary>
    protected static void Invite(SceneObject button)
    {
        ButtonOf(button).Enabled = true;
        button.AddComponent<ScaleBtnEffect>();
    }
}
