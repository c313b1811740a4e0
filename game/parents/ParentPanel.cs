/*
 * Builds a settings card under one root object and keeps its pictures in step with the game's
 * settings. Open builds the pieces and fills them in; Close settles a held slider and destroys the
 * root. Press decides which piece was hit and either takes a slider, which Move and Release then
 * follow, or acts at once. Input changes the settings rather than the pictures, which are redrawn
 * from the settings' Changed event. Press relies on the pieces Build stores, so the panel must be
 * open before it is called.
 */
using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Parents;

/// <summary>
/// What the parent corner opens, over the paused game: two large sliders for the music and the effects
/// (heard at once), switches for mute, full screen and the grown-ups' question, back to the menu, quit
/// (where the device can), and ✕. Pictures for everyone, a short word under each for the grown-up.
/// A switch is written down at once; a slider when it is let go.
/// </summary>
public sealed class ParentPanel
{
    public const string DimArt = "common/dim";
    public const string CardArt = "common/parent_panel";
    public const string TrackArt = "common/slider_track";
    public const string FillArt = "common/slider_fill";
    public const string KnobArt = "common/slider_knob";
    public const string MusicArt = "common/icon_music";
    public const string EffectsArt = "common/icon_effects";
    public const string MuteArt = "common/icon_mute";
    public const string SoundOnArt = "common/icon_sound";
    public const string FullscreenArt = "common/icon_fullscreen";
    public const string GateArt = "common/icon_gate";
    public const string MenuArt = "common/icon_menu";
    public const string QuitArt = "common/icon_quit";
    public const string OnArt = "common/switch_on";
    public const string OffArt = "common/switch_off";
    public const string CloseArt = "common/close_button";

    /// <summary>Played when the effects slider is let go, so the grown-up hears the new level.</summary>
    public const string SampleClip = "common/tap";

    /// <summary>
    /// Pieces are layered from here up to Order + 4: dim, card, buttons and tracks, then fills and
    /// labels, then knobs. The parental gate starts at 1100, so it draws above this panel.
    /// </summary>
    private const int Order = 1000;
    /// <summary>
    /// Where the knob's centre stands at level 0, in the root's own units. With the length below,
    /// level 1 lies at -2.55 + 5.9 = 3.35.
    /// </summary>
    private const float TrackLeft = -2.55f;
    private const float TrackLength = 5.9f;
    private const float MusicRow = 1.05f;
    private const float EffectsRow = -0.1f;
    private const float ButtonRow = -1.4f;
    private static readonly Vector2 View = new(9.6f, 5.4f);
    private static readonly Vector2 ButtonSize = new(0.95f, 0.95f);

    private readonly Engine _engine;
    private SceneObject? _root;
    private Slider? _music;
    private Slider? _effects;
    /// <summary>
    /// The slider under the finger, or null when none is held. Press sets it and EndDrag clears it.
    /// </summary>
    private Slider? _dragging;
    private SceneObject? _mute;
    private SceneObject? _fullscreen;
    private SceneObject? _gate;
    private SceneObject? _menu;
    /// <summary>
    /// Stays null where the device cannot quit, because Build then makes no such button.
    /// </summary>
    private SceneObject? _quit;
    private SceneObject? _close;

    internal ParentPanel(Engine engine, GameSettings settings)
    {
        _engine = engine;
        Settings = settings;
        // A change made elsewhere while the panel is open (full screen not granted) shows at once.
        Settings.Changed += () =>
        {
            // Neither Move nor Switch redraws anything, so this is how a changed setting reaches
            // the pictures. The check matters because the pieces are null before the first opening
            // and belong to a destroyed root after a close.
            if (IsOpen)
                Show();
        };
    }

    public static IReadOnlyList<string> Pictures { get; } =
        [DimArt, CardArt, TrackArt, FillArt, KnobArt, MusicArt, EffectsArt, MuteArt, SoundOnArt, FullscreenArt, GateArt, MenuArt, QuitArt, OnArt, OffArt, CloseArt];

    /// <summary>
    /// Also false when the root was destroyed without Close, so Open can then build a new panel.
    /// </summary>
    public bool IsOpen => _root is { IsDestroyed: false };

    private GameSettings Settings { get; }

    /// <summary>Opens over the game, which holds still until the panel is closed.</summary>
    public void Open()
    {
        if (IsOpen)
            return;
        // Ends a press already in progress before the panel covers the game.
        _engine.Pointer.Cancel();
        _root = _engine.Add(Build());
        _root.KeepAcrossLoads();
        _engine.Log.Info("Parent corner opened");
        // Build leaves every switch off and the fills empty, so the real values must be put in
        // before the panel is seen.
        Show();
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        // Must come before the root is destroyed: settling the effects slider plays a sound that
        // sits on its knob.
        EndDrag();
        _root!.Destroy();
        _root = null;
        _engine.Log.Info("Parent corner closed");
    }

    /// <summary>
    /// Takes a point in world units. The first piece hit wins, sliders before buttons.
    /// </summary>
    internal void Press(Vector2 world)
    {
        if (_music!.Grabs(world))
            _dragging = _music;
        else if (_effects!.Grabs(world))
            _dragging = _effects;
        else if (OverlayPieces.Hit(_mute, world))
            Switch(() => Settings.Mute = !Settings.Mute);
        else if (OverlayPieces.Hit(_fullscreen, world))
            Switch(() => Settings.Fullscreen = !Settings.Fullscreen);
        else if (OverlayPieces.Hit(_gate, world))
            Switch(() => Settings.ParentalGate = !Settings.ParentalGate);
        else if (OverlayPieces.Hit(_menu, world))
            BackToMenu();
        else if (OverlayPieces.Hit(_quit, world))
            _engine.Device.Quit();
        else if (OverlayPieces.Hit(_close, world))
            Close();
        // A press on the bare track moves the level to the finger at once, without waiting for a
        // first move.
        if (_dragging is not null)
            Move(world);
    }

    internal void Move(Vector2 world)
    {
        if (_dragging is null)
            return;
        // The level changes on each move so it is heard during the drag; Settle waits for EndDrag.
        var level = _dragging.LevelAt(world);
        if (_dragging == _music)
            Settings.MusicVolume = level;
        else
            Settings.EffectsVolume = level;
    }

    internal void Release() => EndDrag();

    private void EndDrag()
    {
        if (_dragging is null)
            return;
        // Clearing the field first makes a second call do nothing, as when Close follows Release.
        // The local still tells which slider it was, since the effects one plays its sample after
        // the new level is settled.
        var let = _dragging;
        _dragging = null;
        Settings.Settle();
        if (let == _effects)
            let.Sample();
    }

    private void Switch(Action change)
    {
        change();
        Settings.Settle();
    }

    private void BackToMenu()
    {
        // The root is kept across loads, so without this the panel would still lie over the menu.
        Close();
        _engine.Scenes.Load((int)GameScene.Menu);
    }

    private void Show()
    {
        var settings = Settings;
        _music!.Show(settings.MusicVolume);
        _effects!.Show(settings.EffectsVolume);
        // Mute shows its state twice: its own icon changes as well as the switch on it.
        _mute!.GetComponent<Sprite>()!.Art = settings.Mute ? MuteArt : SoundOnArt;
        ShowSwitch(_mute, settings.Mute);
        ShowSwitch(_fullscreen, settings.Fullscreen);
        ShowSwitch(_gate, settings.ParentalGate);
    }

    /// <summary>
    /// Relies on Button adding the switch before the label, which makes it child 0. A button built
    /// without a switch has its label there and must not be passed in.
    /// </summary>
    private static void ShowSwitch(SceneObject? button, bool on) =>
        button!.Children[0].GetComponent<Sprite>()!.Art = on ? OnArt : OffArt;

    private SceneObject Build()
    {
        var root = OverlayPieces.Root(_engine, "ParentPanel");
        OverlayPieces.Add(root, "PanelDim", Vector2.Zero, OverlayPieces.Picture(DimArt, View * 1.5f, Order, 0.6f));
        OverlayPieces.Add(root, "PanelCard", new Vector2(0, -0.25f), OverlayPieces.Picture(CardArt, new Vector2(8.8f, 4.5f), Order + 1));
        _close = OverlayPieces.Add(root, "PanelClose", new Vector2(3.95f, 1.6f), OverlayPieces.Picture(CloseArt, new Vector2(0.8f, 0.8f), Order + 2));
        _music = new Slider(root, "Music", MusicArt, "Music", MusicRow);
        _effects = new Slider(root, "Effects", EffectsArt, "Sounds", EffectsRow, SampleClip);
        // The five buttons stand 1.55 apart, from -3.3 to 2.9.
        _mute = Button(root, "MuteSwitch", MuteArt, "Mute", -3.3f, withSwitch: true);
        _fullscreen = Button(root, "FullscreenSwitch", FullscreenArt, "Full screen", -1.75f, withSwitch: true);
        _gate = Button(root, "GateSwitch", GateArt, "Question", -0.2f, withSwitch: true);
        _menu = Button(root, "ToMenu", MenuArt, "Menu", 1.35f, withSwitch: false);
        if (_engine.Device.CanQuit)
            _quit = Button(root, "QuitGame", QuitArt, "Quit", 2.9f, withSwitch: false);
        return root;
    }

    private static SceneObject Button(SceneObject root, string name, string art, string label, float x, bool withSwitch)
    {
        var button = OverlayPieces.Add(root, name, new Vector2(x, ButtonRow), OverlayPieces.Picture(art, ButtonSize, Order + 2));
        if (withSwitch)
            OverlayPieces.Add(button, "Switch", new Vector2(0.42f, 0.42f), OverlayPieces.Picture(OffArt, new Vector2(0.5f, 0.28f), Order + 3));
        OverlayPieces.Add(button, "Label", new Vector2(0, -0.7f), OverlayPieces.Label(label, 0.24f, Order + 3));
        return button;
    }

    /// <summary>A long track with a round knob on it; the knob follows the finger along the track.</summary>
    private sealed class Slider
    {
        private readonly SceneObject _track;
        private readonly SceneObject _knob;
        private readonly Sprite _fill;

        public Slider(SceneObject root, string name, string icon, string label, float row, string? sample = null)
        {
            var iconPiece = OverlayPieces.Add(root, $"{name}Icon", new Vector2(TrackLeft - 0.95f, row), OverlayPieces.Picture(icon, new Vector2(0.8f, 0.8f), Order + 2));
            OverlayPieces.Add(iconPiece, "Label", new Vector2(0, -0.55f), OverlayPieces.Label(label, 0.24f, Order + 3));
            // Centred at -2.55 + 2.95 = 0.4 and 6.2 wide, so the track runs 0.15 past the knob's
            // travel at both ends, from -2.7 to 3.5.
            _track = OverlayPieces.Add(root, $"{name}Slider", new Vector2(TrackLeft + TrackLength / 2, row), OverlayPieces.Picture(TrackArt, new Vector2(TrackLength + 0.3f, 0.36f), Order + 2));
            // The pivot at the left edge lets the fill grow rightwards from the track's left end
            // when its width changes.
            _fill = new Sprite { Art = FillArt, Size = new Vector2(0, 0.36f), Pivot = new Vector2(0, 0.5f), Order = Order + 3 };
            OverlayPieces.Add(root, $"{name}Fill", new Vector2(TrackLeft - 0.15f, row), _fill);
            _knob = OverlayPieces.Add(root, $"{name}Knob", new Vector2(TrackLeft, row), OverlayPieces.Picture(KnobArt, new Vector2(0.8f, 0.8f), Order + 4));
            if (sample is not null)
                _knob.AddComponent(new SoundSource { Clip = sample, PlayOnStart = false });
        }

        /// <summary>A short sound at the level just set (the host lets it play over the paused game).</summary>
        public void Sample() => _knob.GetComponent<SoundSource>()?.Play();

        /// <summary>A press on the track or the knob takes the slider.</summary>
        public bool Grabs(Vector2 world)
        {
            if (OverlayPieces.Hit(_knob, world))
                return true;
            // The track is thin: a finger a little above or below it still takes it.
            var track = _track.GetComponent<Sprite>()!.WorldBounds;
            // One track height is added above and below: at scale 1 the band is 3 × 0.36 = 1.08
            // tall. The rows are 1.15 apart, so the two bands do not overlap; a thicker track or
            // closer rows would change that.
            var reach = track.Size.Y;
            return world.X >= track.Min.X && world.X <= track.Max.X && world.Y >= track.Min.Y - reach && world.Y <= track.Max.Y + reach;
        }

        /// <summary>The level under a finger at <paramref name="world"/>: 0 at the track's left end, 1 at its right.</summary>
        public float LevelAt(Vector2 world)
        {
            // Undoes the root's position and scale, as the track constants are in its units. With
            // the root at x 10 and scale 2, a finger at 10.8 gives 0.4, and (0.4 + 2.55) / 5.9 =
            // 0.5. A finger beyond either end is held to 0 or 1.
            var parent = _track.Parent!;
            var scale = parent.LossyScale.X;
            var local = (world.X - parent.Position.X) / scale;
            return Math.Clamp((local - TrackLeft) / TrackLength, 0, 1);
        }

        public void Show(float level)
        {
            var place = _knob.LocalPosition;
            _knob.LocalPosition = place with { X = TrackLeft + level * TrackLength };
            // The extra 0.15 makes up for the fill starting left of the knob's travel, so it ends
            // under the knob's centre: at level 0.5 it is 3.1 wide, from -2.7 to 0.4.
            _fill.Size = _fill.Size with { X = level * TrackLength + 0.15f };
        }
    }
}
