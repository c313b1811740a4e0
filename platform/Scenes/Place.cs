namespace Brasswick.Platform.Scenes;

/// <summary>
/// Where in a scene file a value sits, for the error that names it. Inside a placed template it also
/// names the template and the object that placed it, as the same lines serve every placement.
/// </summary>
internal readonly record struct Place(string File, string? Object, string? Component, string? Field)
{
    public string? Template { get; init; }

    public string? Placement { get; init; }

    public SceneFileException Fault(string problem) => new(File, Object, Component, Field, problem, Template, Placement);
}
