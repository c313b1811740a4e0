using System.Globalization;
using System.Text;

namespace Brasswick.Platform.Logging;

/// <summary>
/// A piece of a file quoted in an error, kept to one short line: a 50 MB object name or a whole broken
/// string must not become a 50 MB line on the console, and a line break inside it must not look like a
/// second message.
/// </summary>
public static class Excerpt
{
    /// <summary>The most characters of a file that an error quotes.</summary>
    public const int Length = 120;

    /// <summary><paramref name="text"/> on one line, control characters written as escapes, cut at <paramref name="length"/> characters with "…" after.</summary>
    public static string Of(string text, int length = Length)
    {
        ArgumentNullException.ThrowIfNull(text);
        var cut = text.Length > length;
        var line = new StringBuilder(Math.Min(text.Length, length) + 8);
        foreach (var character in cut ? text.AsSpan(0, length) : text)
        {
            switch (character)
            {
                case '\n':
                    line.Append("\\n");
                    break;
                case '\r':
                    line.Append("\\r");
                    break;
                case '\t':
                    line.Append("\\t");
                    break;
                case '\0':
                    line.Append("\\0");
                    break;
                default:
                    if (char.IsControl(character) || char.IsSurrogate(character))
                        line.Append(CultureInfo.InvariantCulture, $"\\u{(int)character:x4}");
                    else
                        line.Append(character);
                    break;
            }
        }
        if (cut)
            line.Append('…');
        return line.ToString();
    }
}
