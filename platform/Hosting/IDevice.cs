namespace Brasswick.Platform.Hosting;

/// <summary>What the game asks of the machine it runs on, beyond drawing and sound.</summary>
public interface IDevice
{
    /// <summary>Whether the system cursor shows over the game.</summary>
    bool CursorVisible { get; set; }

    /// <summary>Opens a link in the system's browser or store.</summary>
    void OpenLink(Uri link);

    /// <summary>Saves the picture of the frame being drawn as <paramref name="fileName"/> in the app's persistent data folder, replacing it.</summary>
    void CaptureScreenshot(string fileName);
}
