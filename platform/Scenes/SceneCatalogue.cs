namespace Brasswick.Platform.Scenes;

/// <summary>The scenes of a game by build index: one scene file each, in one folder.</summary>
public sealed class SceneCatalogue
{
    private readonly string[] _files;

    public SceneCatalogue(string folder, IEnumerable<string> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        Folder = folder;
        _files = [.. files];
    }

    public string Folder { get; }

    public int Count => _files.Length;

    /// <summary>The file of the scene with build index <paramref name="index"/>.</summary>
    public string PathOf(int index)
    {
        if (index < 0 || index >= _files.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are scenes 0 to {_files.Length - 1}.");
        return Path.Combine(Folder, _files[index]);
    }

    /// <summary>The file as a fault names it: under its folder's own name (<c>scenes/menu.jsonc</c>), as the content folder holds it.</summary>
    public string NameOf(int index) => $"{Path.GetFileName(Path.TrimEndingDirectorySeparator(Folder))}/{_files[index].Replace(Path.DirectorySeparatorChar, '/')}";
}
