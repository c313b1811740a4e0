namespace Brasswick.Desktop.Art;

/// <summary>A picture that cannot be turned into pixels: missing, not SVG, or without a size. The message names the file.</summary>
public sealed class ArtLoadException : Exception
{
    public ArtLoadException(string file, string problem, Exception? inner = null)
        : base($"{file}: {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    public string File { get; }

    public string Problem { get; }
}
