using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Brasswick.Platform.Content;

/// <summary>
/// Reads the files the game is given (scene files, pictures, sounds, settings) only when they are plain
/// files. A named pipe put where a scene file belongs would hold the start until something wrote to it,
/// and a device such as /dev/zero would never end: each is a clear <see cref="IOException"/> instead.
/// </summary>
public static class RegularFile
{
    // statx wants the current folder for a relative path, and only the file's type.
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;

    /// <summary>The whole file; a missing one throws as <see cref="File.ReadAllBytes"/> does, and anything but a plain file throws an <see cref="IOException"/> saying what it is.</summary>
    public static byte[] ReadAllBytes(string path) => IsEmpty(path) ? [] : File.ReadAllBytes(path);

    /// <summary>The whole file by the same rules, refused with an <see cref="IOException"/> when it holds more than <paramref name="limit"/> bytes, before any of them is read.</summary>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        if (IsEmpty(path))
            return [];
        using var file = File.OpenRead(path);
        if (file.Length > limit)
            throw new IOException(string.Create(CultureInfo.InvariantCulture, $"it holds {file.Length:N0} bytes, more than the {limit:N0} it may"));
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The file opened for reading, by the same rules as <see cref="ReadAllBytes"/>.</summary>
    public static Stream OpenRead(string path) => IsEmpty(path) ? new MemoryStream([], writable: false) : File.OpenRead(path);

    private static bool IsEmpty(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
            throw new IOException("it is a folder, not a file");
        if (KindOf(path) is { } kind)
            throw new IOException($"it is {kind}, not a file");
        // Where the system cannot say, a special file shows a length of 0: it is not opened, and reads as empty.
        return new FileInfo(path) is { Exists: true, Length: 0 };
    }

    /// <summary>What the path is when it is neither a plain file nor missing, as Linux tells it; null otherwise.</summary>
    private static string? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var status = new byte[256];
        try
        {
            if (statx(CurrentFolder, Encoding.UTF8.GetBytes(path + "\0"), 0, TypeOnly, status) != 0)
                return null;
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (BitConverter.ToUInt16(status, ModeOffset) & TypeBits) switch
        {
            0x1000 => "a named pipe (FIFO)",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => null,
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, byte[] utf8Path, int flags, uint mask, byte[] status);
}
