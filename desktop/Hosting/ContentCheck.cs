using Brasswick.Desktop.Art;
using Brasswick.Desktop.Drawing;
using Brasswick.Desktop.Sound;
using Brasswick.Platform.Content;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// A look at the content before the window opens, so a broken install stops at once with one line
/// instead of showing a blank sprite or a silent button halfway through play. Every scene file is read by
/// the real loader, and every picture and sound its components name (the pictures the game builds in code
/// are named by the components that build them), and the font the texts are drawn in, must be there and
/// usable: an SVG that passes the picture guard and has a size, a WAV the sound output plays. Nothing is drawn. A scene file not written
/// yet is skipped; a broken one is noted but does not stop the start: the game plays up to it, and its
/// load says what is wrong when the player gets there.
/// </summary>
internal static class ContentCheck
{
    /// <summary>What was looked at, each problem as one line naming its file relative to the content folder, and the scene files that will not load.</summary>
    public sealed record Report(int SceneFiles, int Pictures, int Sounds, IReadOnlyList<string> Problems, IReadOnlyList<string> BrokenScenes);

    public static Report Run(SceneCatalogue catalogue, ComponentTypes componentTypes)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var root = Path.GetDirectoryName(Path.GetFullPath(catalogue.Folder)) ?? ".";
        var problems = new List<string>();
        var brokenScenes = new List<string>();
        var pictures = new Named();
        var sounds = new Named();
        var names = new ContentNames();
        var sceneFiles = 0;

        for (var index = 0; index < catalogue.Count; index++)
        {
            var file = catalogue.PathOf(index);
            if (!File.Exists(file) && !Directory.Exists(file))
                continue;
            SceneContent scene;
            try
            {
                scene = SceneFile.Read(file, componentTypes);
            }
            catch (SceneFileException broken)
            {
                brokenScenes.Add(broken.Message);
                continue;
            }
            sceneFiles++;
            names.Clear();
            foreach (var component in scene.Components.OfType<INamesContent>())
                component.NameContent(names);
            var namedIn = Relative(root, file);
            foreach (var (kind, _, name) in names.All)
                (kind == ContentKind.Picture ? pictures : sounds).Add(name, namedIn);
        }

        // The host draws the full-screen ad's own buttons itself.
        foreach (var art in AdOverlayDrawer.Pictures)
            pictures.Add(art, "the full-screen ad");

        foreach (var (art, namedIn) in pictures.All)
            Note(problems, root, Path.Combine(root, "art", art + ".svg"), namedIn, PictureProblem);
        foreach (var (clip, namedIn) in sounds.All)
            Note(problems, root, Path.Combine(root, "sounds", clip + ".wav"), namedIn, SoundProblem);
        Note(problems, root, Path.Combine(root, GameFont.File), "the game's texts", GameFont.Problem);
        return new Report(sceneFiles, pictures.All.Count, sounds.All.Count, problems, brokenScenes);
    }

    private static void Note(List<string> problems, string root, string file, string namedIn, Func<string, string?> problemOf)
    {
        string? problem;
        try
        {
            problem = problemOf(file);
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "is missing";
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({failure.Message})";
        }
        if (problem is not null)
            problems.Add($"{Relative(root, file)} {problem} (named in {namedIn})");
    }

    /// <summary>The guard reads the whole file, so a file cut short is caught too; then the size is read as the engine reads it.</summary>
    private static string? PictureProblem(string file)
    {
        var svg = RegularFile.ReadAllBytes(file);
        try
        {
            SvgGuard.Check(file, svg);
            var size = SvgSize.Read(new MemoryStream(svg, writable: false), file);
            // Drawn for a large screen it comes out larger still; at its own size it must fit at least.
            return SvgRasterizer.SizeProblem(size.X, size.Y) is { } tooLarge ? $"{tooLarge} at its own size" : null;
        }
        catch (ArtLoadException refused)
        {
            return refused.Problem;
        }
        catch (ArtFileException broken)
        {
            return broken.Problem;
        }
    }

    private static string? SoundProblem(string file)
    {
        try
        {
            WavFile.Read(file);
            return null;
        }
        catch (InvalidDataException broken)
        {
            return broken.Message;
        }
    }

    // With / on every system, as the art and clip names are written.
    private static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');

    /// <summary>Content names in the order first met, each with where it was first named.</summary>
    private sealed class Named
    {
        private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

        public List<(string Name, string NamedIn)> All { get; } = [];

        public void Add(string name, string namedIn)
        {
            if (_seen.Add(name))
                All.Add((name, namedIn));
        }
    }
}
