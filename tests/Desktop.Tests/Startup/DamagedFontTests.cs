/*
 * Runs the whole program through DamagedStart with the game's bold font spoilt, either by other
 * bytes or by something in its place that is no plain file of a font's size. Damaged turns a name
 * from the Damages rows into bytes; the first theory puts them in under a given kind of start and
 * runs the program twice. The second theory changes the file itself and runs once. Both compare
 * the end of the one line the program stops with.
 */
using Brasswick.Desktop.Tests.Drawing;

namespace Brasswick.Desktop.Tests.Startup;

/// <summary>
/// The real program over a damaged font: one line naming it before any window, whether the start looks at
/// the content or skips the look, and a start that met it leaves no note to skip by, so the next one looks.
/// </summary>
public sealed class DamagedFontTests : IDisposable
{
    private const string Font = "fonts/DejaVuSans-Bold.ttf";

    /// <summary>
    /// Made anew for each case but kept throughout it, so a second Run meets whatever the first
    /// left behind.
    /// </summary>
    private readonly DamagedStart _start = new();

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// Random bytes and zeros keep the original's length, so size alone cannot give them away. The
    /// random ones come from a formula and repeat exactly, beginning 0, 239, 222.
    /// </summary>
    private static byte[] Damaged(string damage) => damage switch
    {
        "random bytes" => [.. Enumerable.Range(0, CraftedFont.Original().Length).Select(i => (byte)((i * 7919) ^ (i >> 5)))],
        "zeros" => new byte[CraftedFont.Original().Length],
        _ => CraftedFont.With(damage),
    };

    // The crafted fonts pass every check of the file's directory and checksums; drawn, they took the game down.
    public static TheoryData<string, string, string> Damages
    {
        get
        {
            var damages = new TheoryData<string, string, string>();
            foreach (var start in DamagedStart.Starts)
            {
                damages.Add(start, "random bytes", "is not a TrueType font");
                damages.Add(start, "zeros", "is not a TrueType font");
                damages.Add(start, "the glyph of '7' ending past the file", "is damaged (its index of glyphs points past its end)");
                damages.Add(start, "the last character map past the file", "is damaged (its character map points past its end)");
            }
            // Added for two named starts, where the rows above are added for each of
            // DamagedStart.Starts.
            damages.Add("checked", "the kerning's lookups past the file", "is damaged (its GPOS points past its end)");
            damages.Add("listed as whole", "the kerning's lookups past the file", "is damaged (its GPOS points past its end)");
            return damages;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_stops_every_start_with_one_line_and_the_next_start_looks_again(string start, string damage, string problem)
    {
        _start.Damage(start, Font, Damaged(damage));

        var run = _start.Run();

        var line = DamagedStart.StoppedWithOneLine(run);
        Assert.EndsWith($"{Font} {problem} (named in the game's texts)", line, StringComparison.Ordinal);
        Assert.Equal(start == "checked", DamagedStart.Looked(run));
        // Nothing is repaired in between. Had the first run noted the content as whole, this one
        // would skip the look.
        var next = _start.Run();
        Assert.Equal(line, DamagedStart.StoppedWithOneLine(next));
        Assert.True(DamagedStart.Looked(next), next.ToString());
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("a folder", "cannot be read (it is a folder, not a file)")]
    [InlineData("a named pipe", "cannot be read (it is a named pipe (FIFO), not a file)")]
    [InlineData("/dev/zero", "cannot be read (it is a device, not a file)")]
    [InlineData("9 MB", "cannot be read (it holds 9,437,184 bytes, more than the 8,388,608 it may)")]
    public void A_font_that_is_not_a_plain_file_of_a_font_s_size_stops_the_start_with_one_line(string damage, string problem)
    {
        var file = _start.Content.PathOf(Font);
        // This is the whole damage for "missing", which has no case below; the others need the
        // path free to make something there.
        File.Delete(file);
        switch (damage)
        {
            case "a folder":
                Directory.CreateDirectory(file);
                break;
            case "a named pipe":
                // Opening a pipe that has no writer blocks, so its kind must be known before it is
                // opened.
                Assert.True(DamagedStart.MakeFifo(file));
                break;
            case "/dev/zero":
                // Reading this would never end. The expected text speaks of a device, so the link
                // is followed to its target.
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "9 MB":
                // The real font padded with zeros to 9 * 1,048,576 = 9,437,184 bytes, so its
                // beginning is intact and the size is what gets it refused.
                File.WriteAllBytes(file, [.. CraftedFont.Original(), .. new byte[(9 << 20) - CraftedFont.Original().Length]]);
                break;
        }

        var line = DamagedStart.StoppedWithOneLine(_start.Run());

        Assert.EndsWith($"{Font} {problem} (named in the game's texts)", line, StringComparison.Ordinal);
    }
}
