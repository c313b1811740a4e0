namespace Brasswick.Platform.Rendering;

/// <summary>A picture under content/art that is missing or cannot be read; the message names the file.</summary>
public sealed class ArtFileException : Exception
{
    public ArtFileException(string file, string problem)
        : base($"{file}: {problem}")
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }

    public string Problem { get; }
}
