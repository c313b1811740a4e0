/*
 * Runs the real game over a copy of its content in which one scene file has been spoiled, and
 * judges the exit code and the lines it wrote. A test first rewrites the scene through `Damage`,
 * `AddRunaway` or `DamagedStart.Damage`, then calls `_start.Run()`, since the program reads the
 * files as it starts. With the menu scene spoiled, the start must stop on a line naming that file.
 * With the story scene spoiled, it must only warn on standard output and carry on until it finds
 * no display.
 */
using System.Text;
using Brasswick.Platform.Tests.Scenes;

namespace Brasswick.Desktop.Tests.Startup;

/// <summary>The real program over a damaged scene file: one short line naming it, never a crash or a wait; a damaged later scene does not stop the start.</summary>
public sealed class DamagedSceneFileTests : IDisposable
{
    private const string Menu = "scenes/menu.jsonc";

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so damage done in one case cannot
    /// reach another.
    /// </summary>
    private readonly DamagedStart _start = new();

    public void Dispose() => _start.Dispose();

    private string TextOf(string relative) => File.ReadAllText(_start.Content.PathOf(relative));

    private void Write(string relative, byte[] bytes) => File.WriteAllBytes(_start.Content.PathOf(relative), bytes);

    /// <summary>
    /// Rewrites the scene as the named damage says. The text cases rely on `Replace`, which changes
    /// nothing when the exact text is absent, so the scene must hold those strings to the letter,
    /// spacing included.
    /// </summary>
    private void Damage(string relative, string damage)
    {
        var text = TextOf(relative);
        var utf8 = Encoding.UTF8.GetBytes(text);
        // Only the two raw byte cases use this index. Without the name in the text it is -1, and
        // their slice throws.
        var backdrop = text.IndexOf("menu/backdrop", StringComparison.Ordinal);
        switch (damage)
        {
            case "UTF-16":
                // `GetBytes` writes no byte order mark, so the preamble (0xFF 0xFE) is put in
                // front by hand.
                Write(relative, [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)]);
                break;
            case "a stray 0xFF":
            case "an overlong slash":
                // Turns the character index into a byte offset: a two-byte character such as é
                // earlier in the text would put the two one apart.
                var at = Encoding.UTF8.GetByteCount(text[..backdrop]);
                // 0xFF occurs nowhere in valid UTF-8. 0xC0 0xAF spells '/' (0x2F) in two bytes
                // where one is enough, which UTF-8 forbids.
                byte[] bad = damage == "a stray 0xFF" ? [0xFF] : [0xC0, 0xAF];
                Write(relative, [.. utf8[..at], .. bad, .. utf8[at..]]);
                break;
            case "a lone surrogate":
                // The file gets the six characters of the JSON escape, not a raw surrogate, so its
                // bytes stay valid UTF-8 and the fault shows only when the string is unescaped.
                Write(relative, Encoding.UTF8.GetBytes(text.Replace("\"Main Camera\"", "\"Main \\ud800Camera\"", StringComparison.Ordinal)));
                break;
            case "a NUL in a picture name":
                Write(relative, Encoding.UTF8.GetBytes(text.Replace("menu/backdrop", "menu/\\u0000backdrop", StringComparison.Ordinal)));
                break;
            case "a picture name climbing out":
                Write(relative, Encoding.UTF8.GetBytes(text.Replace("menu/backdrop", "../../../etc/passwd", StringComparison.Ordinal)));
                break;
            case "a syntax error in a long string":
                // The first added quote closes the string and another string follows with no
                // comma. The 16 characters repeated 20,000 times make 320,000 on one line, far
                // more than the answer may quote.
                Write(relative, Encoding.UTF8.GetBytes(text.Replace("menu/backdrop", string.Concat(Enumerable.Repeat("menu/backdrop\" \"", 20_000)), StringComparison.Ordinal)));
                break;
            case "a 2 MB object name":
                // The unknown key is what gets refused; the huge name beside it tests that the
                // message stays under the 600 characters `StoppedWithOneLine` allows.
                Write(relative, Encoding.UTF8.GetBytes(text.Replace("\"Backdrop\"", $"\"{new string('B', 2_000_000)}\", \"colour\": 1", StringComparison.Ordinal)));
                break;
            case "a second music controller on the title":
                Write(relative, Encoding.UTF8.GetBytes(text.Replace("{ \"type\": \"Sprite\", \"Art\": \"menu/title\", \"Order\": 20 }", "{ \"type\": \"Sprite\", \"Art\": \"menu/title\", \"Order\": 20 }, { \"type\": \"BgSoundController\" }", StringComparison.Ordinal)));
                break;
            case "a folder":
                // A folder cannot be created while a file holds its path, so the file goes first.
                File.Delete(_start.Content.PathOf(relative));
                Directory.CreateDirectory(_start.Content.PathOf(relative));
                break;
        }
    }

    /// <summary>
    /// Pairs a `case` label of `Damage` with a fragment of the expected line. The line and column
    /// numbers are places in the menu scene, so editing that scene above or before the spot moves
    /// them.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "UTF-16", "is UTF-16 text; save it as UTF-8" },
        { "a stray 0xFF", "is not valid UTF-8 at line 41, column 71 (byte 0xFF)" },
        { "an overlong slash", "is not valid UTF-8 at line 41, column 71 (byte 0xC0)" },
        { "a lone surrogate", "has a string at line 15, column 15 with an escape that is half a character" },
        { "a NUL in a picture name", "field 'Art': the picture name \"menu/\\0backdrop\" holds a NUL character" },
        { "a picture name climbing out", "field 'Art': the picture name \"../../../etc/passwd\" climbs out of its folder" },
        { "a syntax error in a long string", "is not valid JSON at line 41" },
        { "a 2 MB object name", "field 'colour': an object has no such key" },
        { "a folder", "cannot be read (it is a folder, not a file)" },
        // A later copy removed the whole title, which the menu's controller holds.
        { "a second music controller on the title", "object 'Title', component 'BgSoundController': a later copy of it removes its whole object, so it needs an object of its own, at the top of the scene, that nothing names; 'Title' is named by a field of the scene" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_first_scene_stops_the_start_with_one_short_line_naming_the_file(string damage, string problem)
    {
        Damage(Menu, damage);

        var line = DamagedStart.StoppedWithOneLine(_start.Run());

        Assert.Contains(Menu, line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
    }

    /// <summary>The scene file with the runaway templates added to its own and an object placing the first.</summary>
    private void AddRunaway(string relative, int levels, int copies)
    {
        var text = TextOf(relative)
            .Replace("\"templates\": {", $"\"templates\": {{ {RunawayTemplates.Templates(levels, copies)},", StringComparison.Ordinal)
            .Replace("\"objects\": [", $"\"objects\": [ {RunawayTemplates.Placement},", StringComparison.Ordinal);
        File.WriteAllText(_start.Content.PathOf(relative), text);
    }

    // A chain that overflowed the loader's stack, and trees asking for 10^8 and 2^40 objects, in a file of a few KB.
    public static TheoryData<int, int, string> Runaways => new()
    {
        { 10_000, 1, "field 'from': template 'T16' would be placed 17 templates deep, and templates go at most 16 deep" },
        { 9, 10, "the scene would make more than 20,000 objects" },
        { 40, 2, "template 'T16' would be placed 17 templates deep" },
    };

    [Theory]
    [MemberData(nameof(Runaways))]
    public void Runaway_templates_stop_the_start_with_one_line_in_bounded_time_and_memory(int levels, int copies, string problem)
    {
        AddRunaway(Menu, levels, copies);
        // Must be set before the run. The process is polled every 20 ms, and passing 400 << 20 =
        // 419,430,400 bytes kills it and throws, so the assertions below are not reached.
        _start.Game.MemoryCeiling = RunawayCeiling;

        var run = _start.Run();

        var line = DamagedStart.StoppedWithOneLine(run);
        Assert.Contains($"{Menu}: object '", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        // Tighter than the one minute after which `GameProcess` kills a run itself.
        Assert.InRange(run.Took.TotalSeconds, 0, 10);
    }

    [Fact]
    public void Runaway_templates_in_a_later_scene_are_warned_of_and_the_start_goes_on()
    {
        AddRunaway("scenes/story.jsonc", 10_000, 1);
        _start.Game.MemoryCeiling = RunawayCeiling;

        var run = _start.Run();

        // A start stopped by its content exits with 1 too, so it is the error line below that
        // tells the two endings apart.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.StartsWith("brasswick: no display", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        var warning = Assert.Single(run.Output.Split('\n'), line => line.StartsWith("Warning: A scene will not load", StringComparison.Ordinal));
        // T16 would be the 17th level, so the object named is the one from T15, at the 16th and
        // last level allowed.
        Assert.Contains("scenes/story.jsonc: object 'C0' from template 'T15'", warning, StringComparison.Ordinal);
        Assert.Contains("template 'T16' would be placed 17 templates deep", warning, StringComparison.Ordinal);
    }

    /// <summary>A start without a window holds well under this; a runaway passes it within a second.</summary>
    private const long RunawayCeiling = 400L << 20;

    // The first scene is read on every start, so a start that skips the look at the content stops on it all the same.
    [Theory]
    [MemberData(nameof(DamagedStart.Starts), MemberType = typeof(DamagedStart))]
    public void A_damaged_first_scene_stops_every_start_alike_and_the_next_start_looks_again(string start)
    {
        var bytes = Encoding.UTF8.GetBytes(TextOf(Menu));
        // Overwrites one byte instead of inserting one, so the file keeps its length, as the "size
        // and time kept" start needs.
        bytes[Encoding.UTF8.GetByteCount(TextOf(Menu)[..TextOf(Menu).IndexOf("menu/backdrop", StringComparison.Ordinal)])] = 0xFF;
        // That same start runs the game once over whole content before writing, so the damaged
        // bytes are only held in memory until here.
        _start.Damage(start, Menu, bytes);

        var run = _start.Run();

        var line = DamagedStart.StoppedWithOneLine(run);
        Assert.Contains(Menu, line, StringComparison.Ordinal);
        Assert.Contains("is not valid UTF-8 at line 41, column 71 (byte 0xFF)", line, StringComparison.Ordinal);
        // In the two shortcut cases the note or the list still vouched for the content when the
        // run began, so the failed run itself has to end that.
        Assert.False(_start.NextStartSkipsTheLook);
        Assert.Equal(line, DamagedStart.StoppedWithOneLine(_start.Run()));
    }

    [Fact]
    public void A_scene_file_with_a_byte_order_mark_is_checked_like_any_other()
    {
        Write(Menu, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(TextOf(Menu))]);
        // The missing picture is reported as named in the menu scene, which shows that the scene
        // was read past its mark.
        _start.Content.Damage("art/menu/backdrop.svg", "deleted");

        var line = DamagedStart.StoppedWithOneLine(_start.Run());

        Assert.EndsWith("art/menu/backdrop.svg is missing (named in scenes/menu.jsonc)", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a stray 0xFF")]
    [InlineData("a lone surrogate")]
    [InlineData("UTF-16")]
    public void A_damaged_later_scene_is_warned_of_and_the_start_goes_on(string damage)
    {
        var story = "scenes/story.jsonc";
        var text = TextOf(story);
        // The bytes land where the menu has its backdrop's name; the story names it in a comment.
        File.WriteAllText(_start.Content.PathOf(story), $"// menu/backdrop\n{text}");
        // Comes after the comment line is written, because `Damage` reads the file afresh and
        // looks for the name there.
        Damage(story, damage);

        var run = _start.Run();

        // Past the look at the content, the start stops only for want of a display.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.StartsWith("brasswick: no display", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        // Exactly one warning is allowed, and on standard output; the error stream holds just the
        // display line.
        var warning = Assert.Single(run.Output.Split('\n'), line => line.StartsWith("Warning: A scene will not load", StringComparison.Ordinal));
        Assert.Contains(story, warning, StringComparison.Ordinal);
    }
}
