namespace Brasswick.Platform.Hosting;

/// <summary>How the last picture asked for under a file name went.</summary>
public enum ScreenshotState
{
    /// <summary>No picture of that name was asked for.</summary>
    None,

    /// <summary>Asked for; its frame is still to be drawn and saved.</summary>
    Waiting,

    Written,

    /// <summary>It could not be written (a refused name, a full disk); the file, if any, is the one saved before.</summary>
    NotWritten,
}
