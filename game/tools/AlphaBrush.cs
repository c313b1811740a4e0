using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;

namespace Brasswick.Game.Tools;

/// <summary>
/// A tool that fades one sprite while it is held inside a fixed rectangle of the world, a small step a
/// drag call with its sound going; once the fade is through, the sound stops, the stars burst and the
/// target hears <see cref="actionName"/>, once. Everything it works on is set in the scene file.
/// </summary>
public abstract class AlphaBrush : DragTool, ILinksByName
{
    private const float Step = 0.005f;

    private readonly BrushSlot _slot = new();

    public float minX;
    public float minY;
    public float maxX;
    public float maxY;

    /// <summary>The message the target hears when the fade is through; empty sends nothing.</summary>
    public string actionName = "";

    public SoundSource sound = null!;
    public ParticleEmitter stars = null!;
    public SceneObject? targetObject;

    public void NameLinks(NameLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        links.Message(nameof(actionName), targetObject, actionName);
    }

    /// <summary>The sprite whose alpha the brush drives.</summary>
    public Sprite spr
    {
        get => _slot.Sprite!;
        set => _slot.Sprite = value;
    }

    /// <summary>The fade is through: from now on the tool only moves.</summary>
    public bool chk => _slot.Done;

    public float alphaVar => _slot.Progress;

    /// <summary>Whether the sprite fades out (a stain wiped away) rather than in.</summary>
    protected abstract bool FadesOut { get; }

    public sealed override void OnPointerDrag()
    {
        Object.Position = ToolPoint;
        var at = Flat(Object.Position);
        if (!_slot.Done && Zone.Holds(new Vector2(minX, minY), new Vector2(maxX, maxY), at) && _slot.Brush(Step, FadesOut, sound, stars)
            && targetObject is { } target && !string.IsNullOrEmpty(actionName))
            target.SendMessage(actionName);
        RaiseMove();
    }
}
