/*
 * Stores a good entry, spoils it in one named way and checks that the next load refuses it quickly
 * and with little memory. Damage rewrites header fields at their offsets, cuts the file, or puts
 * something else at its path, and Damages pairs each name with words the warning must contain. The
 * names must be the same in both places: one without a case in the switch would leave the entry
 * good, and the load would not come back null. The second test spoils a ready-made picture, which
 * is read but not removed.
 */
using System.Buffers.Binary;
using Brasswick.Desktop.Art;
using Brasswick.Desktop.Tests.Startup;

namespace Brasswick.Desktop.Tests.Art;

/// <summary>
/// Entries of the art cache (and so of the ready-made pictures, read the same way) whose header or file lies:
/// each is a miss, dropped with one warning, the picture drawn again from its SVG; nothing is made of an entry
/// before its header agrees with the picture's real size and the bytes present.
/// </summary>
public sealed class DamagedArtEntryTests : IDisposable
{
    // 8000 x 4000 at 200 pixels a unit: the largest picture the game may make, 128 MB of pixels.
    private const string Wide = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8000 4000"><circle cx="4000" cy="2000" r="8" fill="#f00"/></svg>""";
    private const string Art = "menu/backdrop";
    private const float Density = 200f;

    // Where the header keeps the whole size, the block's place and size, and the length of the packed pixels.
    private const int FullWidthAt = 32, FullHeightAt = 36, OffsetXAt = 40, BlockWidthAt = 48, BlockHeightAt = 52, PackedAt = 56, HeaderBytes = 60;

    private readonly ArtFolder _folder = new();
    private readonly List<string> _warnings = [];
    private int _drawn;

    public void Dispose() => _folder.Dispose();

    private ArtStore NewRun() => new(_folder.Art, new ArtCache(_folder.Cache, _warnings.Add), (file, svg, density) =>
    {
        _drawn++;
        return SvgRasterizer.Rasterize(file, svg, density);
    });

    /// <summary>
    /// Fails unless the folder holds exactly one file. Directory.GetFiles doesn't list folders, so
    /// the path is taken before the damage turns the entry into one.
    /// </summary>
    private string Entry => Assert.Single(Directory.GetFiles(_folder.Cache));

    /// <summary>
    /// The header's numbers are 32-bit and little-endian, whatever machine the test runs on.
    /// </summary>
    private static void SetInt(byte[] entry, int at, int value) => BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(at), value);

    /// <summary>Does the damage to the picture's good entry, in place.</summary>
    private void Damage(string damage)
    {
        var entry = Entry;
        var bytes = File.ReadAllBytes(entry);
        switch (damage)
        {
            case "a picture of 23170 x 23170":
                // At four bytes a pixel this makes 2,147,395,600 bytes, just under int.MaxValue.
                // The size doesn't overflow an int, so an overflow check alone would let it
                // through.
                foreach (var at in (int[])[FullWidthAt, FullHeightAt, BlockWidthAt, BlockHeightAt])
                    SetInt(bytes, at, 23170);
                break;
            case "a well-formed 4096 x 4096 entry of the same SVG":
                var svg = File.ReadAllBytes(Path.Combine(_folder.Art, Art + ".svg"));
                // Saved for the same name, SVG and density, so the entry is sound in itself and is
                // wrong only in its size beside the SVG's 8000 x 4000.
                new ArtCache(_folder.Cache).Save(Art, svg, Density, new RasterArt(4096, 4096, 0, 0, 4096, 4096, new byte[4096 * 4096 * 4]));
                return;
            case "the whole picture as a block of 100 bytes":
                // The block now covers the whole picture, 128,000,000 bytes unpacked. The file is
                // cut to 160 bytes and the packed length set to 100 to agree with it, so that the
                // length check passes and the impossible ratio is what gets caught.
                SetInt(bytes, OffsetXAt, 0);
                SetInt(bytes, OffsetXAt + 4, 0);
                SetInt(bytes, BlockWidthAt, 8000);
                SetInt(bytes, BlockHeightAt, 4000);
                bytes = bytes[..(HeaderBytes + 100)];
                SetInt(bytes, PackedAt, 100);
                break;
            case "a block outside the picture":
                // The last column of the picture: the place itself is inside, but a block wider
                // than one pixel runs over the right edge.
                SetInt(bytes, OffsetXAt, 7999);
                break;
            case "a length that is not the bytes present":
                // Adding the header's 60 bytes to this length would overflow an int.
                SetInt(bytes, PackedAt, int.MaxValue);
                break;
            case "a named pipe":
                File.Delete(entry);
                // Opening a pipe to read waits until someone opens it to write, which nobody does
                // here. A load that opens the entry before checking what it is would hang.
                Assert.True(DamagedStart.MakeFifo(entry));
                return;
            case "/dev/zero":
                File.Delete(entry);
                File.CreateSymbolicLink(entry, "/dev/zero");
                return;
            case "a folder":
                File.Delete(entry);
                Directory.CreateDirectory(entry);
                return;
            case "a file of 1 TB":
                // The long matters: 1 << 40 as an int is 256. Setting the length writes no data,
                // so the test doesn't have to fill a terabyte.
                using (var huge = File.OpenWrite(entry))
                    huge.SetLength(1L << 40);
                return;
        }
        // Reached by the cases that changed the bytes. Those that put something else at the path
        // return before this, or the old bytes would be written into the pipe or device.
        File.WriteAllBytes(entry, bytes);
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "a picture of 23170 x 23170", "says the picture is 23170 x 23170 pixels, where it is 8000 x 4000" },
        { "a well-formed 4096 x 4096 entry of the same SVG", "says the picture is 4096 x 4096 pixels, where it is 8000 x 4000" },
        { "the whole picture as a block of 100 bytes", "says its 100 bytes unpack to 8000 x 4000 pixels, more than they can hold" },
        { "a block outside the picture", "outside the picture" },
        { "a length that is not the bytes present", "says it holds 2147483647 bytes of pixels" },
        { "a named pipe", "it is a named pipe (FIFO), not a file" },
        { "/dev/zero", "it is a device, not a file" },
        { "a folder", "it is a folder, not a file" },
        { "a file of 1 TB", "it holds 1,099,511,627,776 bytes, more than" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_entry_is_dropped_with_one_warning_and_the_picture_drawn_again(string damage, string problem)
    {
        _folder.Write(Art, Wide);
        var drawn = NewRun().Get(Art, Density);
        Damage(damage);

        // Read before the worker starts, so the SVG's bytes don't count towards what the load
        // allocates.
        var svg = File.ReadAllBytes(Path.Combine(_folder.Art, Art + ".svg"));
        // On a worker of its own, so a read that waits for ever fails the test instead of holding it.
        var load = Task.Run(() =>
        {
            // This counter covers the current thread alone, so the load and both readings stay on
            // one thread with no await between them.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var read = new ArtCache(_folder.Cache, _warnings.Add).Load(Art, svg, Density);
            return (read, GC.GetAllocatedBytesForCurrentThread() - before);
        });

        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(5))) == load, "the entry was still being read after 5 s");
        var (read, allocated) = await load;
        Assert.Null(read);
        // The limit is 16,777,216 bytes, where the picture's pixels take 128,000,000: making the
        // buffer before checking the entry would go over it.
        Assert.InRange(allocated, 0, 16 << 20);
        var warning = Assert.Single(_warnings);
        Assert.StartsWith($"Art cache entry for {Art} dropped, the picture is drawn again from its SVG", warning, StringComparison.Ordinal);
        Assert.Contains(problem, warning, StringComparison.Ordinal);
        var again = NewRun().Get(Art, Density);
        Assert.Equal(2, _drawn);
        Assert.Equal(drawn.Pixels, again.Pixels);
        // The redrawn picture was stored again, so this run reads it from disk and the count stays
        // at 2. The load above had already dropped the bad entry, so no second warning comes
        // either.
        Assert.Equal(drawn.Pixels, NewRun().Get(Art, Density).Pixels);
        Assert.Equal(2, _drawn);
        Assert.Single(_warnings);
    }

    [Fact]
    public void A_damaged_ready_made_picture_is_left_in_place_and_the_picture_drawn_from_its_svg()
    {
        _folder.Write(Art, Wide);
        var svg = File.ReadAllBytes(Path.Combine(_folder.Art, Art + ".svg"));
        var shipped = Path.Combine(_folder.Root, "ready");
        new ArtCache(shipped).Save(Art, svg, Density, SvgRasterizer.Rasterize("backdrop.svg", svg, Density));
        var entry = Assert.Single(Directory.GetFiles(shipped));
        var bytes = File.ReadAllBytes(entry);
        SetInt(bytes, FullWidthAt, 23170);
        File.WriteAllBytes(entry, bytes);

        // With no cache of its own, the store can take the picture from the ready-made folder or
        // draw it, nothing else.
        var store = new ArtStore(_folder.Art, cache: null, (file, svg, density) =>
        {
            _drawn++;
            return SvgRasterizer.Rasterize(file, svg, density);
        }, ready: ArtCache.ReadOnly(shipped, _warnings.Add));
        store.Get(Art, Density);

        Assert.Equal(1, _drawn);
        Assert.StartsWith($"Ready-made picture {Art} left aside, the picture is drawn from its SVG", Assert.Single(_warnings), StringComparison.Ordinal);
        // A read-only cache must not delete what it refuses, unlike the game's own cache folder,
        // where the bad entry is dropped.
        Assert.True(File.Exists(entry));
    }
}
