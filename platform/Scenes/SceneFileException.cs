namespace Brasswick.Platform.Scenes;

/// <summary>
/// A scene file that cannot be built; the message names the file, the object and the field, and for an
/// object made from a template, the template and the object that placed it.
/// </summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(string file, string? objectName, string? component, string? field, string problem, string? template = null, string? placement = null)
        : base(Describe(file, objectName, component, field, problem, template, placement))
    {
        File = file;
        ObjectName = objectName;
        Component = component;
        Field = field;
        Problem = problem;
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

    private static string Describe(string file, string? objectName, string? component, string? field, string problem, string? template, string? placement)
    {
        var where = file;
        if (objectName is not null)
            where += $": object '{objectName}'";
        if (template is not null)
            where += placement == objectName ? $" from template '{template}'" : $" from template '{template}' placed as '{placement}'";
        if (component is not null)
            where += $", component '{component}'";
        if (field is not null)
            where += $", field '{field}'";
        return $"{where}: {problem}";
    }
}
