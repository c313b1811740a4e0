namespace Brasswick.Platform.Scenes;

/// <summary>Where in a scene file a value sits, for the error that names it.</summary>
internal readonly record struct Place(string File, string? Object, string? Component, string? Field)
{
    public SceneFileException Fault(string problem) => new(File, Object, Component, Field, problem);
}
