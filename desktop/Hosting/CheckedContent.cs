using System.Security.Cryptography;
using System.Text;
using Brasswick.Desktop.Device;
using Brasswick.Platform.Content;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// Knows when the content needs no look before a start. This machine remembers, in the cache folder, the
/// content it last looked at and found whole: every file's path, size and time of last change, listed as they
/// are (comparing the list costs less than hashing it, and needs no cryptography library); any change, a new
/// file or a file gone means looking again. The game also ships the SHA-256 of every content
/// file as its tests found them whole (<see cref="ListFile"/>, written by tools/ContentReady): on a first
/// start, content that matches that list byte for byte needs no look either, and the note is written at once.
/// A start that meets content that is not whole notes so, and the next one looks, whatever the list says.
/// Nothing here can stop a start: an unreadable note or list only means looking.
/// </summary>
internal sealed class CheckedContent(string contentRoot, string noteFile)
{
    /// <summary>The shipped list, in the content folder, in the form sha256sum reads: "hash  path" a line.</summary>
    public const string ListFile = "checked.sha256";

    // What the note says after a start met damaged content: no list of files ever reads so.
    private const string NotWhole = "not whole\n";

    // A line a file: far more than the content will ever have.
    private const long MaxNoteBytes = 16 << 20;

    private readonly Lock _writing = new();
    private bool _notWhole;
    private string? _stats;

    /// <summary>The content is exactly as it was when it was last found whole, here or by the game's tests.</summary>
    public bool IsUnchanged()
    {
        try
        {
            var note = File.Exists(noteFile) ? Encoding.UTF8.GetString(RegularFile.ReadAllBytes(noteFile, MaxNoteBytes)) : null;
            if (note == Stats())
                return true;
            if (note == NotWhole)
                return false;
            var list = Path.Combine(contentRoot, ListFile);
            if (!File.Exists(list) || Encoding.UTF8.GetString(RegularFile.ReadAllBytes(list)) != ListOf(contentRoot))
                return false;
            RememberWhole();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Notes the content as found whole, unless this start has met it damaged.</summary>
    public void RememberWhole()
    {
        try
        {
            // The look runs beside the first scene's load: whichever ends first, damage met wins.
            lock (_writing)
            {
                if (_notWhole)
                    return;
                Directory.CreateDirectory(Path.GetDirectoryName(noteFile)!);
                AtomicFile.TryWrite(noteFile, Encoding.UTF8.GetBytes(Stats()), out _);
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // looked at again next time
        }
    }

    /// <summary>
    /// Notes that this start met content that is not whole, so the next start looks at it again, whatever the
    /// shipped list says, until a look finds it whole.
    /// </summary>
    public void Forget()
    {
        try
        {
            lock (_writing)
            {
                _notWhole = true;
                Directory.CreateDirectory(Path.GetDirectoryName(noteFile)!);
                AtomicFile.TryWrite(noteFile, Encoding.UTF8.GetBytes(NotWhole), out _);
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // the font and the first scene are proven on every start all the same
        }
    }

    /// <summary>The SHA-256 of every file of the content but the list itself, in the list's form, ordered by path.</summary>
    public static string ListOf(string contentRoot)
    {
        var root = Path.GetFullPath(contentRoot);
        var list = new StringBuilder();
        foreach (var file in FilesIn(root))
        {
            var name = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (name == ListFile)
                continue;
            using var stream = RegularFile.OpenRead(file);
            list.Append(Convert.ToHexStringLower(SHA256.HashData(stream))).Append("  ").Append(name).Append('\n');
        }
        return list.ToString();
    }

    private static IEnumerable<string> FilesIn(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    /// <summary>The content folder, then every file's path, size and time of last change, a line each.</summary>
    private string Stats()
    {
        if (_stats is not null)
            return _stats;
        var root = Path.GetFullPath(contentRoot);
        var stats = new StringBuilder(root).Append('\n');
        foreach (var file in FilesIn(root))
        {
            var info = new FileInfo(file);
            stats.Append(Path.GetRelativePath(root, file)).Append('\t').Append(info.Length).Append('\t').Append(info.LastWriteTimeUtc.Ticks).Append('\n');
        }
        return _stats = stats.ToString();
    }
}
