/*
 * Checks the two places a picture can come from without being drawn: the memory of one ArtStore,
 * and the ArtCache folder that outlives it. NewRun makes a store with empty memory over the same
 * folders, so whatever it returns without drawing was read from disk. Counted does the drawing and
 * counts it, which is how a test tells a drawn picture from a stored one, and _warnings collects
 * what the cache reports. The scratch folders are deleted after each test.
 */
using Brasswick.Desktop.Art;

namespace Brasswick.Desktop.Tests.Art;

public sealed class ArtStoreTests : IDisposable
{
    /// <summary>
    /// The two pictures differ in their fill alone, so swapping one for the other changes the
    /// file's content but not the picture's size. The circle's centre, (20, 15), is the pixel the
    /// tests look at.
    /// </summary>
    private const string Red = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 30"><circle cx="20" cy="15" r="8" fill="#f00"/></svg>""";
    private const string Green = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 30"><circle cx="20" cy="15" r="8" fill="#0f0"/></svg>""";

    private readonly ArtFolder _folder = new();
    private readonly List<string> _warnings = [];
    private int _rasterized;

    public void Dispose() => _folder.Dispose();

    /// <summary>A fresh store over the same folders, as a new run of the game would make.</summary>
    private ArtStore NewRun(string? cacheFolder = null) =>
        new(_folder.Art, new ArtCache(cacheFolder ?? _folder.Cache, _warnings.Add), Counted);

    /// <summary>
    /// Counts the call and then draws for real, so the pixels compared in the tests are true ones.
    /// </summary>
    private RasterArt Counted(string file, byte[] svg, float density)
    {
        _rasterized++;
        return SvgRasterizer.Rasterize(file, svg, density);
    }

    private string[] CacheEntries() => Directory.GetFiles(_folder.Cache);

    [Fact]
    public void A_picture_is_drawn_once_per_run_and_not_at_all_on_the_next_start()
    {
        _folder.Write("wash/dryer", Red);
        var first = NewRun();

        var drawn = first.Get("wash/dryer", 200f);
        Assert.Same(drawn, first.Get("wash/dryer", 200f));
        Assert.Equal(1, _rasterized);
        Assert.Single(CacheEntries());

        // A new store has nothing in memory, so with the count still at 1 this picture must have
        // come from the cache folder. It has to match in its measures as well as its pixels.
        var cached = NewRun().Get("wash/dryer", 200f);

        Assert.Equal(1, _rasterized);
        Assert.Equal(
            (drawn.FullWidth, drawn.FullHeight, drawn.OffsetX, drawn.OffsetY, drawn.Width, drawn.Height),
            (cached.FullWidth, cached.FullHeight, cached.OffsetX, cached.OffsetY, cached.Width, cached.Height));
        Assert.Equal(drawn.Pixels, cached.Pixels);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Each_density_is_its_own_picture_in_memory_and_on_disk()
    {
        _folder.Write("dryer", Red);
        var store = NewRun();

        var large = store.Get("dryer", 200f);
        var small = store.Get("dryer", 100f);

        // At density 200 an SVG unit is one pixel, so the 40 units make 40 pixels; at 100 they
        // make 40 * 100 / 200 = 20.
        Assert.Equal((40, 20), (large.FullWidth, small.FullWidth));
        Assert.Equal(2, _rasterized);
        Assert.Equal(2, CacheEntries().Length);
        NewRun().Get("dryer", 100f);
        Assert.Equal(2, _rasterized);
    }

    [Fact]
    public void An_edited_picture_misses_the_cache_and_replaces_its_entry()
    {
        _folder.Write("dryer", Red);
        NewRun().Get("dryer", 200f);
        _folder.Write("dryer", Green);

        var edited = NewRun().Get("dryer", 200f);

        Assert.Equal(2, _rasterized);
        Assert.Equal((0, 255, 0, 255), ArtFolder.PixelAt(edited, 20, 15));
        // Still one entry: the new drawing took the old one's place, so edits don't pile up files
        // in the cache folder.
        Assert.Single(CacheEntries());
        Assert.Equal(edited.Pixels, NewRun().Get("dryer", 200f).Pixels);
        Assert.Equal(2, _rasterized);
    }

    public static TheoryData<string> Damage => ["truncated", "pixel flipped", "garbage", "empty", "other format version"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_ignored_and_rebuilt(string damage)
    {
        _folder.Write("dryer", Red);
        var drawn = NewRun().Get("dryer", 200f);
        var entry = Assert.Single(CacheEntries());
        var bytes = File.ReadAllBytes(entry);
        // A cut file and an empty one have the wrong length, but the flipped bit leaves the length
        // and the header as they were, so it is caught only if the pixel data itself is checked.
        switch (damage)
        {
            case "truncated": bytes = bytes[..^5]; break;
            case "pixel flipped": bytes[^10] ^= 0x40; break;
            case "garbage": bytes = [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 7))]; break;
            case "empty": bytes = []; break;
            case "other format version": bytes[8]++; break;
        }
        File.WriteAllBytes(entry, bytes);

        var rebuilt = NewRun().Get("dryer", 200f);

        Assert.Equal(2, _rasterized);
        Assert.Equal(drawn.Pixels, rebuilt.Pixels);
        // A third run, still at two drawings, shows that the rebuilt picture was also stored in
        // place of the damaged entry.
        NewRun().Get("dryer", 200f);
        Assert.Equal(2, _rasterized);
    }

    [Fact]
    public void An_unusable_cache_folder_means_drawing_every_run_with_one_warning()
    {
        _folder.Write("dryer", Red);
        _folder.Write("tub", Green);
        // Running as root, permissions stop nothing; a folder under a plain file cannot exist.
        var blocker = Path.Combine(_folder.Root, "not-a-folder");
        File.WriteAllText(blocker, "");
        var cacheFolder = Path.Combine(blocker, "art");
        var store = NewRun(cacheFolder);

        var dryer = store.Get("dryer", 200f);
        store.Get("tub", 200f);

        Assert.Equal((255, 0, 0, 255), ArtFolder.PixelAt(dryer, 20, 15));
        // Two pictures were drawn, yet there is one warning. It is checked before the next run,
        // whose own cache reports to the same list.
        var warning = Assert.Single(_warnings);
        Assert.Contains(cacheFolder, warning, StringComparison.Ordinal);
        NewRun(cacheFolder).Get("dryer", 200f);
        // Two drawings in the first run and one more in the second, as nothing could be kept
        // between them.
        Assert.Equal(3, _rasterized);
    }

    [Fact]
    public void A_folder_that_fails_at_the_first_write_gives_up_storing_with_one_warning()
    {
        _folder.Write("dryer", Red);
        _folder.Write("tub", Green);
        // Making the cache must already create its folder, and leave it empty: Directory.Delete
        // throws on a folder that is missing or has files in it.
        var store = NewRun();
        // The folder exists when the cache starts, then is replaced by a plain file.
        Directory.Delete(_folder.Cache);
        File.WriteAllText(_folder.Cache, "");

        store.Get("dryer", 200f);
        store.Get("tub", 200f);

        Assert.Single(_warnings);
        // Both pictures are still made; the failed write costs the storing, not the drawing.
        Assert.Equal(2, _rasterized);
    }

    [Fact]
    public void A_missing_picture_is_an_error_naming_its_file_and_is_looked_for_once()
    {
        var store = NewRun();
        var file = store.PathOf("wash/nothing");

        var error = Assert.Throws<ArtLoadException>(() => store.Get("wash/nothing", 200f));
        // The file now exists, but the store remembers the failure and throws the same exception
        // object again. The picture would need a new store to be found.
        _folder.Write("wash/nothing", Red);
        var again = Assert.Throws<ArtLoadException>(() => store.Get("wash/nothing", 200f));

        Assert.Equal(Path.Combine(_folder.Art, "wash", "nothing.svg"), file);
        Assert.Equal(file, error.File);
        Assert.Same(error, again);
        Assert.Equal(0, _rasterized);
    }

    [Fact]
    public void Asking_without_waiting_starts_the_picture_and_gives_it_once_made_and_a_broken_one_throws_then()
    {
        _folder.Write("wash/dryer", Red);
        using var drawing = new ManualResetEventSlim();
        var store = new ArtStore(_folder.Art, cache: null, (file, svg, density) =>
        {
            // Holds the drawing until the test lets it go. TryGet below returns while this waits,
            // so the drawing can't be running on the caller's thread.
            drawing.Wait();
            return SvgRasterizer.Rasterize(file, svg, density);
        });

        Assert.False(store.TryGet("wash/dryer", 200f, out var notYet));
        Assert.Null(notYet);
        drawing.Set();
        // Get waits for the drawing already under way, and the TryGet after it hands out the same
        // object.
        var made = store.Get("wash/dryer", 200f);
        Assert.True(store.TryGet("wash/dryer", 200f, out var ready));
        Assert.Same(made, ready);

        Assert.Throws<ArtLoadException>(() => store.Get("wash/nothing", 200f));
        // False from TryGet means not made yet. A picture known to have failed throws instead, so
        // a caller that polls doesn't wait for ever.
        Assert.Throws<ArtLoadException>(() => store.TryGet("wash/nothing", 200f, out _));
    }

    [Fact]
    public void A_forgotten_picture_comes_back_from_the_disk_and_a_failed_one_stays_failed()
    {
        _folder.Write("wash/dryer", Red);
        var store = NewRun();
        var drawn = store.Get("wash/dryer", 200f);
        // Copied before Forget, because a forgotten picture's buffer may be filled with another
        // picture.
        var pixels = drawn.Pixels.ToArray();
        var error = Assert.Throws<ArtLoadException>(() => store.Get("wash/nothing", 200f));

        store.Forget("wash/dryer", 200f);
        store.Forget("wash/nothing", 200f);
        _folder.Write("wash/nothing", Red);
        var again = store.Get("wash/dryer", 200f);

        Assert.NotSame(drawn, again);
        // Pixels can be longer than the picture when its buffer is reused, so just the first
        // PixelBytes bytes are compared.
        Assert.Equal(pixels, again.Pixels.AsSpan(0, again.PixelBytes).ToArray());
        Assert.Equal(1, _rasterized);
        // Forget doesn't clear a failure: the file is there by now, and the same error still comes
        // back.
        Assert.Same(error, Assert.Throws<ArtLoadException>(() => store.Get("wash/nothing", 200f)));
    }

    // A scene's pictures are megabytes: made new for each, they start a collection of the whole heap.
    [Fact]
    public void A_forgotten_pictures_pixels_take_the_next_picture_read_from_the_cache_which_reads_as_in_a_new_buffer()
    {
        _folder.Write("wash/dryer", Red);
        _folder.Write("wash/tank", Green);
        // This run draws both pictures, fills the cache and keeps its own pixels to compare with.
        // The second store then only reads from disk, which is where buffers are reused.
        var first = NewRun();
        var (dryer, tank) = (first.Get("wash/dryer", 200f), first.Get("wash/tank", 200f));
        var store = NewRun();
        var buffer = store.Get("wash/dryer", 200f).Pixels;

        store.Forget("wash/dryer", 200f);
        var reused = store.Get("wash/tank", 200f);
        var dryerAgain = store.Get("wash/dryer", 200f);

        // The tank now lies in the array the dryer had, so whoever forgets a picture must stop
        // using its pixels. The dryer, asked for again, gets another array, as the tank still
        // holds this one.
        Assert.Same(buffer, reused.Pixels);
        Assert.Equal(tank.Pixels, reused.Pixels.AsSpan(0, reused.PixelBytes).ToArray());
        Assert.NotSame(buffer, dryerAgain.Pixels);
        Assert.Equal(dryer.Pixels, dryerAgain.Pixels.AsSpan(0, dryerAgain.PixelBytes).ToArray());
        Assert.Equal(2, _rasterized);
    }

    [Fact]
    public void A_picture_shipped_ready_made_is_neither_drawn_nor_stored_again()
    {
        _folder.Write("menu/backdrop", Red);
        var shipped = Path.Combine(_folder.Root, "ready");
        var svg = File.ReadAllBytes(NewRun().PathOf("menu/backdrop"));
        // Drawn by SvgRasterizer directly and not through Counted, so making the ready-made
        // picture doesn't add to the count.
        new ArtCache(shipped).Save("menu/backdrop", svg, 200f, SvgRasterizer.Rasterize("backdrop.svg", svg, 200f));
        var ready = ArtCache.ReadOnly(shipped);

        var store = new ArtStore(_folder.Art, new ArtCache(_folder.Cache, _warnings.Add), Counted, ready: ready);
        store.Get("menu/backdrop", 200f);
        // The ready-made entry was saved with the bytes of the red SVG, so after this edit it no
        // longer matches and the store has to draw.
        _folder.Write("menu/backdrop", Green);
        new ArtStore(_folder.Art, new ArtCache(_folder.Cache, _warnings.Add), Counted, ready: ready).Get("menu/backdrop", 200f);

        Assert.Equal(1, _rasterized); // only the edited picture, whose ready-made one is out of date
        // The one entry is the edited picture's; the first Get, served ready-made, stored nothing.
        Assert.Single(CacheEntries());
        Assert.False(ready.CanStore);
        Assert.Empty(_warnings);
    }
}
