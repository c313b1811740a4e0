using System.Security.Cryptography;
using System.Text;
using Brasswick.Desktop.Device;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// Remembers, in the cache folder, the content that was last looked at and found whole: every file's path,
/// size and time of last change, hashed. A start whose content is unchanged since skips the look, which
/// reads every scene file and every picture; any change, a new file or a file gone means looking again.
/// Nothing here can stop a start: an unreadable note only means looking.
/// </summary>
internal sealed class CheckedContent(string contentRoot, string noteFile)
{
    private string? _fingerprint;

    /// <summary>The content is exactly as it was when it was last found whole.</summary>
    public bool IsUnchanged()
    {
        try
        {
            return File.Exists(noteFile) && File.ReadAllText(noteFile) == Fingerprint();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Notes the content as found whole.</summary>
    public void RememberWhole()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(noteFile)!);
            AtomicFile.TryWrite(noteFile, Encoding.UTF8.GetBytes(Fingerprint()), out _);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // looked at again next time
        }
    }

    private string Fingerprint()
    {
        if (_fingerprint is not null)
            return _fingerprint;
        var root = Path.GetFullPath(contentRoot);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(root + "\n"));
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var info = new FileInfo(file);
            hash.AppendData(Encoding.UTF8.GetBytes($"{Path.GetRelativePath(root, file)}\t{info.Length}\t{info.LastWriteTimeUtc.Ticks}\n"));
        }
        return _fingerprint = Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
