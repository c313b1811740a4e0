using System.Buffers;
using System.Text;
using System.Text.Json;
using Brasswick.Platform.Content;

namespace Brasswick.Platform.Scenes;

/// <summary>
/// The one way a scene file's text is read, for the loader and the start-up check alike: UTF-8, with or
/// without a byte order mark. UTF-16 is refused by name; bytes that are not UTF-8 and string escapes that
/// make half a character are refused with their line and column, never quietly turned into "�".
/// </summary>
internal static class SceneText
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The parsed JSON of the scene file at <paramref name="path"/>; a fault names it <paramref name="name"/> (the path unless given).</summary>
    public static JsonDocument Read(string path, string? name = null)
    {
        name ??= path;
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException(name, null, null, null, $"cannot be read ({failure.Message})");
        }
        return Parse(Utf8(bytes, name), name);
    }

    /// <summary>The parsed JSON of text already in memory; <paramref name="file"/> names it in errors.</summary>
    public static JsonDocument Parse(string text, string file) => Parse(Encoding.UTF8.GetBytes(text), file);

    /// <summary>The file's bytes as UTF-8 text without its byte order mark.</summary>
    private static ReadOnlyMemory<byte> Utf8(byte[] bytes, string file)
    {
        if (bytes is [0xFF, 0xFE, ..] or [0xFE, 0xFF, ..] || bytes is [0, _, ..] or [_, 0, ..])
            throw Fault(file, "is UTF-16 text; save it as UTF-8");
        var text = bytes.AsMemory();
        if (bytes is [0xEF, 0xBB, 0xBF, ..])
            text = text[3..];
        var chars = ArrayPool<char>.Shared.Rent(4096);
        try
        {
            var rest = text.Span;
            var done = 0;
            while (rest.Length > 0)
            {
                var status = System.Text.Unicode.Utf8.ToUtf16(rest, chars, out var read, out _, replaceInvalidSequences: false);
                done += read;
                rest = rest[read..];
                if (status == OperationStatus.InvalidData || status == OperationStatus.NeedMoreData)
                {
                    var (line, column) = Where(text.Span, done);
                    throw Fault(file, $"is not valid UTF-8 at line {line}, column {column} (byte 0x{text.Span[done]:X2}); save it as UTF-8");
                }
            }
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
        return text;
    }

    private static JsonDocument Parse(ReadOnlyMemory<byte> utf8, string file)
    {
        CheckStrings(utf8.Span, file);
        try
        {
            return JsonDocument.Parse(utf8, Options);
        }
        catch (JsonException failure)
        {
            throw Fault(file, $"is not valid JSON at line {failure.LineNumber + 1}, column {Column(utf8.Span, failure)}: {Reason(failure)}");
        }
    }

    /// <summary>Every string and key must decode to whole characters: "\ud800" alone is half of one.</summary>
    private static void CheckStrings(ReadOnlySpan<byte> utf8, string file)
    {
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped)
                    continue;
                try
                {
                    reader.GetString();
                }
                catch (InvalidOperationException)
                {
                    var (line, column) = Where(utf8, (int)reader.TokenStartIndex);
                    throw Fault(file, $"has a string at line {line}, column {column} with an escape that is half a character (a lone surrogate such as \\ud800)");
                }
            }
        }
        catch (JsonException)
        {
            // A syntax error is told by the parse that follows, with its line and column.
        }
    }

    /// <summary>The 1-based line and column (in characters) of a byte offset in valid UTF-8.</summary>
    private static (int Line, int Column) Where(ReadOnlySpan<byte> utf8, int offset)
    {
        var before = utf8[..offset];
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        var line = before.Count((byte)'\n') + 1;
        return (line, CharactersIn(before[lineStart..]) + 1);
    }

    private static long Column(ReadOnlySpan<byte> utf8, JsonException failure)
    {
        var lineStart = 0;
        for (long line = 0; line < failure.LineNumber && lineStart < utf8.Length; line++)
        {
            var next = utf8[lineStart..].IndexOf((byte)'\n');
            if (next < 0)
                break;
            lineStart += next + 1;
        }
        var inLine = (int)Math.Min(failure.BytePositionInLine ?? 0, utf8.Length - lineStart);
        return CharactersIn(utf8.Slice(lineStart, inLine)) + 1;
    }

    /// <summary>Characters, not bytes: a column a text editor shows.</summary>
    private static int CharactersIn(ReadOnlySpan<byte> utf8)
    {
        var count = 0;
        while (!utf8.IsEmpty)
        {
            Rune.DecodeFromUtf8(utf8, out _, out var used);
            utf8 = utf8[Math.Max(used, 1)..];
            count++;
        }
        return count;
    }

    /// <summary>The parser's own words without its position, which the message gives in lines and columns.</summary>
    private static string Reason(JsonException failure)
    {
        var words = failure.Message;
        var position = words.IndexOf(" Path: ", StringComparison.Ordinal) is var path and >= 0 ? path : words.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return (position >= 0 ? words[..position] : words).Trim();
    }

    private static SceneFileException Fault(string file, string problem) => new(file, null, null, null, problem);
}
