namespace Brasswick.Platform.Hosting;

/// <summary>What the game asks of the machine it runs on, beyond drawing and sound.</summary>
public interface IDevice
{
    /// <summary>Whether the system cursor shows over the game.</summary>
    bool CursorVisible { get; set; }

    /// <summary>Opens a link in the system's browser or store.</summary>
    void OpenLink(Uri link);

    /// <summary>The app's persistent data folder, where pictures are saved.</summary>
    string DataFolder { get; }

    /// <summary>Saves the picture of the frame being drawn as <paramref name="fileName"/> in the app's persistent data folder, replacing it.</summary>
    void CaptureScreenshot(string fileName);

    /// <summary>How the last picture asked for as <paramref name="fileName"/> went; the game looks here to learn that it is done.</summary>
    ScreenshotState ScreenshotStateOf(string fileName);

    /// <summary>Whether the game may end itself (a desktop window may; a phone's app is left by the system).</summary>
    bool CanQuit => false;

    /// <summary>Ends the game at the end of this frame, where <see cref="CanQuit"/>.</summary>
    void Quit()
    {
    }
}
