namespace Brasswick.Desktop.Tests.Startup;

/// <summary>The game's real content copied to a scratch folder, for a test to damage; deleted afterwards.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Root = Path.Combine(Path.GetTempPath(), "brasswick-content", Guid.NewGuid().ToString("N"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Does to the file what the name says: "deleted", "cut in half", "garbage", or writes the given text over it.</summary>
    public void Damage(string relative, string damage)
    {
        var file = PathOf(relative);
        switch (damage)
        {
            case "deleted":
                File.Delete(file);
                break;
            case "cut in half":
                var bytes = File.ReadAllBytes(file);
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "garbage":
                File.WriteAllBytes(file, [.. Enumerable.Range(0, 600).Select(i => (byte)(i * 73 + 11))]);
                break;
            default:
                File.WriteAllText(file, damage);
                break;
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
