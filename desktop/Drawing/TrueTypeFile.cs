using System.Buffers.Binary;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// The checks a TrueType file passes before the font reader sees it: its header, a table directory that
/// lies inside the file, the tables drawing needs, and every table's checksum, so a file cut short or
/// overwritten anywhere is caught.
/// </summary>
internal static class TrueTypeFile
{
    private const uint TrueTypeOutlines = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const int HeaderBytes = 12;
    private const int TableRecordBytes = 16;

    // In "head", the whole file's checksum adjustment, left out of the table's own sum.
    private const int HeadAdjustmentOffset = 8;

    private static readonly string[] NeededTables = ["cmap", "head", "hhea", "hmtx", "loca", "glyf"];

    /// <summary>What is wrong with the file as a TrueType font, or null when nothing is.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderBytes)
            return "is too short to be a TrueType font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not TrueTypeOutlines and not AppleTrueType)
            return "is not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (file.Length < HeaderBytes + (long)tables * TableRecordBytes)
            return "is cut short (its table list runs past its end)";
        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(HeaderBytes + i * TableRecordBytes, TableRecordBytes);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > file.Length)
                return $"is cut short (its table \"{tag}\" runs past its end)";
            if (Checksum(file.Slice((int)offset, (int)length), tag == "head") != checksum)
                return $"is damaged (its table \"{tag}\" does not match its checksum)";
            found.Add(tag);
        }
        return NeededTables.FirstOrDefault(table => !found.Contains(table)) is { } missing
            ? $"lacks the table \"{missing}\" that drawing needs"
            : null;
    }

    /// <summary>The sum of the table's big-endian 32-bit words, the last one padded with zeros.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (var at = 0; at < table.Length; at += 4)
        {
            if (isHead && at == HeadAdjustmentOffset)
                continue;
            uint word = 0;
            for (var b = 0; b < 4; b++)
                word = (word << 8) | (at + b < table.Length ? table[at + b] : 0u);
            sum = unchecked(sum + word);
        }
        return sum;
    }
}
