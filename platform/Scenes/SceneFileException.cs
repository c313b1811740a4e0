using Brasswick.Platform.Logging;

namespace Brasswick.Platform.Scenes;

/// <summary>
/// A scene file that cannot be built; the message names the file, the object and the field, and for an
/// object made from a template, the template and the object that placed it.
/// </summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(string file, string? objectName, string? component, string? field, string problem, string? template = null, string? placement = null)
        : base(Describe(file, objectName, component, field, Short(problem), template, placement))
    {
        File = file;
        ObjectName = objectName;
        Component = component;
        Field = field;
        Problem = Short(problem);
        Template = template;
        Placement = placement;
    }

    public string File { get; }

    public string? ObjectName { get; }

    public string? Component { get; }

    public string? Field { get; }

    public string Problem { get; }

    /// <summary>The template the faulty object was made from, if it was.</summary>
    public string? Template { get; }

    /// <summary>The object that placed <see cref="Template"/>: the faulty object itself, or the one it is a child of.</summary>
    public string? Placement { get; }

    /// <summary>One short line: whatever the file holds, a name or value quoted from it is cut to an excerpt.</summary>
    private static string Describe(string file, string? objectName, string? component, string? field, string problem, string? template, string? placement)
    {
        var where = file;
        if (objectName is not null)
            where += $": object '{Excerpt.Of(objectName)}'";
        if (template is not null)
            where += placement == objectName ? $" from template '{Excerpt.Of(template)}'" : $" from template '{Excerpt.Of(template)}' placed as '{Excerpt.Of(placement ?? "")}'";
        if (component is not null)
            where += $", component '{Excerpt.Of(component)}'";
        if (field is not null)
            where += $", field '{Excerpt.Of(field)}'";
        return $"{where}: {problem}";
    }

    /// <summary>The problem on one line, long enough for its own words and a quoted excerpt.</summary>
    private static string Short(string problem) => Excerpt.Of(problem.ReplaceLineEndings(" "), 2 * Excerpt.Length);
}
