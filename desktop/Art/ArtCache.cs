using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Brasswick.Platform.Content;

namespace Brasswick.Desktop.Art;

/// <summary>
/// Rasterised pictures kept on disk between runs, so a second start skips drawing SVGs. Each picture at each
/// density has one slot, named after the art name and the density; the slot remembers a 128-bit hash of the SVG
/// it was made from (and of <see cref="SvgRasterizer.Stamp"/>), so an edited file misses and its new pixels
/// overwrite the old ones instead of piling up. An entry is read only when it is a plain file no larger than its
/// picture could pack to, and its header must give the picture's real size and a block the bytes present can
/// hold before anything is made of it; a damaged entry is a miss, dropped with one warning, and the picture is
/// drawn again from its SVG. A cache folder that cannot be
/// written to means no caching: one warning, never a crash. The hashes are XXH128, not a cryptographic one:
/// they tell an edited picture from its old self, and a start with a warm cache then loads no cryptography
/// library, whose first use costs as much CPU as reading the menu's scene.
/// </summary>
/// <remarks>
/// An entry: "BWART\0\0\0", format version, SVG hash, density, whole size, block offset and size, length of
/// the pixels zlib-compressed, then those. Cartoon art packs to about a tenth; inflating costs about as much
/// as reading the raw bytes would, and zlib's checksum catches damaged pixels for free. Packed at zlib's
/// fastest level: a first start writes every picture of its scene, and a tighter pack costs several times the CPU.
/// </remarks>
public sealed class ArtCache
{
    // 2: the hashes became XXH128, 16 bytes.
    private const int Version = 2;
    private const int HashBytes = 16;
    private const int HeaderBytes = 8 + 4 + HashBytes + 4 + 6 * 4 + 4;
    // zlib packs at most about 1032 to 1: a block claiming more pixels than that from the bytes present is damage.
    private const long MaxInflation = 1032;
    private static readonly byte[] Magic = "BWART\0\0\0"u8.ToArray();
    private static readonly byte[] StampBytes = Encoding.UTF8.GetBytes(SvgRasterizer.Stamp);

    private readonly Action<string>? _warn;
    private readonly bool _readOnly;
    private int _broken;

    /// <param name="folder">Where entries live, e.g. ~/.cache/Brasswick/art; made if missing.</param>
    /// <param name="warn">Told once should the folder turn out unusable, and of each damaged entry dropped.</param>
    public ArtCache(string folder, Action<string>? warn = null)
        : this(folder, warn, readOnly: false)
    {
    }

    private ArtCache(string folder, Action<string>? warn, bool readOnly)
    {
        ArgumentNullException.ThrowIfNull(folder);
        Folder = folder;
        _warn = warn;
        _readOnly = readOnly;
        if (readOnly)
        {
            _broken = 1;
            return;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GiveUp(failure);
        }
    }

    public string Folder { get; }

    /// <summary>Entries made ahead and shipped with the game (<see cref="ReadyArt"/>): read, never written or dropped, the folder never made.</summary>
    /// <param name="warn">Told of each damaged entry, left where it is.</param>
    public static ArtCache ReadOnly(string folder, Action<string>? warn = null) => new(folder, warn, readOnly: true);

    /// <summary>False once the folder could not be made or written to: from then on nothing is stored (entries already there are still read).</summary>
    public bool CanStore => Volatile.Read(ref _broken) == 0;

    /// <summary>The picture made earlier from exactly this SVG at this density, or null.</summary>
    public RasterArt? Load(string art, byte[] svg, float density) => Load(art, svg, density, buffers: null);

    /// <summary>As <see cref="Load(string, byte[], float)"/>, the pixels put in a buffer from <paramref name="buffers"/>.</summary>
    internal RasterArt? Load(string art, byte[] svg, float density, PixelBuffers? buffers)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(svg);
        // The picture's real size bounds what its entry may hold; an SVG that cannot be drawn has no entry worth reading.
        if (SvgRasterizer.SizeOf(svg, density) is not { } size)
            return null;
        var slot = SlotOf(art, density);
        byte[] entry;
        try
        {
            entry = RegularFile.ReadAllBytes(slot, MaxEntryBytes(size));
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Drop(art, slot, failure.Message);
            return null;
        }
        var raster = Decode(entry, HashOf(svg), density, size, buffers, out var damage);
        if (damage is not null)
            Drop(art, slot, damage);
        return raster;
    }

    /// <summary>Keeps a picture for next time. Written to a temporary file and moved into place, so a reader never sees half an entry.</summary>
    public void Save(string art, byte[] svg, float density, RasterArt raster)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentNullException.ThrowIfNull(raster);
        if (!CanStore)
            return;
        var slot = SlotOf(art, density);
        var temporary = $"{slot}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            File.WriteAllBytes(temporary, Encode(HashOf(svg), density, raster));
            File.Move(temporary, slot, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            GiveUp(failure);
        }
    }

    private string SlotOf(string art, float density)
    {
        // Hashed so any art name is a safe file name; the density's bits so every density has its own slot.
        var name = Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(art)));
        return Path.Combine(Folder, $"{name}-{BitConverter.SingleToInt32Bits(density):x8}.art");
    }

    private static byte[] HashOf(byte[] svg)
    {
        var hash = new XxHash128();
        hash.Append(StampBytes);
        hash.Append([0]);
        hash.Append(svg);
        return hash.GetCurrentHash();
    }

    private static byte[] Encode(byte[] hash, float density, RasterArt raster)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(raster.Pixels, 0, raster.PixelBytes);
        var entry = new byte[HeaderBytes + packed.Length];
        var at = entry.AsSpan();
        Magic.CopyTo(at);
        at = at[Magic.Length..];
        BinaryPrimitives.WriteInt32LittleEndian(at, Version);
        at = at[4..];
        hash.CopyTo(at);
        at = at[HashBytes..];
        BinaryPrimitives.WriteSingleLittleEndian(at, density);
        at = at[4..];
        foreach (var number in (ReadOnlySpan<int>)[raster.FullWidth, raster.FullHeight, raster.OffsetX, raster.OffsetY, raster.Width, raster.Height, (int)packed.Length])
        {
            BinaryPrimitives.WriteInt32LittleEndian(at, number);
            at = at[4..];
        }
        packed.GetBuffer().AsSpan(0, (int)packed.Length).CopyTo(at);
        return entry;
    }

    /// <summary>An entry holds at most its picture's pixels, packed, as zlib may grow bytes it cannot pack by a little.</summary>
    private static long MaxEntryBytes((int Width, int Height) size)
    {
        var pixels = (long)size.Width * size.Height * RasterArt.BytesPerPixel;
        return HeaderBytes + pixels + (pixels / 8192) + 1024;
    }

    /// <summary>
    /// The entry's picture, or null: an entry of another format or made from another SVG is only out of date;
    /// anything else wrong with it is <paramref name="damage"/>. Nothing is made of an entry before its header
    /// agrees with the picture's real <paramref name="size"/> and with the bytes present.
    /// </summary>
    private static RasterArt? Decode(byte[] entry, byte[] hash, float wantedDensity, (int Width, int Height) size, PixelBuffers? buffers, out string? damage)
    {
        damage = null;
        var at = (ReadOnlySpan<byte>)entry;
        if (entry.Length < HeaderBytes || !at.StartsWith(Magic))
        {
            damage = "not an entry";
            return null;
        }
        at = at[Magic.Length..];
        if (BinaryPrimitives.ReadInt32LittleEndian(at) != Version)
            return null;
        at = at[4..];
        if (!at[..HashBytes].SequenceEqual(hash))
            return null;
        at = at[HashBytes..];
        var density = BinaryPrimitives.ReadSingleLittleEndian(at);
        at = at[4..];
        Span<int> numbers = stackalloc int[7];
        for (var i = 0; i < numbers.Length; i++)
            numbers[i] = BinaryPrimitives.ReadInt32LittleEndian(at[(i * 4)..]);
        var (fullWidth, fullHeight, offsetX, offsetY, width, height, packedLength) =
            (numbers[0], numbers[1], numbers[2], numbers[3], numbers[4], numbers[5], numbers[6]);
        damage = density != wantedDensity ? $"made for {density} pixels a unit in the slot of {wantedDensity}"
            : (fullWidth, fullHeight) != size ? $"says the picture is {fullWidth} x {fullHeight} pixels, where it is {size.Width} x {size.Height}"
            : width < 1 || height < 1 || offsetX < 0 || offsetY < 0 || offsetX > fullWidth - width || offsetY > fullHeight - height ? $"says its block is {width} x {height} at ({offsetX}, {offsetY}), outside the picture"
            : packedLength != entry.Length - HeaderBytes ? $"says it holds {packedLength} bytes of pixels, where it has {entry.Length - HeaderBytes}"
            : (long)width * height * RasterArt.BytesPerPixel > packedLength * MaxInflation ? $"says its {packedLength} bytes unpack to {width} x {height} pixels, more than they can hold"
            : null;
        if (damage is not null)
            return null;
        try
        {
            var length = width * height * RasterArt.BytesPerPixel;
            var pixels = buffers?.Take(length) ?? new byte[length];
            using var zlib = new ZLibStream(new MemoryStream(entry, HeaderBytes, packedLength, writable: false), CompressionMode.Decompress);
            zlib.ReadExactly(pixels, 0, length);
            // Anything after the pixels, or a stream that ends short of its checksum, is damage too.
            if (zlib.ReadByte() != -1)
            {
                damage = "has bytes after its pixels";
                return null;
            }
            return RasterArt.InBuffer(fullWidth, fullHeight, offsetX, offsetY, width, height, pixels);
        }
        catch (Exception failure) when (failure is InvalidDataException or EndOfStreamException)
        {
            damage = $"its pixels do not unpack ({failure.Message})";
            return null;
        }
    }

    /// <summary>A damaged entry is told once and, in the machine's own cache, deleted, so the picture drawn again takes its slot.</summary>
    private void Drop(string art, string slot, string damage)
    {
        if (!_readOnly)
        {
            TryDelete(slot);
            _warn?.Invoke($"Art cache entry for {art} dropped, the picture is drawn again from its SVG: {slot} {damage}");
        }
        else
        {
            _warn?.Invoke($"Ready-made picture {art} left aside, the picture is drawn from its SVG: {slot} {damage}");
        }
    }

    private void GiveUp(Exception failure)
    {
        if (Interlocked.Exchange(ref _broken, 1) == 0)
            _warn?.Invoke($"Art cache {Folder} cannot be used, pictures will be drawn afresh each start ({failure.Message})");
    }

    /// <summary>Deletes a file, or an empty folder in a slot's place.</summary>
    private static void TryDelete(string file)
    {
        try
        {
            if (Directory.Exists(file))
                Directory.Delete(file);
            else
                File.Delete(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a slot that cannot be cleared is a miss each run, and the folder may be given up on.
        }
    }
}
