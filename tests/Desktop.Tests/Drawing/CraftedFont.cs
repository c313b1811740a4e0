using System.Buffers.Binary;
using System.Text;
using Brasswick.Desktop.Drawing;
using Brasswick.Game.Shell;

namespace Brasswick.Desktop.Tests.Drawing;

/// <summary>
/// The game's own font with one value changed inside a table and that table's checksum set right again,
/// as a file crafted to pass the directory's checks would be. Offsets are the font's own: DejaVu Sans
/// Bold has long glyph offsets, 6196 glyphs, and picks its format 12 character map, where ' ' to '~'
/// are one group from glyph 3 ('0' is glyph 19, '7' glyph 26).
/// </summary>
public static class CraftedFont
{
    public static byte[] Original() => File.ReadAllBytes(Path.Combine(BrasswickGame.ContentRoot, GameFont.File));

    public static TheoryData<string, string> Damages => new()
    {
        { "the glyph of '7' ending past the file", "its index of glyphs points past its end" },
        { "the last character map past the file", "its character map points past its end" },
        { "the digits' glyphs past the last glyph", "a glyph it does not have" },
        { "a glyph's contours out of order", "contours end out of order" },
        { "the kerning's lookups past the file", "its GPOS points past its end" },
    };

    public static byte[] With(string damage)
    {
        var font = Original();
        switch (damage)
        {
            case "the glyph of '7' ending past the file":
                Set32(font, "loca", (26 + 1) * 4, 0x00FF_FFFF);
                break;
            case "the last character map past the file":
                // The fifth record, Windows' full Unicode map, is the one the reader keeps.
                Set32(font, "cmap", 4 + (4 * 8) + 4, 0x7FFF_0000);
                break;
            case "the digits' glyphs past the last glyph":
                var map = (int)Read32(font, "cmap", 4 + (4 * 8) + 4);
                Set32(font, "cmap", map + 16 + 8, 60_000);
                break;
            case "a glyph's contours out of order":
                var nought = (int)Read32(font, "loca", 19 * 4);
                // The nought's outer contour ends after its inner one.
                Set16(font, "glyf", nought + 10, 0xFFF0);
                break;
            case "the kerning's lookups past the file":
                Set16(font, "GPOS", 8, 0xFFF0);
                MoveToEnd(ref font, "GPOS");
                break;
        }
        return font;
    }

    private static (int Record, int Offset, int Length) Find(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (16 * i);
            if (Encoding.ASCII.GetString(font, record, 4) == tag)
                return (record, (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
        }
        throw new InvalidOperationException($"no table {tag}");
    }

    private static uint Read32(byte[] font, string tag, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Find(font, tag).Offset + at));

    private static void Set32(byte[] font, string tag, int at, uint value)
    {
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(Find(font, tag).Offset + at), value);
        Sign(font, tag);
    }

    private static void Set16(byte[] font, string tag, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(Find(font, tag).Offset + at), value);
        Sign(font, tag);
    }

    /// <summary>A copy of the table at the file's end, the directory pointing at it, so that its own offsets can reach past the end.</summary>
    private static void MoveToEnd(ref byte[] font, string tag)
    {
        var (record, offset, length) = Find(font, tag);
        var start = (font.Length + 3) & ~3;
        var moved = new byte[start + length];
        font.CopyTo(moved, 0);
        font.AsSpan(offset, length).CopyTo(moved.AsSpan(start));
        BinaryPrimitives.WriteUInt32BigEndian(moved.AsSpan(record + 8), (uint)start);
        font = moved;
        Sign(font, tag);
    }

    /// <summary>The table's checksum set to its bytes, as the directory's check wants it.</summary>
    private static void Sign(byte[] font, string tag)
    {
        var (record, offset, length) = Find(font, tag);
        uint sum = 0;
        for (var at = 0; at < length; at += 4)
        {
            if (tag == "head" && at == 8)
                continue;
            uint word = 0;
            for (var b = 0; b < 4; b++)
                word = (word << 8) | (at + b < length ? font[offset + at + b] : 0u);
            sum = unchecked(sum + word);
        }
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 4), sum);
    }
}
