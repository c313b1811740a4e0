namespace Brasswick.Desktop.Tests.Device;

/// <summary>A fresh folder per test, removed afterwards, with a regular file to put unwritable paths under.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brasswick-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// A folder path that cannot be created because a regular file stands where its parent should be.
    /// The tests run as root on CI, so permissions cannot make a folder unwritable; this can.
    /// </summary>
    public string Unwritable
    {
        get
        {
            var blocker = Combine("not-a-folder");
            File.WriteAllText(blocker, "a file, not a folder");
            return System.IO.Path.Combine(blocker, "inside");
        }
    }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>Reads a file that may still be open for writing, as the log file is.</summary>
    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
