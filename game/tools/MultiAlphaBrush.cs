using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;

namespace Brasswick.Game.Tools;

/// <summary>
/// A tool that works up to ten sprites at once, each with its own progress and its own finish. A sprite
/// reacts while the tested point lies within half its extent around its position: the hot spot on the
/// tool must be on the stain itself, not on its soft edge. Empty slots, and an empty sound, stars or
/// target, are skipped.
/// </summary>
public abstract class MultiAlphaBrush : DragTool, ILinksByName
{
    private readonly BrushSlot[] _slots;

    private protected MultiAlphaBrush(int slots)
    {
        _slots = new BrushSlot[slots];
        for (var i = 0; i < slots; i++)
            _slots[i] = new BrushSlot();
    }

    /// <summary>The message the target hears each time a sprite is through; empty sends nothing.</summary>
    public string actionName = "";

    /// <summary>Not read: the scene files may set it.</summary>
    public bool toolAnimation;

    public SoundSource? sound;
    public ParticleEmitter? stars;
    public SceneObject? targetObject;

    public void NameLinks(NameLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        links.Message(nameof(actionName), targetObject, actionName);
    }

    /// <summary>Each finished message carries the sprite that is through, for the slots that send it.</summary>
    public bool sendObj;

    public Sprite? spr1 { get => Slot(1).Sprite; set => Slot(1).Sprite = value; }

    public Sprite? spr2 { get => Slot(2).Sprite; set => Slot(2).Sprite = value; }

    public Sprite? spr3 { get => Slot(3).Sprite; set => Slot(3).Sprite = value; }

    public Sprite? spr4 { get => Slot(4).Sprite; set => Slot(4).Sprite = value; }

    public Sprite? spr5 { get => Slot(5).Sprite; set => Slot(5).Sprite = value; }

    public Sprite? spr6 { get => Slot(6).Sprite; set => Slot(6).Sprite = value; }

    public Sprite? spr7 { get => Slot(7).Sprite; set => Slot(7).Sprite = value; }

    public Sprite? spr8 { get => Slot(8).Sprite; set => Slot(8).Sprite = value; }

    public Sprite? spr9 { get => Slot(9).Sprite; set => Slot(9).Sprite = value; }

    public bool chk1 => Slot(1).Done;

    public bool chk2 => Slot(2).Done;

    public bool chk3 => Slot(3).Done;

    public bool chk4 => Slot(4).Done;

    public bool chk5 => Slot(5).Done;

    public bool chk6 => Slot(6).Done;

    public bool chk7 => Slot(7).Done;

    public bool chk8 => Slot(8).Done;

    public bool chk9 => Slot(9).Done;

    public float alphaVar1 => Slot(1).Progress;

    public float alphaVar2 => Slot(2).Progress;

    public float alphaVar3 => Slot(3).Progress;

    public float alphaVar4 => Slot(4).Progress;

    public float alphaVar5 => Slot(5).Progress;

    public float alphaVar6 => Slot(6).Progress;

    public float alphaVar7 => Slot(7).Progress;

    public float alphaVar8 => Slot(8).Progress;

    public float alphaVar9 => Slot(9).Progress;

    /// <summary>The sprite on the tool whose position must be over a target, for the slots that test it.</summary>
    protected abstract Sprite? HotSpot { get; }

    public sealed override void OnPointerDrag()
    {
        Object.Position = ToolPoint;
        var toolAt = Flat(Object.Position);
        Vector2? hotSpotAt = null;
        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (slot.Done || slot.Sprite is not { } sprite)
                continue;
            var rule = RuleFor(i + 1);
            var tested = rule.FromHotSpot ? hotSpotAt ??= HotSpotAt() : toolAt;
            if (IsOver(sprite, tested) && slot.Brush(rule.Step, rule.FadesOut, sound, stars))
                Finished(sprite, rule.SendsSprite && sendObj);
        }
        RaiseMove();
    }

    /// <summary>Slot <paramref name="number"/>, counted from 1 as the scene files name them.</summary>
    private protected BrushSlot Slot(int number) => _slots[number - 1];

    /// <summary>How slot <paramref name="number"/> (from 1) is worked.</summary>
    private protected abstract BrushRule RuleFor(int number);

    private static bool IsOver(Sprite sprite, Vector2 point)
    {
        var at = Flat(sprite.Object.Position);
        var bounds = sprite.LocalBounds;
        return Zone.Holds(at + (0.5f * bounds.Min), at + (0.5f * bounds.Max), point);
    }

    private Vector2 HotSpotAt() =>
        Flat((HotSpot ?? throw new InvalidOperationException($"The brush '{Object.Name}' has sprites its hot spot must reach, but no rectSpr.")).Object.Position);

    private void Finished(Sprite sprite, bool sendsSprite)
    {
        if (targetObject is not { } target || string.IsNullOrEmpty(actionName))
            return;
        if (sendsSprite)
            target.SendMessage(actionName, sprite);
        else
            target.SendMessage(actionName);
    }
}
