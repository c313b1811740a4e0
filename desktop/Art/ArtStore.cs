using System.Collections.Concurrent;

namespace Brasswick.Desktop.Art;

/// <summary>
/// Where the host gets a picture's pixels, by art name ("wash/dryer" is content/art/wash/dryer.svg) and
/// density (pixels per world unit). Each picture at each density is made once per run: from the disk cache
/// when it holds this very SVG, else drawn and stored there. Safe to call from several threads at once, so
/// a loading screen may fetch pictures in parallel.
/// </summary>
public sealed class ArtStore
{
    private readonly string _artRoot;
    private readonly ArtCache? _cache;
    private readonly Func<string, byte[], float, RasterArt> _rasterize;
    private readonly ConcurrentDictionary<(string Art, float Density), Lazy<RasterArt>> _loaded = new();

    /// <param name="artRoot">The content/art folder.</param>
    /// <param name="cache">The disk cache, or null to draw every picture afresh each run.</param>
    /// <param name="rasterize">Draws (file, its bytes, density); <see cref="SvgRasterizer.Rasterize(string, byte[], float)"/> unless a test counts calls.</param>
    public ArtStore(string artRoot, ArtCache? cache, Func<string, byte[], float, RasterArt>? rasterize = null)
    {
        ArgumentNullException.ThrowIfNull(artRoot);
        _artRoot = artRoot;
        _cache = cache;
        _rasterize = rasterize ?? SvgRasterizer.Rasterize;
    }

    /// <summary>The file an art name stands for.</summary>
    public string PathOf(string art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return Path.Combine(_artRoot, art + ".svg");
    }

    /// <summary>
    /// The picture's pixels at this density. A missing or broken picture throws an <see cref="ArtLoadException"/>
    /// naming its file; the file is read once per run, and asking again throws the same error.
    /// </summary>
    public RasterArt Get(string art, float density)
    {
        ArgumentNullException.ThrowIfNull(art);
        if (!float.IsFinite(density) || density <= 0)
            throw new ArgumentOutOfRangeException(nameof(density), density, "Pixels per world unit must be a positive number.");
        return _loaded.GetOrAdd((art, density), key => new Lazy<RasterArt>(() => Load(key.Art, key.Density))).Value;
    }

    /// <summary>Lets go of every picture held in memory (say, once they are all on the graphics card, or after the density changed).</summary>
    public void Clear() => _loaded.Clear();

    private RasterArt Load(string art, float density)
    {
        var file = PathOf(art);
        var svg = SvgRasterizer.ReadFile(file);
        if (_cache?.Load(art, svg, density) is { } cached)
            return cached;
        var raster = _rasterize(file, svg, density);
        _cache?.Save(art, svg, density, raster);
        return raster;
    }
}
