/*
 * Checks the step from the bytes on disk to a parsed scene. Tests write exact bytes with Write,
 * read them back with SceneFile.Read, and look either at the name of the only root or at the
 * SceneFileException. Expected lines and columns are counted by hand from the Scene text, so that
 * text and the expectations belong together. A last group covers long content and a folder in the
 * file's place.
 */
using System.Text;
using Brasswick.Platform.Scenes;

namespace Brasswick.Platform.Tests.Scenes;

/// <summary>How a scene file's bytes become text: UTF-8 or a clear refusal naming where, never a quiet "�".</summary>
public sealed class SceneTextTests : IDisposable
{
    private const string Scene = "{\n  \"objects\": [\n    { \"name\": \"Box\" }\n  ]\n}\n";

    private static readonly ComponentTypes Types = new(typeof(SceneTextTests).Assembly);

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has its own folder and the
    /// fixed file name cannot clash.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brasswick-scene-text", Guid.NewGuid().ToString("N"));

    public SceneTextTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Recursive, because the folder still holds the scene file, or in one test a subfolder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(byte[] bytes)
    {
        var file = Path.Combine(_folder, "scene.jsonc");
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so a test that wants one puts it in front itself.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>The scene with <paramref name="bytes"/> put in place of the "o" of "Box" (line 3, column 17).</summary>
    private static byte[] WithInName(params byte[] bytes) => [.. Utf8(Scene[..Scene.IndexOf("ox", StringComparison.Ordinal)]), .. bytes, .. Utf8(Scene[(Scene.IndexOf("ox", StringComparison.Ordinal) + 1)..])];

    [Theory]
    [InlineData("plain")]
    [InlineData("with a byte order mark")]
    public void UTF_8_is_read_with_or_without_a_byte_order_mark(string how)
    {
        byte[] bytes = how == "plain" ? Utf8(Scene) : [0xEF, 0xBB, 0xBF, .. Utf8(Scene)];

        var scene = SceneFile.Read(Write(bytes), Types);

        Assert.Equal("Box", Assert.Single(scene.Roots).Name);
    }

    /// <summary>
    /// Invalid bytes are reported where their sequence starts: the cut-off 0xE2 0x82 names 0xE2. A
    /// lone surrogate is valid UTF-8, as it is written as an escape, so it is reported at the
    /// opening quote of its string, column 15 and not 17. In the key row that quote is at column
    /// 18.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "UTF-16 with its mark", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(Scene)], "is UTF-16 text; save it as UTF-8" },
        { "UTF-16 big-endian", [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(Scene)], "is UTF-16 text; save it as UTF-8" },
        { "UTF-16 without a mark", Encoding.Unicode.GetBytes(Scene), "is UTF-16 text; save it as UTF-8" },
        { "a stray 0xFF", WithInName(0xFF), "is not valid UTF-8 at line 3, column 17 (byte 0xFF); save it as UTF-8" },
        { "an overlong slash", WithInName(0xC0, 0xAF), "is not valid UTF-8 at line 3, column 17 (byte 0xC0)" },
        { "a sequence cut off at the end", [.. Utf8(Scene), 0xE2, 0x82], "is not valid UTF-8 at line 6, column 1 (byte 0xE2)" },
        { "a lone surrogate in a name", WithInName(Utf8("\\ud800")), "has a string at line 3, column 15 with an escape that is half a character" },
        { "a lone surrogate in a key", Utf8("{ \"objects\": [], \"\\udfff\": 1 }"), "has a string at line 1, column 18 with an escape that is half a character" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Other_text_is_refused_naming_the_file_and_where(string why, byte[] bytes, string problem)
    {
        var file = Write(bytes);

        var fault = Assert.Throws<SceneFileException>(() => SceneFile.Read(file, Types));

        // Only the start is compared, so rows may leave out the closing advice. Assert.True is
        // used to put the name of the case into the failure text.
        Assert.True(fault.Problem.StartsWith(problem, StringComparison.Ordinal), $"{why}: {fault.Problem}");
        Assert.StartsWith(file, fault.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_pair_of_surrogate_escapes_is_one_whole_character()
    {
        var scene = SceneFile.Read(Write(WithInName(Utf8("\\ud83d\\ude9c"))), Types);

        // The two escapes, 0xD83D and 0xDE9C, combine to U+1F69C, which stands where the "o" was.
        Assert.Equal("B\U0001F69Cx", Assert.Single(scene.Roots).Name);
    }

    [Theory]
    [InlineData("a syntax error after a long string", "{ \"objects\": [ { \"name\": \"LONG\" } ] ] }")]
    [InlineData("a string that never ends", "{ \"objects\": [ { \"name\": \"LONG")]
    [InlineData("a long name the scene refers to but lacks", "{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"SceneFileFields\", \"Target\": \"LONG\" } ] } ] }")]
    [InlineData("a long object name", "{ \"objects\": [ { \"name\": \"LONG\", \"colour\": 1 } ] }")]
    public void An_error_stays_one_short_line_whatever_the_file_holds(string why, string text)
    {
        // The doubled backslash puts a JSON escape into the file, so the text is valid there but
        // decodes to real line breaks. At 23 characters times 4,000 it is 92,000 characters long.
        var line = string.Concat(Enumerable.Repeat("a long line\\n of text, ", 4_000));
        var file = Write(Utf8(text.Replace("LONG", line, StringComparison.Ordinal)));

        var fault = Assert.Throws<SceneFileException>(() => SceneFile.Read(file, Types));

        // The path is part of the message and differs between machines, so its length is added to
        // the 600 characters allowed for the rest.
        Assert.True(fault.Message.Length < file.Length + 600, $"{why}: {fault.Message.Length} characters");
        Assert.DoesNotContain('\n', fault.Message);
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_refused_as_one()
    {
        var file = Path.Combine(_folder, "scene.jsonc");
        // A folder takes the very path that is read, so the path exists but cannot be opened as a
        // file.
        Directory.CreateDirectory(file);

        var fault = Assert.Throws<SceneFileException>(() => SceneFile.Read(file, Types));

        Assert.Equal("cannot be read (it is a folder, not a file)", fault.Problem);
    }
}
