using System.Diagnostics;
using Brasswick.Ads;
using Brasswick.Desktop.Drawing;
using Brasswick.Desktop.Native;
using Brasswick.Desktop.Sound;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Platform.Content;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// The game in a MonoGame window: 60 fixed steps a second, the view letterboxed at any window shape,
/// the mouse and touch events mapped back through the same letterbox, the game paused while the window
/// is out of focus.
/// </summary>
internal sealed class BrasswickWindow : Microsoft.Xna.Framework.Game
{
    private const int MarkEvery = 10;

    // Where the frames are not rested (Windows), pictures made ahead take this much of each frame.
    private static readonly TimeSpan SpareWithoutRest = TimeSpan.FromMilliseconds(2);

    private readonly GraphicsDeviceManager _graphics;
    private readonly Engine _engine;
    private readonly DesktopServices _services;
    private readonly WindowOptions _options;
    private SpriteBatch? _batch;
    private SceneDrawer? _drawer;
    private FramePlanner? _planner;
    private readonly FrameRest? _rest;
    private AdOverlayDrawer? _adDrawer;
    private ArtTextures? _art;
    private ScenesAhead? _ahead;
    private readonly DrawnArea _drawn = new();
    private FontSystem? _fonts;
    private AudioOutput? _audio;
    private Letterbox _letterbox;
    private LetterboxBars? _bars;
    private bool _wasActive = true;
    private readonly PlayerInput _input;
    private WindowPointer? _pointer;
    private readonly WindowFit _fit = new();
    private (int Width, int Height) _realSize;
    // Keys pressed since the last update, as the window reports them: a tap shorter than a frame counts too.
    private readonly Queue<Keys> _pressedKeys = new();
    private int _framesDrawn;
    private readonly Stopwatch _running = Stopwatch.StartNew();
    private readonly SceneTour? _tour;
    private readonly FrameTimes? _frameTimes;

    public BrasswickWindow(Engine engine, DesktopServices services, WindowOptions options)
    {
        _engine = engine;
        _services = services;
        _options = options;
        _input = new PlayerInput(engine);
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
            HardwareModeSwitch = false, // borderless fullscreen
            IsFullScreen = options.Fullscreen,
            // The pictures are drawn in order and nothing tests depth. Without a depth buffer a software
            // renderer fills upright pictures a row at a time (see BgraTextures), and no memory goes on one.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        // Sized before the device is made, so the window first appears at the size it keeps.
        (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) = DefaultSize();
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(Platform.Timing.Clock.FixedStep);
        if (Libc.FineSleep is { } sleep)
            _rest = new FrameRest(TargetElapsedTime, () => _running.Elapsed, sleep, moved => _engine.Log.Info($"Frame {_framesDrawn}: MonoGame's beat moved on by {moved.TotalMilliseconds:0.00} ms, and the rest with it"));
        Content.RootDirectory = "content";
        if (options.TourSeconds is { } seconds)
            _tour = new SceneTour((int)Math.Round(seconds / Platform.Timing.Clock.FixedStep));
        if (options.FrameTimesFile is { } file)
            _frameTimes = new FrameTimes(file);
    }

    protected override void Initialize()
    {
        Window.Title = "Brasswick";
        WindowIcon.Apply(Window.Handle, _engine.Log);
        Window.KeyDown += (_, pressed) => _pressedKeys.Enqueue(pressed.Key);
        _pointer = new WindowPointer(_input);
        if (!_pointer.IsWatching)
            _engine.Log.Warning("The mouse and touch cannot be read: SDL's events are out of reach");
        Window.AllowUserResizing = true;
        _graphics.ApplyChanges();
        _engine.Log.Info($"Window {GraphicsDevice.PresentationParameters.BackBufferWidth} x {GraphicsDevice.PresentationParameters.BackBufferHeight}");
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _realSize = RealSize();
        _letterbox = Letterbox.Fit(_realSize.Width, _realSize.Height);
        _art = new ArtTextures(BgraTextures.Choose(GraphicsDevice, _engine.Log), _services.ArtStore, _engine.Log, ArtTextures.DensityFor(_letterbox.Width));
        _fonts = GameFont.Load(_options.Font.GetAwaiter().GetResult().Bytes);
        _planner = new FramePlanner(_engine, _art);
        _drawer = new SceneDrawer(_batch, _art, _fonts);
        _bars = new LetterboxBars(_engine, _batch, _art);
        _adDrawer = new AdOverlayDrawer(Ads, _batch, _art, _fonts, Measuring ? _drawn : null);
        _ahead = new ScenesAhead(_engine, _art);
        FollowSettings();
        Settings.Changed += FollowSettings;
    }

    protected override void Update(GameTime gameTime)
    {
        // First: the time of MonoGame's tick, before the step's own work.
        _rest?.Stepped(gameTime.TotalGameTime);
        FollowFocus();
        FollowKeys();
        FollowWindowSize();
        FollowPointer();
        IsMouseVisible = _services.Device.CursorVisible;
        if (_tour?.Follow(_engine.Scenes, Ads, _framesDrawn) == true)
            Exit();
        _engine.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        // MonoGame's first step comes a frame before the first frame is due: its pictures are made and put
        // on the card meanwhile, and that frame still waits for any it shows that were not foreseen.
        if (_framesDrawn == 0)
        {
            _planner!.Foresee();
            _art!.TakeForeseen();
        }
        // The sound opens once the first frame is up, which waits only for what it shows; whatever the
        // scene started meanwhile (its music) is on the board and starts now.
        if (_audio is null && _framesDrawn > 0)
        {
            _audio = new AudioOutput(_engine.Sounds, _engine.Log);
            FollowSettings();
        }
        LibraryChatter.DrainInto(_engine.Log);
        if (_audio is not null)
        {
            // Over the paused game the grown-up hears the music they are setting.
            _audio.PlaysThroughPause = Corner.Panel.IsOpen;
            _audio.Update();
        }
        if (_services.Device.QuitAsked)
            Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        _letterbox = Letterbox.Fit(_realSize.Width, _realSize.Height);
        var presentedHeight = device.PresentationParameters.BackBufferHeight;
        // The first frame waits only for the pictures it shows, made side by side; no later frame waits
        // for a picture (ArtTextures): one that came late makes the still layer's pictures hold still again.
        if (_options.ScreenshotAtFrame == _framesDrawn + 1)
            _engine.Device.CaptureScreenshot("screenshot.png");
        // A frame that is saved holds the child's scene alone: no ads, no parent corner, no question.
        var saved = _services.Device.HasPendingScreenshot;
        var plan = _letterbox.IsEmpty ? null : _planner!.Plan(_letterbox.Width, _letterbox.Height, _drawer!.LayerLost() | _art!.TakeArrivals(), sceneOnly: saved);
        if (plan is not null)
        {
            _drawer!.DrawLayer(plan);
            if (Measuring)
                _drawn.Add(plan);
        }
        // A backdrop that fills the whole back buffer would only paint over the clear and the bars.
        var fillsBuffer = _letterbox is { X: 0, Y: 0 } && _letterbox.Width == device.PresentationParameters.BackBufferWidth && _letterbox.Height == presentedHeight;
        if (!fillsBuffer || plan is not { FillsView: true })
        {
            device.Viewport = new Viewport(0, WindowFit.ViewportTop(0, _realSize.Height, presentedHeight), _realSize.Width, _realSize.Height);
            device.Clear(Color.Black);
            _bars!.Draw(_letterbox, _realSize.Width, _realSize.Height);
        }
        if (plan is not null)
        {
            var top = WindowFit.ViewportTop(_letterbox.Y, _realSize.Height, presentedHeight);
            device.Viewport = new Viewport(_letterbox.X, top, _letterbox.Width, _letterbox.Height);
            _drawer!.Draw(plan, saved ? null : _adDrawer);
            _services.SaveRequestedScreenshot(device, new Rectangle(_letterbox.X, top, _letterbox.Width, _letterbox.Height));
        }
        _framesDrawn++;
        // A run that ends with this frame has no later frames to make pictures for.
        var lastFrame = _options.QuitAfterFrames is { } last && _framesDrawn >= last;
        // The rest of the scene's pictures, and those of the scenes it leads to, are made meanwhile.
        if (!lastFrame)
            _ahead!.Follow();
        // For the window's figures, a run that quits after so many frames marks every tenth: a stretch of
        // frames is then measured within one run, without the start-up's ups and downs.
        if (Measuring && _framesDrawn % MarkEvery == 0)
            _engine.Log.Info($"Frame {_framesDrawn}: {(long)Environment.CpuUsage.TotalTime.TotalMicroseconds} µs of CPU, {(long)_running.Elapsed.TotalMicroseconds} µs running, {_drawn.Pixels} pixels of pictures in view");
        base.Draw(gameTime);
        if (lastFrame)
            Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _frameTimes?.Shown(_engine.Scenes.CurrentIndex, _art?.LateThisFrame ?? 0);
        _art?.UploadAhead(_rest?.Spare() ?? SpareWithoutRest);
        _rest?.Shown();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _frameTimes?.Write();
            _audio?.Dispose();
            _pointer?.Dispose();
            _adDrawer?.Dispose();
            _drawer?.Dispose();
            _art?.Dispose();
            _fonts?.Dispose();
            _batch?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>A run that quits after so many frames is measured: only it counts the pixels drawn.</summary>
    private bool Measuring => _options.QuitAfterFrames is not null;

    private AdOverlay Ads => GameRun.For(_engine).Ads.Overlay;

    private ParentCorner Corner => GameRun.For(_engine).Corner;

    private GameSettings Settings => GameRun.For(_engine).Settings;

    /// <summary>What the grown-up set in the parent corner is heard and seen at once.</summary>
    private void FollowSettings()
    {
        var settings = Settings;
        if (_audio is not null)
        {
            _audio.Muted = settings.Mute;
            _audio.MusicVolume = settings.MusicVolume;
            _audio.EffectsVolume = settings.EffectsVolume;
        }
        if (_graphics.IsFullScreen != settings.Fullscreen)
        {
            // Out of full screen the window goes back to its own size: the graphics were following the screen's.
            if (!settings.Fullscreen)
                (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) = DefaultSize();
            _graphics.IsFullScreen = settings.Fullscreen;
            _graphics.ApplyChanges();
        }
    }

    private static (int Width, int Height) ScreenSize()
    {
        var display = GraphicsAdapter.DefaultAdapter?.CurrentDisplayMode;
        return display is null ? (0, 0) : (display.Width, display.Height);
    }

    private static (int Width, int Height) DefaultSize()
    {
        var (width, height) = ScreenSize();
        return WindowSize.On(width, height);
    }

    /// <summary>Out of focus the game holds still and a press in progress is let go; it goes on where it was on return.</summary>
    private void FollowFocus()
    {
        // A full-screen ad, the grown-ups' question or the parent corner keeps the game paused when the window comes back into focus.
        _engine.Time.Unfocused = !IsActive;
        if (IsActive == _wasActive)
            return;
        _wasActive = IsActive;
        if (!IsActive)
            _pointer?.Cancel();
    }

    private void FollowKeys()
    {
        var keys = Keyboard.GetState();
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        while (_pressedKeys.TryDequeue(out var key))
        {
            // The window's keys switch for this run; only the parent corner's switch is written down.
            if (key == Keys.F11 || (alt && key == Keys.Enter))
                _services.Settings.FullscreenForThisRun(!_graphics.IsFullScreen);
            else if (key == Keys.Escape)
                Corner.EscapeKey();
        }
    }

    /// <summary>The view is laid out from the window's real size; a full screen the system does not grant gives way to a window.</summary>
    private void FollowWindowSize()
    {
        _realSize = RealSize();
        var presented = (GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        switch (_fit.Follow(_graphics.IsFullScreen, _realSize, presented, ScreenSize()))
        {
            case WindowFitAction.PresentAtRealSize:
                (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) = _realSize;
                _graphics.ApplyChanges();
                break;
            case WindowFitAction.LeaveFullscreen:
                _graphics.IsFullScreen = false;
                _services.Settings.FullscreenNotGranted();
                (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) = DefaultSize();
                _graphics.ApplyChanges();
                _realSize = RealSize();
                _engine.Log.Warning($"Full screen was not granted, so the game plays in a window of {_realSize.Width} x {_realSize.Height}.");
                break;
        }
    }

    // SDL and MonoGame take an ungranted full screen for granted; on X11 the server is asked instead.
    // In a window MonoGame's own client size is true, and in the units its graphics are set up in.
    private (int Width, int Height) RealSize()
    {
        if (_graphics.IsFullScreen && RealWindowSize.TryFromX11(Window.Handle, out var width, out var height))
            return (width, height);
        var client = Window.ClientBounds;
        return (client.Width, client.Height);
    }

    private void FollowPointer()
    {
        // The engine's screen is the 1920 × 1080 view; the letterbox maps window pixels onto it.
        _engine.Screen.Width = _letterbox.ViewWidth;
        _engine.Screen.Height = _letterbox.ViewHeight;
        _options.PushedInput?.PushDue(_framesDrawn, Window.Handle, _letterbox, _realSize);
        _pointer?.Follow(IsActive, _letterbox, _realSize);
    }
}
