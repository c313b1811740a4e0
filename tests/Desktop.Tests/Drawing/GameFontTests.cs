/*
 * Checks that the shipped font covers the game's texts and that unusable fonts are refused with a
 * reason. TrueTypeFile.Problem judges the file's directory, TrueTypeGlyphs.Problem the glyphs a
 * given text needs, and GameFont.Problem also refuses fonts the directory check accepts. Each
 * gives null for a usable font, otherwise a message of which the tests compare a fragment.
 */
using Brasswick.Desktop.Drawing;
using Brasswick.Game.Ads;
using Brasswick.Game.Shell;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Brasswick.Desktop.Tests.Drawing;

public class GameFontTests
{
    // The game's own content folder, as the program finds it beside itself: nothing of the machine's fonts is asked.
    [Fact]
    public void The_shipped_font_draws_every_character_the_game_writes_without_any_system_font()
    {
        var font = File.ReadAllBytes(Path.Combine(BrasswickGame.ContentRoot, GameFont.File));
        // Asks this one font directly, so no other font can stand in for a missing character; a
        // glyph id of null or 0 counts as missing.
        var source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(font);

        foreach (var text in GameTexts.All)
            foreach (var character in text.Where(character => character != ' '))
                Assert.True(source.GetGlyphId(character) is > 0, $"the font has no '{character}' for \"{text}\"");
        using var loaded = GameFont.Load(font);
        Assert.True(loaded.GetFont(40).MeasureString("7 × 5 = ?").X > 0);
        Assert.Null(GameFont.Problem(font));
    }

    // The font reader reads memory that is not there when its file lies: each of these would take the game down.
    [Theory]
    [InlineData("intact", null)]
    [InlineData("cut in half", "cut short")]
    [InlineData("one byte changed", "checksum")]
    [InlineData("the first 11 bytes", "too short")]
    [InlineData("an SVG", "not a TrueType font")]
    public void A_damaged_font_is_turned_away_before_the_font_reader_sees_it(string damage, string? problem)
    {
        var font = File.ReadAllBytes(Path.Combine(BrasswickGame.ContentRoot, GameFont.File));
        // The flipped bit leaves the length as it was, so it takes a checksum to notice it; the
        // last arm passes the font unchanged for the intact row.
        byte[] file = damage switch
        {
            "cut in half" => font[..(font.Length / 2)],
            "one byte changed" => [.. font[..(font.Length / 2)], (byte)(font[font.Length / 2] ^ 0x10), .. font[(font.Length / 2 + 1)..]],
            "the first 11 bytes" => font[..11],
            "an SVG" => "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 200 200\"/>"u8.ToArray(),
            _ => font,
        };

        var found = TrueTypeFile.Problem(file);

        // Only the intact row expects null; in the others a null result fails the Contains.
        if (problem is null)
            Assert.Null(found);
        else
            Assert.Contains(problem, found, StringComparison.Ordinal);
    }

    // Each passes the directory's checks, and each would have the font reader read far past the file's end.
    [Theory]
    [MemberData(nameof(CraftedFont.Damages), MemberType = typeof(CraftedFont))]
    public void A_font_whose_tables_lead_outside_it_is_turned_away_before_the_font_reader_sees_it(string damage, string problem)
    {
        var font = CraftedFont.With(damage);

        // Passing here shows that the damage gets by the directory's check, its checksum having
        // been set right again, so the message below must come from a later check of what the
        // tables hold.
        Assert.Null(TrueTypeFile.Problem(font));
        Assert.Contains(problem, GameFont.Problem(font), StringComparison.Ordinal);
    }

    [Fact]
    public void A_font_without_a_character_the_game_writes_is_turned_away()
    {
        // The font is the same in both calls and only the text differs, so the refusal is down to
        // the one character it lacks.
        Assert.Null(TrueTypeGlyphs.Problem(CraftedFont.Original(), "7 × 5"));
        Assert.Contains("has no '字', which the game writes", TrueTypeGlyphs.Problem(CraftedFont.Original(), "7 × 字"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_font_ships_with_its_licence_beside_it()
    {
        var licence = File.ReadAllText(Path.Combine(BrasswickGame.ContentRoot, "fonts", "DejaVuSans-Bold.LICENSE.txt"));

        Assert.Contains("Permission is hereby granted, free of charge", licence, StringComparison.Ordinal);
    }
}
