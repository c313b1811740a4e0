using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Parents;

/// <summary>
/// The grown-ups' corner: a small, quiet button at the right edge of every scene, clear of the ad
/// banner at the top. Held for <see cref="HoldSeconds"/> (a ring of dots fills meanwhile; a tap
/// does nothing), or asked for with Escape, it asks the grown-ups' question and then opens the
/// <see cref="ParentPanel"/> over the paused game. Made once a run, when the first scene starts.
/// </summary>
public sealed class ParentCorner : IOverlay
{
    public const float HoldSeconds = 2;
    public const string ButtonArt = "common/parent_corner";
    public const string RingArt = "common/ring_dot";

    private const int Order = 950;
    private const int RingDots = 12;
    private const float RingRadius = 0.28f;
    private const float ButtonSide = 0.52f;
    private const float DotSide = 0.09f;

    // A little more than the button's own circle: a fingertip, but not over its neighbours.
    private const float TouchRadius = 0.3f;

    // The middle of the button from the middle of the view, in the default view's units. Every corner of the view holds
    // some scene's buttons (the menu's star, the wash bay's soap and Next, the finale's Replay and camera) or the
    // banner; the middle of the right edge is clear in every scene.
    private static readonly Vector2 Place = new(4.48f, 0);

    private readonly Engine _engine;
    private readonly ParentalGate _gate;
    private readonly Sprite[] _ring = new Sprite[RingDots];
    private SceneObject? _root;
    private SceneObject? _button;
    private double? _heldSince;

    internal ParentCorner(Engine engine, ParentalGate gate, GameSettings settings)
    {
        _engine = engine;
        _gate = gate;
        Panel = new ParentPanel(engine, settings);
    }

    /// <summary>Every picture the corner and its panel show.</summary>
    public static IReadOnlyList<string> Pictures => [ButtonArt, RingArt, .. ParentPanel.Pictures];

    public ParentPanel Panel { get; }

    /// <summary>The button in the corner, for a robot to find.</summary>
    public SceneObject Button => _button!;

    /// <summary>Of a hold in progress, how much is done (0 to 1).</summary>
    public float HoldProgress => _heldSince is { } since ? (float)Math.Min(1, (_engine.Time.RealNow - since) / HoldSeconds) : 0;

    bool IOverlay.HoldsPointer => Panel.IsOpen;

    /// <summary>The corner of the run that <paramref name="engine"/> plays.</summary>
    public static ParentCorner For(Engine engine) => GameRun.For(engine).Corner;

    /// <summary>Puts the button in the corner, from the first scene that starts on: it stays across every load.</summary>
    public void Show()
    {
        if (_root is null)
            Build();
    }

    /// <summary>Asks the grown-ups' question, then opens the panel; nothing while either already shows, or under a full-screen ad.</summary>
    public void Open()
    {
        if (Panel.IsOpen || _gate.IsAsking || OtherOverlayHoldsPointer())
            return;
        _engine.Log.Info("Parent corner asked for");
        _gate.Ask(Panel.Open);
    }

    /// <summary>Escape: opens the corner (the question first), or closes what shows.</summary>
    public void EscapeKey()
    {
        if (_gate.IsAsking)
            _gate.Close();
        else if (Panel.IsOpen)
            Panel.Close();
        else
            Open();
    }

    public bool Press(Vector2 viewPixel)
    {
        var world = OverlayPieces.World(_engine, viewPixel);
        if (Panel.IsOpen)
        {
            Panel.Press(world);
            return true;
        }
        // Under a full-screen ad the corner is covered like the rest of the game.
        if (OtherOverlayHoldsPointer() || !OnButton(world))
            return false;
        _heldSince = _engine.Time.RealNow;
        return true;
    }

    public void Move(Vector2 viewPixel)
    {
        var world = OverlayPieces.World(_engine, viewPixel);
        if (Panel.IsOpen)
            Panel.Move(world);
        else if (_heldSince is not null && !OnButton(world))
            _heldSince = null;
    }

    public void Release(Vector2 viewPixel)
    {
        _heldSince = null;
        Panel.Release();
    }

    /// <summary>Keeps the button in the corner of whatever the camera shows, fills the ring, and opens when the hold is long enough.</summary>
    public void Update()
    {
        if (_root is null)
            return;
        if (_root.IsDestroyed)
            Build();
        if (!_engine.Time.Paused)
            OverlayPieces.FitToView(_root!, _engine);
        var progress = HoldProgress;
        var lit = (int)MathF.Floor(progress * RingDots);
        for (var i = 0; i < RingDots; i++)
            _ring[i].Tint = new Vector4(1, 1, 1, _heldSince is not null && i < lit ? 1 : 0);
        if (progress >= 1)
        {
            _heldSince = null;
            Open();
        }
    }

    private bool OnButton(Vector2 world) =>
        _button is { IsDestroyed: false } button && Vector2.Distance(world, HeadlessHost.CenterOf(button)) <= TouchRadius * button.LossyScale.Y;

    private bool OtherOverlayHoldsPointer()
    {
        foreach (var overlay in _engine.Overlays)
        {
            if (overlay != this && overlay.HoldsPointer)
                return true;
        }
        return false;
    }

    private void Build()
    {
        var root = OverlayPieces.Root(_engine, "ParentCornerPlace");
        _button = OverlayPieces.Add(root, "ParentCorner", Place, OverlayPieces.Picture(ButtonArt, new Vector2(ButtonSide, ButtonSide), Order, 0.75f));
        for (var i = 0; i < RingDots; i++)
        {
            // Clockwise from the top, as a clock's hand fills it.
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / RingDots;
            var dot = OverlayPieces.Add(_button, $"RingDot{i + 1}", new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius,
                OverlayPieces.Picture(RingArt, new Vector2(DotSide, DotSide), Order + 1, 0));
            _ring[i] = dot.GetComponent<Sprite>()!;
        }
        _root = _engine.Add(root);
        _root.KeepAcrossLoads();
    }
}
