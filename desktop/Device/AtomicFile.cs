using System.Diagnostics.CodeAnalysis;

namespace Brasswick.Desktop.Device;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file beside it, which is then moved over the
/// old one, so a crash or a full disk leaves the old file or the new one, never a broken one. Failures come
/// back as false and a message naming the path; the caller logs it and the game goes on.
/// </summary>
public static class AtomicFile
{
    public static bool TryWrite(string path, byte[] bytes, [NotNullWhen(false)] out string? error) =>
        TryWrite(path, stream => stream.Write(bytes), out error);

    /// <summary>Creates the folder if need be, then lets <paramref name="write"/> fill the new file.</summary>
    public static bool TryWrite(string path, Action<Stream> write, [NotNullWhen(false)] out string? error)
    {
        string? temporary = null;
        try
        {
            var target = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(target) ?? throw new IOException("the path has no folder");
            Directory.CreateDirectory(folder);
            temporary = Path.Combine(folder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception failure)
        {
            // Whatever went wrong, in the file system or in the caller's encoder, costs only this file.
            DeleteQuietly(temporary);
            error = $"could not write {path}: {failure.Message}";
            return false;
        }
    }

    private static void DeleteQuietly(string? path)
    {
        if (path is null)
            return;
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the write's own error is what the caller needs.
        }
    }
}
