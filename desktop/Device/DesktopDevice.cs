using Brasswick.Platform.Hosting;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Device;

/// <summary>
/// The machine as the game sees it in a desktop window. Links go to <see cref="LinkOpener"/>; the cursor
/// flag and screenshot requests are kept for the host, which applies them around each drawn frame.
/// </summary>
public sealed class DesktopDevice(LinkOpener links) : IDevice
{
    private readonly Queue<string> _pendingScreenshots = new();
    private readonly Dictionary<string, ScreenshotState> _screenshotStates = new(StringComparer.Ordinal);
    private bool _cursorVisible = true;

    /// <summary>Raised with the new value whenever <see cref="CursorVisible"/> changes; the host sets the window's mouse visibility.</summary>
    public event Action<bool>? CursorVisibleChanged;

    /// <summary>
    /// Where refusals and failures are written. The engine makes its log after its device, so the host sets
    /// this once the engine exists; until then lines go to the console.
    /// </summary>
    public DebugLog? Log { get; set; }

    public string DataFolder { get; init; } = "";

    public bool CanQuit => true;

    /// <summary>The parent corner's quit: the window closes after this frame.</summary>
    public bool QuitAsked { get; private set; }

    public void Quit() => QuitAsked = true;

    public bool CursorVisible
    {
        get => _cursorVisible;
        set
        {
            if (_cursorVisible == value)
                return;
            _cursorVisible = value;
            CursorVisibleChanged?.Invoke(value);
        }
    }

    public void OpenLink(Uri link)
    {
        if (links.TryOpen(link, out var problem))
            Info($"opened {link.AbsoluteUri}");
        else
            Warning(problem);
    }

    /// <summary>Asks for the frame being drawn; the host saves it once the frame is complete.</summary>
    public void CaptureScreenshot(string fileName)
    {
        if (!ScreenshotWriter.IsPlainFileName(fileName))
        {
            Warning($"screenshot refused: \"{fileName}\" is not a plain file name");
            _screenshotStates[fileName] = ScreenshotState.NotWritten;
            return;
        }
        _screenshotStates[fileName] = ScreenshotState.Waiting;
        if (!_pendingScreenshots.Contains(fileName))
            _pendingScreenshots.Enqueue(fileName);
    }

    public ScreenshotState ScreenshotStateOf(string fileName) => _screenshotStates.GetValueOrDefault(fileName);

    /// <summary>A picture was asked for: the next frame drawn is the one saved.</summary>
    public bool HasPendingScreenshot => _pendingScreenshots.Count > 0;

    /// <summary>The next screenshot asked for and not yet saved, or null; the host calls it after drawing until it gives null.</summary>
    public string? TakePendingScreenshot() => _pendingScreenshots.TryDequeue(out var fileName) ? fileName : null;

    /// <summary>The host has saved the screenshot taken from <see cref="TakePendingScreenshot"/>, or could not.</summary>
    public void ScreenshotSaved(string fileName, bool written) =>
        _screenshotStates[fileName] = written ? ScreenshotState.Written : ScreenshotState.NotWritten;

    private void Info(string text)
    {
        if (Log is { } log)
            log.Info(text);
        else
            Console.WriteLine(text);
    }

    private void Warning(string text)
    {
        if (Log is { } log)
            log.Warning(text);
        else
            Console.Error.WriteLine(new LogLine(LogLevel.Warning, text));
    }
}
