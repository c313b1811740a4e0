/*
 * Plays through the reads that drawing a set of characters would cause, and keeps almost none of
 * the values, because the point is whether each read stays inside the file. One instance serves
 * one call: Walk fills the table offsets and counts first, and every later step relies on them.
 * Each character then goes from character map to glyph, to advance, to outline, and only
 * afterwards is each pair of glyphs looked up for kerning. Numbers from the tables are read
 * through Bytes, and outline bytes through Stretch, which is narrower. A read that would leave its
 * bounds throws and becomes a message in Problem, while faults in the font's logic come back as
 * returned text.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Follows, inside the file, every read the font reader makes to draw the given characters: the character
/// map it picks, each glyph's place in "loca" and its outline in "glyf" (the glyphs a composite one is made
/// of too), its advance in "hmtx", and the kerning of every pair in "GPOS" or "kern". The font reader takes
/// those offsets on trust and would read memory past the file's end, which ends the process; here an
/// offset that leads outside the file is a problem named before the reader ever sees the font.
/// </summary>
/// <remarks>Runs on a file whose table directory <see cref="TrueTypeFile"/> has passed.</remarks>
internal sealed class TrueTypeGlyphs
{
    private const int HeaderBytes = 12;
    /// <summary>
    /// A record holds a four-byte tag, a checksum, the table's offset at byte 8 and its length at
    /// byte 12.
    /// </summary>
    private const int TableRecordBytes = 16;
    /// <summary>
    /// The contour count and the four edges of the bounding box, two bytes each.
    /// </summary>
    private const int GlyphHeaderBytes = 10;

    // A glyph made of glyphs made of glyphs: real fonts go two or three deep; a loop would never end.
    private const int MaxCompositeDepth = 8;

    private readonly ReadOnlyMemory<byte> _file;
    /// <summary>
    /// Table offsets by tag, counted from the start of the file.
    /// </summary>
    private readonly Dictionary<string, int> _tables = new(StringComparer.Ordinal);
    /// <summary>
    /// Glyphs already walked as a character's own glyph, so two characters sharing a glyph cost one
    /// walk. Glyphs met only as parts of a composite are not entered here.
    /// </summary>
    private readonly HashSet<int> _walked = [];
    private int _glyphCount;
    /// <summary>
    /// True when "loca" holds 32-bit byte offsets, false when it holds 16-bit offsets in units of
    /// two bytes.
    /// </summary>
    private bool _longOffsets;
    /// <summary>
    /// How many glyphs have a four-byte record in "hmtx"; the later ones share the last advance.
    /// </summary>
    private int _longMetrics;

    private TrueTypeGlyphs(ReadOnlyMemory<byte> file) => _file = file;

    /// <summary>What leads the font reader outside the file, or what the game's characters lack; null when nothing does.</summary>
    public static string? Problem(ReadOnlyMemory<byte> file, string characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        var glyphs = new TrueTypeGlyphs(file);
        try
        {
            return glyphs.Walk(characters);
        }
        catch (OutsideTheFileException outside)
        {
            // The exception carries the name of the table or structure being read, so the message
            // can say which offset led outside.
            return $"is damaged (its {outside.Where} points past its end)";
        }
    }

    private string? Walk(string characters)
    {
        // Must come first: Table and the optional lookups below find nothing until the directory
        // is read.
        ReadDirectory();
        var head = Table("head");
        int format = U16(head + 50, "head");
        // Only 0 (short) and 1 (long) are defined, and a wrong guess would misread every glyph
        // offset.
        if (format > 1)
            return $"is damaged (its glyph offsets are of an unknown kind {format})";
        _longOffsets = format == 1;
        // "maxp" is not among the tables the directory check demands, so without it the count is
        // the largest a 16-bit field can hold.
        _glyphCount = _tables.TryGetValue("maxp", out var maxp) ? U16(maxp + 4, "maxp") : ushort.MaxValue;
        var hhea = Table("hhea");
        // The values are dropped here and on the next line: reading them is the check, since it
        // throws when the header runs past the file.
        U16(hhea + 4, "hhea");
        U16(hhea + 8, "hhea");
        _longMetrics = U16(hhea + 34, "hhea");
        if (CharacterMap() is not { } map)
            return "has no Unicode character map";

        var used = new List<int>();
        // Goes by UTF-16 unit, each distinct one once.
        foreach (var character in characters.Distinct())
        {
            var glyph = GlyphOf(map, character);
            // Glyph 0 is the font's "missing" glyph. A space may map to it, as it shows nothing.
            if (glyph == 0 && character != ' ')
                return $"has no '{character}', which the game writes";
            // Has to precede the outline walk, which passes over a glyph beyond the count without
            // a word.
            if (glyph >= _glyphCount)
                return $"is damaged (its character map gives '{character}' a glyph it does not have)";
            Metrics(glyph);
            if (Outline(glyph, 0) is { } problem)
                return problem;
            used.Add(glyph);
        }
        // Kerning depends on order, so both (A, V) and (V, A) are looked up, and a glyph with
        // itself: 90 characters make 8100 lookups.
        foreach (var first in used)
        {
            foreach (var second in used)
                Kerning(first, second);
        }
        return null;
    }

    private void ReadDirectory()
    {
        int count = U16(4, "table directory");
        for (var i = 0; i < count; i++)
        {
            var record = HeaderBytes + i * TableRecordBytes;
            // Sliced without a bounds check of its own: this leans on the directory check having
            // passed, as does the cast to int below.
            var tag = Encoding.ASCII.GetString(_file.Span.Slice(record, 4));
            // When a tag occurs twice the first record wins.
            _tables.TryAdd(tag, (int)U32(record + 8, "table directory"));
        }
    }

    // The tables drawing needs are there: the directory check has made sure.
    private int Table(string tag) => _tables[tag];

    /// <summary>The character map the reader picks: the last Unicode one the font lists; null when it lists none.</summary>
    private int? CharacterMap()
    {
        var cmap = Table("cmap");
        int count = U16(cmap + 2, "cmap");
        int? picked = null;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (8 * i);
            int platform = U16(record, "cmap");
            int encoding = U16(record + 2, "cmap");
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 all of Unicode.
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                // The offset counts from the start of "cmap". The sum is a long, so a huge offset
                // cannot wrap round to a valid place.
                var map = cmap + U32(record + 4, "cmap");
                // Reads the map's format to prove the offset lies in the file, which also makes
                // the cast to int below lossless.
                U16(map, "character map");
                picked = (int)map;
            }
        }
        return picked;
    }

    /// <summary>The glyph of a character, read as the font reader reads it, each read inside the file.</summary>
    private int GlyphOf(int map, char character)
    {
        const string Where = "character map";
        int format = U16(map, Where);
        switch (format)
        {
            case 0:
                // A plain byte array after a 6-byte header: a stated length of 262 leaves 256
                // entries, for characters 0 to 255.
                return character < U16(map + 2, Where) - 6 ? U8(map + 6 + character, Where) : 0;
            case 6:
                int first = U16(map + 6, Where);
                int count = U16(map + 8, Where);
                // A dense run of 16-bit glyphs: with first 32 and count 95, 'A' (65) is entry 33,
                // at byte 10 + 66.
                return character >= first && character < first + count ? U16(map + 10 + ((character - first) * 2), Where) : 0;
            case 4:
                return SegmentGlyph(map, character);
            case 12 or 13:
                return GroupGlyph(map, character, format);
            default:
                return 0;
        }
    }

    /// <summary>
    /// Format 4: segments of characters sorted by their last character, held in parallel arrays of
    /// ends, starts, deltas and range offsets. Finds the first segment whose end reaches the
    /// character, then checks its start.
    /// </summary>
    private int SegmentGlyph(int map, char character)
    {
        const string Where = "character map";
        // The header stores these sizes in bytes, twice the number of entries, hence the halving.
        var segments = U16(map + 6, Where) >> 1;
        var range = U16(map + 8, Where) >> 1;
        int selector = U16(map + 10, Where);
        var shift = U16(map + 12, Where) >> 1;
        var ends = map + 14;
        var search = ends;
        // The halving search spans a power of two of segments, so the rest is skipped first if the
        // character lies beyond it. With 5 segments, range is 4 and shift is 1, so the search
        // begins at segment 0 or 1.
        if (character >= U16(search + (shift * 2), Where))
            search += shift * 2;
        // Steps one entry back so that each probe looks at the last entry of a half; the step is
        // undone after the loop. The first probe can never land before the array while range, once
        // halved, is at least 1.
        search -= 2;
        while (selector > 0)
        {
            range >>= 1;
            if (character > U16(search + (range * 2), Where))
                search += range * 2;
            selector--;
        }
        search += 2;
        var item = (ushort)((search - ends) >> 1);
        // The two extra bytes are a padding word between the ends and the starts.
        int start = U16(map + 14 + (segments * 2) + 2 + (2 * item), Where);
        int last = U16(ends + (2 * item), Where);
        if (character < start || character > last)
            return 0;
        var rangeAt = map + 14 + (segments * 6) + 2 + (2 * item);
        int offset = U16(rangeAt, Where);
        // With no range offset the glyph is character plus delta, modulo 65536: 65 with delta -29
        // gives 36.
        if (offset == 0)
            return (ushort)(character + (short)U16(map + 14 + (segments * 4) + 2 + (2 * item), Where));
        // The offset counts from the place it is itself stored, not from the start of the map, so
        // rangeAt is part of the sum.
        return U16(offset + ((character - start) * 2) + rangeAt, Where);
    }

    /// <summary>
    /// Formats 12 and 13: sorted 12-byte groups of first character, last character and glyph,
    /// searched by halves over the half-open span from low to high.
    /// </summary>
    private int GroupGlyph(int map, char character, int format)
    {
        const string Where = "character map";
        long low = 0;
        // The count is a 32-bit number from the file, so the search works in longs.
        long high = U32(map + 12, Where);
        while (low < high)
        {
            var middle = low + ((high - low) >> 1);
            var group = map + 16 + (middle * 12);
            if (group > int.MaxValue)
                throw new OutsideTheFileException(Where);
            var startCharacter = U32((int)group, Where);
            var endCharacter = U32((int)group + 4, Where);
            if (character < startCharacter)
                high = middle;
            else if (character > endCharacter)
                low = middle + 1;
            else
                return (int)Math.Min(int.MaxValue, U32((int)group + 8, Where) + (format == 12 ? character - startCharacter : 0L));
        }
        return 0;
    }

    private void Metrics(int glyph)
    {
        var hmtx = Table("hmtx");
        if (glyph < _longMetrics)
        {
            // Reads the second half of the record, the side bearing; the advance lies just before
            // it.
            U16(hmtx + (4 * glyph) + 2, "hmtx");
            return;
        }
        // Past the long records the last advance is used: with 3 of them, glyph 5 takes the one at
        // byte 8.
        U16(hmtx + (4 * (_longMetrics - 1)), "hmtx");
        U16(hmtx + (4 * _longMetrics) + (2 * (glyph - _longMetrics)) + 1, "hmtx");
    }

    /// <summary>The outline's bytes, as the reader walks them: each inside the glyph's own stretch of "glyf".</summary>
    private string? Outline(int glyph, int depth)
    {
        // Depths 0 to 8 are walked and 9 is refused, which is what stops a glyph that contains
        // itself.
        if (depth > MaxCompositeDepth)
            return "is damaged (a glyph is made of itself, or of glyphs nested too deep)";
        // Asked at depth 0 only: if parts were skipped as already walked, a glyph that contains
        // itself would pass as sound.
        if (depth == 0 && !_walked.Add(glyph))
            return null;
        if (glyph >= _glyphCount)
            return null;
        var loca = Table("loca");
        var glyf = Table("glyf");
        // Short offsets are stored halved: 100 means byte 200 of "glyf".
        long from = _longOffsets ? U32(loca + (glyph * 4), "loca") : U16(loca + (glyph * 2), "loca") * 2L;
        long to = _longOffsets ? U32(loca + (glyph * 4) + 4, "loca") : U16(loca + (glyph * 2) + 2, "loca") * 2L;
        // Equal offsets mean a glyph with no outline, such as a space.
        if (from == to)
            return null;
        // Must come before the slice, whose casts to int hold only for offsets within the file.
        if (from > to || glyf + to > _file.Length)
            throw new OutsideTheFileException("index of glyphs");
        var outline = new Stretch(_file.Span.Slice(glyf + (int)from, (int)(to - from)));
        // Signed: a negative count marks a glyph composed of others.
        var contours = (short)outline.U16(0);
        outline.Need(GlyphHeaderBytes);
        return contours >= 0 ? SimpleOutline(outline, contours) : CompositeOutline(outline, depth);
    }

    private static string? SimpleOutline(Stretch outline, int contours)
    {
        if (contours == 0)
            return null;
        // Starts at -1 so that a first contour may end at point 0.
        var last = -1;
        for (var contour = 0; contour < contours; contour++)
        {
            int end = outline.U16(GlyphHeaderBytes + (contour * 2));
            // The reader sizes its points by the last end; an end out of order would run past them.
            if (end <= last)
                return "is damaged (a glyph's contours end out of order)";
            last = end;
        }
        // Ends are point numbers, so ends of 3 and 7 mean 8 points.
        var points = last + 1;
        var at = GlyphHeaderBytes + (contours * 2);
        // Skips the hinting instructions, a two-byte length and that many bytes.
        at += 2 + outline.U16(at);
        var flags = new byte[points];
        for (var point = 0; point < points;)
        {
            var flag = outline.U8(at++);
            // Bit 8 says a repeat count follows: a count of 3 makes four points with the same
            // flag. The test on points keeps an overlong repeat from writing past the array.
            var repeats = (flag & 8) != 0 ? outline.U8(at++) : 0;
            for (var copy = 0; copy <= repeats && point < points; copy++)
                flags[point++] = flag;
        }
        // All x coordinates come before the y ones. Bit 2 means one byte; without it, bit 16 means
        // unchanged and no bytes, else two. Flags 2, 16 and 0 take 1 + 0 + 2 bytes.
        foreach (var flag in flags)
            at += (flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2;
        foreach (var flag in flags)
            at += (flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2;
        // Sizes alone were added up, so one test at the end covers both coordinate runs.
        outline.Need(at);
        return null;
    }

    private string? CompositeOutline(Stretch outline, int depth)
    {
        const int ArgumentsAreWords = 1, ArgumentsAreOffsets = 2, SimpleScale = 8, MoreComponents = 32, XyScale = 64, TwoByTwo = 128;
        var at = GlyphHeaderBytes;
        int flags;
        do
        {
            flags = outline.U16(at);
            // Signed, so an index of 32768 or more turns negative and is refused below.
            var part = (short)outline.U16(at + 2);
            at += 4;
            // The reader cannot place a part by matching points: it would read the part's arguments as what follows.
            if ((flags & ArgumentsAreOffsets) == 0)
                return "is damaged (a glyph places its parts by points, which the game cannot draw)";
            at += (flags & ArgumentsAreWords) != 0 ? 4 : 2;
            // At most one kind of scale is counted, tested in this order. With word arguments and
            // a simple scale, a part takes 4 + 4 + 2 = 10 bytes.
            at += (flags & SimpleScale) != 0 ? 2 : (flags & XyScale) != 0 ? 4 : (flags & TwoByTwo) != 0 ? 8 : 0;
            outline.Need(at);
            if (part < 0 || part >= _glyphCount)
                return "is damaged (a glyph is made of a glyph it does not have)";
            // A part can be composite too, so it takes the same path one level deeper.
            if (Outline(part, depth + 1) is { } problem)
                return problem;
        }
        while ((flags & MoreComponents) != 0);
        return null;
    }

    /// <summary>The pair's kerning, in "GPOS" when the font has one, else in "kern", as the reader looks it up.</summary>
    private void Kerning(int first, int second)
    {
        // A "GPOS" table rules out "kern" altogether, even if it has nothing for the pair.
        if (_tables.TryGetValue("GPOS", out var gpos))
            PairPositioning(gpos, first, second);
        else if (_tables.TryGetValue("kern", out var kern))
            KernPair(kern, first, second);
    }

    private void KernPair(int kern, int first, int second)
    {
        const string Where = "kern";
        // Looks only at the first subtable, and only if it is plain horizontal kerning; anything
        // else counts as no kerning.
        if (U16(kern + 2, Where) < 1 || U16(kern + 8, Where) != 1)
            return;
        // Pairs are sorted by both glyphs joined as one number: 5 and 7 make 0x00050007.
        var needle = ((uint)first << 16) | (uint)second;
        // Each pair takes 6 bytes: first glyph, second glyph, value. A count of zero leaves high
        // at -1 and the loop does not run.
        int low = 0, high = U16(kern + 10, Where) - 1;
        while (low <= high)
        {
            var middle = (low + high) >> 1;
            var straw = U32(kern + 18 + (middle * 6), Where);
            if (needle < straw)
                high = middle - 1;
            else if (needle > straw)
                low = middle + 1;
            else
            {
                U16(kern + 22 + (middle * 6), Where);
                return;
            }
        }
    }

    private void PairPositioning(int gpos, int first, int second)
    {
        const string Where = "GPOS";
        if (U16(gpos, Where) != 1 || U16(gpos + 2, Where) != 0)
            return;
        var lookups = gpos + U16(gpos + 8, Where);
        int count = U16(lookups, Where);
        for (var i = 0; i < count; i++)
        {
            var lookup = lookups + U16(lookups + 2 + (2 * i), Where);
            int type = U16(lookup, Where);
            int subtables = U16(lookup + 4, Where);
            // Type 2 is pair adjustment, the kind that holds kerning.
            if (type != 2)
                continue;
            for (var s = 0; s < subtables; s++)
            {
                var table = lookup + U16(lookup + 6 + (2 * s), Where);
                int format = U16(table, Where);
                var coverage = CoverageIndex(table + U16(table + 2, Where), first);
                // A subtable that does not cover the first glyph leaves the pair to the next one.
                if (coverage < 0)
                    continue;
                // Only advances alone are read; any other kind of pair ends the look.
                if (U16(table + 4, Where) != 4 || U16(table + 6, Where) != 0)
                    return;
                if (format == 1)
                {
                    int sets = U16(table + 8, Where);
                    var set = table + U16(table + 10 + (2 * coverage), Where);
                    if (coverage >= sets)
                        return;
                    // Pairs are 4 bytes each, second glyph and advance, which holds only because
                    // of the value formats checked above. If the pair is not in this set, the
                    // search moves on to the next subtable.
                    int low = 0, high = U16(set, Where) - 1;
                    while (low <= high)
                    {
                        var middle = (low + high) >> 1;
                        var pair = set + 2 + (4 * middle);
                        int straw = U16(pair, Where);
                        if (second < straw)
                            high = middle - 1;
                        else if (second > straw)
                            low = middle + 1;
                        else
                        {
                            U16(pair + 2, Where);
                            return;
                        }
                    }
                }
                else if (format == 2)
                {
                    var firstClass = GlyphClass(table + U16(table + 8, Where), first);
                    var secondClass = GlyphClass(table + U16(table + 10, Where), second);
                    int firstClasses = U16(table + 12, Where);
                    int secondClasses = U16(table + 14, Where);
                    if (firstClass < 0 || firstClass >= firstClasses || secondClass < 0 || secondClass >= secondClasses)
                        return;
                    // A grid with a row for each first class: class 2 with class 3, at 5 second
                    // classes, is cell 13, at byte 16 + 26. Unlike the pair sets, a grid ends the
                    // search whatever it holds.
                    U16(table + 16 + (2 * ((firstClass * secondClasses) + secondClass)), Where);
                    return;
                }
                else
                {
                    return;
                }
            }
        }
    }

    /// <summary>
    /// The glyph's position in the coverage list, which picks its pair set, or -1 when it is not
    /// covered.
    /// </summary>
    private int CoverageIndex(int coverage, int glyph)
    {
        const string Where = "GPOS";
        switch (U16(coverage, Where))
        {
            case 1:
                {
                    int low = 0, high = U16(coverage + 2, Where) - 1;
                    while (low <= high)
                    {
                        var middle = (low + high) >> 1;
                        int straw = U16(coverage + 4 + (2 * middle), Where);
                        if (glyph < straw)
                            high = middle - 1;
                        else if (glyph > straw)
                            low = middle + 1;
                        else
                            return middle;
                    }
                    return -1;
                }
            case 2:
                // The range's value is the index of its first glyph: for glyphs 40 to 49 starting
                // at index 12, glyph 43 has index 15.
                return RangeOf(coverage, glyph) is { } range ? U16(range + 4, Where) + glyph - U16(range, Where) : -1;
            default:
                return -1;
        }
    }

    /// <summary>
    /// A glyph that is not listed belongs to class 0, a real class with its own cells; -1 stands
    /// for an unknown format, which the caller turns into no kerning.
    /// </summary>
    private int GlyphClass(int classes, int glyph)
    {
        const string Where = "GPOS";
        switch (U16(classes, Where))
        {
            case 1:
                {
                    int start = U16(classes + 2, Where);
                    int count = U16(classes + 4, Where);
                    return glyph >= start && glyph < start + count ? U16(classes + 6 + (2 * (glyph - start)), Where) : 0;
                }
            case 2:
                return RangeOf(classes, glyph) is { } range ? U16(range + 4, Where) : 0;
            default:
                return -1;
        }
    }

    /// <summary>Where the glyph's record lies in a table of ranges (first glyph, last glyph, a value), found as the reader finds it; null when no range holds it.</summary>
    private int? RangeOf(int table, int glyph)
    {
        const string Where = "GPOS";
        // Ranges take 6 bytes each and must be sorted and apart for the halving to find the right
        // one.
        int low = 0, high = U16(table + 2, Where) - 1;
        while (low <= high)
        {
            var middle = (low + high) >> 1;
            var range = table + 4 + (6 * middle);
            if (glyph < U16(range, Where))
                high = middle - 1;
            else if (glyph > U16(range + 2, Where))
                low = middle + 1;
            else
                return range;
        }
        return null;
    }

    private byte U8(long at, string where) => Bytes(at, 1, where)[0];

    private ushort U16(long at, string where) => BinaryPrimitives.ReadUInt16BigEndian(Bytes(at, 2, where));

    private uint U32(long at, string where) => BinaryPrimitives.ReadUInt32BigEndian(Bytes(at, 4, where));

    /// <summary>
    /// The gate for the number reads above. The position is a long, so sums of offsets are compared
    /// before they are narrowed, and where names the culprit in the message.
    /// </summary>
    private ReadOnlySpan<byte> Bytes(long at, int length, string where) =>
        at < 0 || at + length > _file.Length ? throw new OutsideTheFileException(where) : _file.Span.Slice((int)at, length);

    /// <summary>One glyph's bytes: the outline reads stay inside them.</summary>
    private readonly ref struct Stretch(ReadOnlySpan<byte> bytes)
    {
        /// <summary>
        /// Cut to one glyph, so an outline that runs on into the next glyph is caught even though
        /// it is still inside the file.
        /// </summary>
        private readonly ReadOnlySpan<byte> _bytes = bytes;

        public byte U8(int at) => at < _bytes.Length ? _bytes[at] : throw new OutsideTheFileException("glyph outline");

        public ushort U16(int at) => at + 2 <= _bytes.Length ? BinaryPrimitives.ReadUInt16BigEndian(_bytes[at..]) : throw new OutsideTheFileException("glyph outline");

        /// <summary>
        /// Checks a length without reading, for bytes whose values do not matter.
        /// </summary>
        public void Need(int length)
        {
            if (length > _bytes.Length)
                throw new OutsideTheFileException("glyph outline");
        }
    }

    /// <summary>
    /// Private because it only carries a failed read from any depth up to Problem, which catches
    /// it.
    /// </summary>
    private sealed class OutsideTheFileException(string where) : Exception(where)
    {
        public string Where { get; } = where;
    }
}
