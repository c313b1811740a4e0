using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Device;

/// <summary>
/// Saves the PNG bytes of a drawn frame in the data folder, replacing the file atomically. The host encodes
/// the back buffer; this only decides where the bytes go and logs an error line when they cannot.
/// </summary>
public sealed class ScreenshotWriter(string dataFolder, DebugLog log)
{
    public const string DefaultFileName = "screenshot.png";

    public string Folder { get; } = dataFolder;

    /// <summary>
    /// A name the game may give: a bare file name, so the file always lands in the data folder. Anything with
    /// a folder part, a drive, "..", or a character no file name may hold is refused.
    /// </summary>
    public static bool IsPlainFileName(string? fileName) =>
        !string.IsNullOrWhiteSpace(fileName)
        && !fileName.Contains("..", StringComparison.Ordinal)
        && fileName.IndexOfAny(['/', '\\', ':']) < 0
        && fileName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public bool Save(string fileName, byte[] png) => Save(fileName, stream => stream.Write(png));

    /// <summary>Saves what <paramref name="writePng"/> writes as <paramref name="fileName"/>; false (and an error line) when it could not.</summary>
    public bool Save(string fileName, Action<Stream> writePng)
    {
        if (!IsPlainFileName(fileName))
        {
            log.Error($"screenshot not saved: \"{fileName}\" is not a plain file name");
            return false;
        }
        var path = PathOf(fileName);
        if (!AtomicFile.TryWrite(path, writePng, out var error))
        {
            log.Error($"screenshot not saved: {error}");
            return false;
        }
        log.Info($"screenshot saved: {path}");
        return true;
    }
}
