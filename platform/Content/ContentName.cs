namespace Brasswick.Platform.Content;

/// <summary>One picture or clip named by a component, with the field that names it.</summary>
/// <remarks>A class, not a struct: the framework's lists of names are compiled ahead with the game, not while the first scene is read.</remarks>
public sealed record ContentName(ContentKind Kind, string Field, string Name)
{
    /// <summary>
    /// What makes <paramref name="name"/> no content name, or null when it is one. A name is a path under
    /// the content folder written with /: never absolute, never climbing out with "..", and free of NUL and
    /// other control characters, which no file system takes kindly.
    /// </summary>
    public static string? ProblemWith(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var character in name)
        {
            if (character == '\0')
                return "holds a NUL character";
            if (char.IsControl(character))
                return $"holds a control character (U+{(int)character:X4})";
        }
        if (name.StartsWith('/') || name.StartsWith('\\') || Path.IsPathRooted(name) || (name.Length > 1 && name[1] == ':'))
            return "is an absolute path; name a file under the content folder";
        if (name.Split('/', '\\').Contains(".."))
            return "climbs out of its folder with \"..\"";
        return null;
    }
}
