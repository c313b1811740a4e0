using Brasswick.Desktop.Art;

namespace Brasswick.Desktop.Tests.Art;

/// <summary>A scratch content/art folder and cache folder, deleted afterwards.</summary>
public sealed class ArtFolder : IDisposable
{
    public ArtFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "brasswick-art-" + Guid.NewGuid().ToString("N"));
        Art = Path.Combine(Root, "art");
        Cache = Path.Combine(Root, "cache");
        Directory.CreateDirectory(Art);
    }

    public string Root { get; }

    public string Art { get; }

    public string Cache { get; }

    /// <summary>Writes content/art/{name}.svg and returns its path.</summary>
    public string Write(string name, string svg)
    {
        var file = Path.Combine(Art, name + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, svg);
        return file;
    }

    /// <summary>The pixel at (x, y) of the whole picture, y down; transparent outside the kept block.</summary>
    public static (byte R, byte G, byte B, byte A) PixelAt(RasterArt art, int x, int y)
    {
        x -= art.OffsetX;
        y -= art.OffsetY;
        if (x < 0 || y < 0 || x >= art.Width || y >= art.Height)
            return (0, 0, 0, 0);
        var at = (y * art.Width + x) * 4;
        return (art.Pixels[at], art.Pixels[at + 1], art.Pixels[at + 2], art.Pixels[at + 3]);
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
