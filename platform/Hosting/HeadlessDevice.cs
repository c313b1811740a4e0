namespace Brasswick.Platform.Hosting;

/// <summary>
/// The device of a run without a window: it remembers what it was asked to do, and "saves" a picture
/// asked for by noting which objects the frame drew, once the frame is over.
/// </summary>
public sealed class HeadlessDevice : IDevice
{
    private readonly List<Uri> _openedLinks = [];
    private readonly List<string> _screenshots = [];
    private readonly List<SavedFrame> _savedFrames = [];
    private readonly Dictionary<string, ScreenshotState> _states = new(StringComparer.Ordinal);
    private readonly List<string> _waiting = [];

    public bool CursorVisible { get; set; } = true;

    /// <summary>Whether this device lets the game end itself, as a desktop window does; off unless a test says so.</summary>
    public bool CanQuit { get; set; }

    /// <summary>The game asked to end.</summary>
    public bool QuitAsked { get; private set; }

    public void Quit() => QuitAsked = CanQuit;

    /// <summary>Nothing is written to disk: the folder is only a name for the log.</summary>
    public string DataFolder { get; init; } = "";

    public IReadOnlyList<Uri> OpenedLinks => _openedLinks;

    /// <summary>Every picture asked for, by file name, in order.</summary>
    public IReadOnlyList<string> Screenshots => _screenshots;

    /// <summary>Every picture saved, in order: a name saved twice was overwritten.</summary>
    public IReadOnlyList<SavedFrame> SavedFrames => _savedFrames;

    /// <summary>When true, no picture can be written, as on a full disk.</summary>
    public bool FailsScreenshots { get; set; }

    public void OpenLink(Uri link) => _openedLinks.Add(link);

    public void CaptureScreenshot(string fileName)
    {
        _screenshots.Add(fileName);
        _states[fileName] = ScreenshotState.Waiting;
        if (!_waiting.Contains(fileName))
            _waiting.Add(fileName);
    }

    public ScreenshotState ScreenshotStateOf(string fileName) => _states.GetValueOrDefault(fileName);

    /// <summary>The frame of <paramref name="engine"/> is over: the pictures asked for during it are saved (or fail) now.</summary>
    public void FrameDrawn(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_waiting.Count == 0)
            return;
        foreach (var fileName in _waiting)
        {
            if (!FailsScreenshots)
                _savedFrames.Add(new SavedFrame(fileName, DrawnObjects(engine)));
            _states[fileName] = FailsScreenshots ? ScreenshotState.NotWritten : ScreenshotState.Written;
        }
        _waiting.Clear();
    }

    /// <summary>The names of the scene's objects whose pictures show in the view, back to front: what the window saves.</summary>
    private static List<string> DrawnObjects(Engine engine)
    {
        var view = engine.View.WorldBounds;
        var drawn = new List<string>();
        engine.Draw(renderer =>
        {
            if (renderer.Tint.W > 0 && renderer.WorldBounds.Intersects(view))
                drawn.Add(renderer.Object.Name);
        }, sceneOnly: true);
        return drawn;
    }
}
