using Brasswick.Desktop.Art;
using Brasswick.Desktop.Drawing;
using Brasswick.Game.Parents;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Content;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// A look at the content before the window opens, so a broken install stops at once with one line
/// instead of showing a blank sprite or a silent button halfway through play. Every scene file is read by
/// the real loader, and every picture and sound its components name (the pictures the game builds in code
/// are named by the components that build them) must be there and usable (the font is proven on every
/// start, by <see cref="GameFont.Read"/>): an SVG that passes the picture guard and has a size, a WAV the sound output plays. Nothing is drawn. A scene file not written
/// yet is skipped; a broken one is noted but does not stop the start: the game plays up to it, and its
/// load says what is wrong when the player gets there.
/// </summary>
internal static class ContentCheck
{
    /// <summary>What was looked at, each problem as one line naming its file relative to the content folder, and the scene files that will not load.</summary>
    public sealed record Report(int SceneFiles, int Pictures, int Sounds, IReadOnlyList<string> Problems, IReadOnlyList<string> BrokenScenes);

    /// <summary>The answer for content found whole before and unchanged since.</summary>
    public static Report Whole { get; } = new(0, 0, 0, [], []);

    /// <param name="startScene">The scene the program loads itself meanwhile: it is read last, once that load has warmed the loader.</param>
    public static Report Run(SceneCatalogue catalogue, ComponentTypes componentTypes, int startScene = 0)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var root = Path.GetDirectoryName(Path.GetFullPath(catalogue.Folder)) ?? ".";
        var looks = new Looks(root);

        // Each file is looked at on a worker as soon as a scene names it, while the next scene is read.
        var scenes = new (ContentNames? Names, string? Broken)[catalogue.Count];
        foreach (var index in Enumerable.Range(0, catalogue.Count).OrderBy(index => index == startScene))
        {
            scenes[index] = NamesIn(catalogue, index, componentTypes);
            foreach (var named in scenes[index].Names?.All ?? [])
                looks.Start(named.Kind, named.Name);
        }
        // The host draws the full-screen ad's own buttons itself.
        foreach (var art in AdOverlayDrawer.Pictures)
            looks.Start(ContentKind.Picture, art);
        // The grown-ups' corner and question build themselves in code.
        foreach (var art in GameRun.Pictures)
            looks.Start(ContentKind.Picture, art);

        // The problems are told in the order of the scenes that name the files, whatever order they were read in.
        for (var index = 0; index < scenes.Length; index++)
        {
            foreach (var named in scenes[index].Names?.All ?? [])
                looks.Tell(looks.FileOf(named.Kind, named.Name), catalogue.NameOf(index));
        }
        foreach (var art in AdOverlayDrawer.Pictures)
            looks.Tell(looks.FileOf(ContentKind.Picture, art), "the full-screen ad");
        foreach (var art in GameRun.Pictures)
            looks.Tell(looks.FileOf(ContentKind.Picture, art), "the parent corner");

        return new Report(scenes.Count(scene => scene.Names is not null), looks.Pictures, looks.Sounds, looks.Problems, [.. scenes.Select(scene => scene.Broken).OfType<string>()]);
    }

    /// <summary>What the scene file's components name; nothing for a file not written yet, and the loader's error for a broken one.</summary>
    private static (ContentNames? Names, string? Broken) NamesIn(SceneCatalogue catalogue, int index, ComponentTypes componentTypes)
    {
        var file = catalogue.PathOf(index);
        if (!File.Exists(file) && !Directory.Exists(file))
            return (null, null);
        try
        {
            return (ContentNames.Of(SceneFile.Read(file, componentTypes, catalogue.NameOf(index)).Components), null);
        }
        catch (SceneFileException broken)
        {
            return (null, broken.Message);
        }
    }

    /// <summary>What is wrong with one file, or null when it is fine.</summary>
    private static string? ProblemOf(string file, Func<string, string?> problemOf)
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
        return problem;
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

    /// <summary>The header is all that tells whether the output plays it; the samples are not copied.</summary>
    private static string? SoundProblem(string file)
    {
        try
        {
            using var wav = RegularFile.OpenRead(file);
            var header = WavHeader.Read(wav);
            return header.DataLength < header.FrameBytes ? "holds no sound" : null;
        }
        catch (EndOfStreamException)
        {
            return "is cut short";
        }
        catch (InvalidDataException broken)
        {
            return broken.Message;
        }
    }

    // With / on every system, as the art and clip names are written.
    private static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');

    /// <summary>The looks at the files, each started once on a worker, and the problems told once each, in the order asked.</summary>
    private sealed class Looks(string root)
    {
        private readonly Dictionary<string, Task<string?>> _started = new(StringComparer.Ordinal);
        private readonly HashSet<string> _told = new(StringComparer.Ordinal);

        public int Pictures { get; private set; }

        public int Sounds { get; private set; }

        public List<string> Problems { get; } = [];

        public string FileOf(ContentKind kind, string name) =>
            kind == ContentKind.Picture ? Path.Combine(root, "art", name + ".svg") : Path.Combine(root, "sounds", name + ".wav");

        public void Start(ContentKind kind, string name)
        {
            if (!Start(FileOf(kind, name), kind == ContentKind.Picture ? PictureProblem : SoundProblem))
                return;
            if (kind == ContentKind.Picture)
                Pictures++;
            else
                Sounds++;
        }

        public bool Start(string file, Func<string, string?> problemOf)
        {
            if (_started.ContainsKey(file))
                return false;
            _started[file] = Task.Run(() => ProblemOf(file, problemOf));
            return true;
        }

        public void Tell(string file, string namedIn)
        {
            if (_told.Add(file) && _started[file].GetAwaiter().GetResult() is { } problem)
                Problems.Add($"{Relative(root, file)} {problem} (named in {namedIn})");
        }
    }
}
