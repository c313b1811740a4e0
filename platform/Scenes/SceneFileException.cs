namespace Brasswick.Platform.Scenes;

/// <summary>A scene file that cannot be built; the message names the file, the object and the field.</summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(string file, string? objectName, string? component, string? field, string problem)
        : base(Describe(file, objectName, component, field, problem))
    {
        File = file;
        ObjectName = objectName;
        Component = component;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public string? ObjectName { get; }

    public string? Component { get; }

    public string? Field { get; }

    public string Problem { get; }

    private static string Describe(string file, string? objectName, string? component, string? field, string problem)
    {
        var where = file;
        if (objectName is not null)
            where += $": object '{objectName}'";
        if (component is not null)
            where += $", component '{component}'";
        if (field is not null)
            where += $", field '{field}'";
        return $"{where}: {problem}";
    }
}
