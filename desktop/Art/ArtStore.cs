using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Brasswick.Platform.Content;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Art;

/// <summary>
/// Where the host gets a picture's pixels, by art name ("wash/dryer" is content/art/wash/dryer.svg) and
/// density (pixels per world unit). Each picture at each density is made once per run: from the disk cache
/// when it holds this very SVG, else drawn and stored there. Safe to call from several threads at once, so
/// a loading screen may fetch pictures in parallel. A picture is made on a worker and waited for a bounded
/// time, so however a file misbehaves, the game thread is never held longer than <see cref="MaxWait"/>.
/// </summary>
public sealed class ArtStore
{
    /// <summary>The longest a caller waits for one picture; the largest backdrop takes well under a second.</summary>
    public static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(10);

    private readonly string _artRoot;
    private readonly ArtCache? _cache;
    private readonly ArtCache? _ready;
    private readonly Func<string, byte[], float, RasterArt> _rasterize;
    private readonly TimeSpan _maxWait;
    private readonly ConcurrentDictionary<Wanted, Lazy<Task<RasterArt>>> _loaded = new();
    // The pixels of pictures forgotten, for those read from the caches after them.
    private readonly PixelBuffers _buffers = new(PixelBuffers.Bound);

    /// <param name="artRoot">The content/art folder.</param>
    /// <param name="cache">The disk cache, or null to draw every picture afresh each run.</param>
    /// <param name="rasterize">Draws (file, its bytes, density); <see cref="SvgRasterizer.Rasterize(string, byte[], float)"/> unless a test counts calls.</param>
    /// <param name="maxWait">How long a caller waits for one picture; <see cref="MaxWait"/> unless a test is in a hurry.</param>
    /// <param name="ready">Pictures made ahead and shipped with the game (<see cref="ReadyArt"/>), looked in after the disk cache.</param>
    public ArtStore(string artRoot, ArtCache? cache, Func<string, byte[], float, RasterArt>? rasterize = null, TimeSpan? maxWait = null, ArtCache? ready = null)
    {
        _ready = ready;
        ArgumentNullException.ThrowIfNull(artRoot);
        _artRoot = artRoot;
        _cache = cache;
        // A lambda, not the method itself: the SVG library is loaded only once a picture must be drawn.
        _rasterize = rasterize ?? ((file, svg, density) => SvgRasterizer.Rasterize(file, svg, density));
        _maxWait = maxWait ?? MaxWait;
    }

    /// <summary>The file an art name stands for.</summary>
    public string PathOf(string art)
    {
        ArgumentNullException.ThrowIfNull(art);
        if (ContentName.ProblemWith(art) is { } notAName)
            throw new ArtLoadException(_artRoot, $"has no picture by the name \"{Excerpt.Of(art)}\": it {notAName}");
        return Path.Combine(_artRoot, art + ".svg");
    }

    /// <summary>
    /// The picture's pixels at this density. A missing or broken picture throws an <see cref="ArtLoadException"/>
    /// naming its file; the file is read once per run, and asking again throws the same error. A picture
    /// not made within the wait is an <see cref="ArtLoadException"/> too.
    /// </summary>
    public RasterArt Get(string art, float density)
    {
        ArgumentNullException.ThrowIfNull(art);
        CheckDensity(density);
        var making = Making(art, density);
        try
        {
            if (!making.Wait(_maxWait))
                throw new ArtLoadException(PathOf(art), $"was not drawn within {_maxWait.TotalSeconds:0.#} s, so it is left out");
        }
        catch (AggregateException failed) when (failed.InnerException is ArtLoadException broken)
        {
            ExceptionDispatchInfo.Throw(broken);
        }
        catch (AggregateException failed) when (failed.InnerException is { } fault and not OutOfMemoryException)
        {
            throw new ArtLoadException(PathOf(art), $"could not be drawn ({fault.GetType().Name}: {Excerpt.Of(fault.Message)})", fault);
        }
        return making.Result;
    }

    /// <summary>
    /// The picture's pixels if they are made by now, without waiting; else false, and the picture is being
    /// made on a worker. A picture that failed throws as <see cref="Get"/> does.
    /// </summary>
    public bool TryGet(string art, float density, out RasterArt? raster)
    {
        ArgumentNullException.ThrowIfNull(art);
        CheckDensity(density);
        raster = null;
        if (!Making(art, density).IsCompleted)
            return false;
        raster = Get(art, density);
        return true;
    }

    /// <summary>Lets go of every picture held in memory (say, once they are all on the graphics card, or after the density changed).</summary>
    public void Clear() => _loaded.Clear();

    /// <summary>
    /// Lets go of one picture's pixels once they are on the graphics card; asked again, it comes from the
    /// disk cache. Its pixels are no longer to be read: their buffer takes a later picture's. A picture that
    /// failed stays failed, so its file is still not read again.
    /// </summary>
    public void Forget(string art, float density)
    {
        ArgumentNullException.ThrowIfNull(art);
        var wanted = new Wanted(art, density);
        if (_loaded.TryGetValue(wanted, out var entry) && entry.IsValueCreated && entry.Value.IsCompletedSuccessfully
            && _loaded.TryRemove(KeyValuePair.Create(wanted, entry)))
            _buffers.Give(entry.Value.Result.Pixels);
    }

    private static void CheckDensity(float density)
    {
        if (!float.IsFinite(density) || density <= 0)
            throw new ArgumentOutOfRangeException(nameof(density), density, "Pixels per world unit must be a positive number.");
    }

    private Task<RasterArt> Making(string art, float density) =>
        _loaded.GetOrAdd(new Wanted(art, density), key => new Lazy<Task<RasterArt>>(() => Task.Run(() => Load(key.Art, key.Density)))).Value;

    private RasterArt Load(string art, float density)
    {
        var file = PathOf(art);
        var svg = SvgRasterizer.ReadFile(file);
        if (_cache?.Load(art, svg, density, _buffers) is { } cached)
            return cached;
        if (_ready?.Load(art, svg, density, _buffers) is { } shipped)
            return shipped;
        var raster = _rasterize(file, svg, density);
        _cache?.Save(art, svg, density, raster);
        return raster;
    }

    /// <summary>A picture at a density. A class, not a tuple: the framework's dictionary over it is compiled ahead with the game.</summary>
    private sealed record Wanted(string Art, float Density);
}
