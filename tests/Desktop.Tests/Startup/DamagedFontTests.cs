using Brasswick.Desktop.Tests.Drawing;

namespace Brasswick.Desktop.Tests.Startup;

/// <summary>
/// The real program over a damaged font: one line naming it before any window, whether the start looks at
/// the content or skips the look, and a start that met it leaves no note to skip by, so the next one looks.
/// </summary>
public sealed class DamagedFontTests : IDisposable
{
    private const string Font = "fonts/DejaVuSans-Bold.ttf";

    private readonly DamagedStart _start = new();

    public void Dispose() => _start.Dispose();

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
                damages.Add(start, "the glyph of '7' ending past the file", "is damaged (its glyph offsets points past its end)");
                damages.Add(start, "the last character map past the file", "is damaged (its character map points past its end)");
            }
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
        var next = _start.Run();
        Assert.Equal(line, DamagedStart.StoppedWithOneLine(next));
        Assert.True(DamagedStart.Looked(next), next.ToString());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("a folder")]
    public void A_font_gone_from_its_place_stops_the_start_with_one_line(string damage)
    {
        var file = _start.Content.PathOf(Font);
        File.Delete(file);
        if (damage == "a folder")
            Directory.CreateDirectory(file);

        var line = DamagedStart.StoppedWithOneLine(_start.Run());

        Assert.EndsWith(damage == "missing" ? $"{Font} is missing (named in the game's texts)" : $"{Font} cannot be read (it is a folder, not a file) (named in the game's texts)", line, StringComparison.Ordinal);
    }
}
