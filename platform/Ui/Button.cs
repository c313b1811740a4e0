using System.Numerics;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Ui;

/// <summary>
/// An on-screen button, on an object with a collider. A press sends <see cref="OnPress"/> to
/// <see cref="Target"/>; a release over the button sends <see cref="OnRelease"/> (with <see cref="Item"/>
/// when it is not 0). While held it grows to 1.1 times its scale and its picture darkens; while it
/// cannot be pressed (disabled) its picture is drawn dimmed, so a child sees which one is for now. It runs on
/// real time, so it answers at once even in slow motion, and after a release it ignores presses for
/// 0.3 s so that a child's double tap does not count twice.
/// </summary>
/// <example>
/// <code>
/// { "type": "Button", "Target": "GameManager", "OnRelease": "PickTool", "Item": 3 }
/// </code>
/// </example>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IUpdatable, ILinksByName
{
    public const float PressedScale = 1.1f;
    public const float GrowSeconds = 0.05f;
    public const float CooldownSeconds = 0.3f;

    /// <summary>The picture's red, green and blue are multiplied by this while the button is held.</summary>
    public const float PressedShade = 0.8f;

    /// <summary>How a button that cannot be pressed is drawn: paler and half see-through, whatever its tint.</summary>
    public static readonly Vector4 DimmedShade = new(0.8f, 0.8f, 0.8f, 0.45f);

    private Vector3 _restScale = Vector3.One;
    private Vector3 _restColour = Vector3.One;
    private Renderer? _shaded;
    private float _grown;
    private double _readyAt;

    /// <summary>The object the messages go to.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The message sent to <see cref="Target"/> when the button is pressed; empty sends none.</summary>
    public string OnPress { get; set; } = "";

    /// <summary>The message sent to <see cref="Target"/> when a press is released over the button; empty sends none.</summary>
    public string OnRelease { get; set; } = "";

    /// <summary>Which item the button stands for; when not 0 it is the release message's argument.</summary>
    public int Item { get; set; }

    /// <summary>Pressed now, by a press the button took.</summary>
    public bool IsHeld { get; private set; }

    public void NameLinks(NameLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        links.Message(nameof(OnPress), Target, OnPress);
        links.Message(nameof(OnRelease), Target, OnRelease);
    }

    public void OnPointerDown()
    {
        if (IsHeld || Time.RealNow + Clock.Tolerance < _readyAt)
            return;
        IsHeld = true;
        // Pressed again while still shrinking back: the scale to return to is still the one from before.
        if (_grown == 0)
            _restScale = Object.LocalScale;
        _shaded = Object.GetComponent<Renderer>();
        if (_shaded is not null)
        {
            var tint = _shaded.Tint;
            _restColour = new Vector3(tint.X, tint.Y, tint.Z);
            _shaded.Tint = new Vector4(_restColour * PressedShade, tint.W);
        }
        // A button that carries a sound answers the finger with it.
        Object.GetComponent<Audio.SoundSource>()?.Play();
        if (OnPress.Length > 0)
            Target?.SendMessage(OnPress);
    }

    public void OnPointerUp()
    {
        if (!IsHeld)
            return;
        LetGo();
        if (OnRelease.Length == 0 || Target is null || !IsUnderPointer())
            return;
        if (Item != 0)
            Target.SendMessage(OnRelease, Item);
        else
            Target.SendMessage(OnRelease);
    }

    public void Update(float deltaTime)
    {
        // A release the button never heard (it was hidden during the press) still lets it go, silently.
        var pointer = Engine.Pointer;
        if (IsHeld && !(pointer.IsPressed && pointer.Captured == Object))
            LetGo();

        var goal = IsHeld ? 1f : 0f;
        if (_grown == goal)
            return;
        var step = Time.RealDeltaTime / GrowSeconds;
        _grown = IsHeld ? MathF.Min(1, _grown + step) : MathF.Max(0, _grown - step);
        Object.LocalScale = _grown == 0 ? _restScale : Vector3.Lerp(_restScale, _restScale * PressedScale, _grown);
    }

    protected internal override void OnCreate() => ShowWhetherPressable();

    protected internal override void OnDestroy()
    {
        if (Object.GetComponent<Renderer>() is { } picture)
            picture.Shade = Vector4.One;
    }

    protected internal override void OnStart()
    {
        if (!Object.HasComponent<Collider>())
            Log.Warning($"Button on '{Object.Name}' has no collider, so it cannot be pressed.");
        if (Target is null && (OnPress.Length > 0 || OnRelease.Length > 0))
            Log.Warning($"Button on '{Object.Name}' has messages to send but no Target.");
    }

    /// <summary>Switched off while held: the press is over for it, and it is back at rest at once, sending nothing.</summary>
    protected override void OnEnabledChanged()
    {
        ShowWhetherPressable();
        if (Enabled || !IsHeld)
            return;
        LetGo();
        _grown = 0;
        Object.LocalScale = _restScale;
    }

    private void ShowWhetherPressable()
    {
        if (IsAttached && Object.GetComponent<Renderer>() is { } picture)
            picture.Shade = Enabled ? Vector4.One : DimmedShade;
    }

    private void LetGo()
    {
        IsHeld = false;
        _readyAt = Time.RealNow + CooldownSeconds;
        if (_shaded is { IsDestroyed: false })
            _shaded.Tint = new Vector4(_restColour, _shaded.Tint.W);
        _shaded = null;
    }

    private bool IsUnderPointer() =>
        Object.GetComponent<Collider>() is { } collider && collider.OverlapsPoint(Engine.Pointer.WorldPosition);
}
