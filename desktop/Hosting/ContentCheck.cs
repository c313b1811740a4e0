using System.Text.Json;
using System.Xml;
using Brasswick.Desktop.Drawing;
using Brasswick.Desktop.Sound;
using Brasswick.Game.Ads;
using Brasswick.Game.Shell;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;
using Brasswick.Platform.Ui;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// A look at the content before the window opens, so a broken install stops at once with one line
/// instead of showing a blank sprite or a silent button halfway through play. Every picture and sound the
/// scene files name, the pictures the game builds in code (the house ads, the grown-ups' question) and
/// the font its texts are drawn in must be there and readable: an SVG whole as XML with an svg root and a size, a WAV the sound output can
/// play. Nothing is drawn. The scene files themselves are only read for the names: one not written yet,
/// or broken, is the scene load's to report when it is asked for, and the running scene goes on.
/// </summary>
internal static class ContentCheck
{
    private static readonly JsonDocumentOptions SceneJson = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly XmlReaderSettings WholeFile = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
    };

    /// <summary>What was looked at, and each problem as one line naming its file relative to the content folder.</summary>
    public sealed record Report(int SceneFiles, int Pictures, int Sounds, IReadOnlyList<string> Problems);

    public static Report Run(SceneCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var root = Path.GetDirectoryName(Path.GetFullPath(catalogue.Folder)) ?? ".";
        var problems = new List<string>();
        var pictures = new Named();
        var sounds = new Named();
        var sceneFiles = 0;

        for (var index = 0; index < catalogue.Count; index++)
        {
            if (ReadScene(catalogue.PathOf(index)) is not { } scene)
                continue;
            sceneFiles++;
            using (scene)
            {
                var namedIn = Relative(root, catalogue.PathOf(index));
                foreach (var component in Components(scene.RootElement))
                    Collect(component, namedIn, pictures, sounds);
            }
        }
        foreach (var ad in HouseAds.Catalogue)
            pictures.Add(ad.Art, "the house ads");
        foreach (var art in AdOverlayDrawer.Pictures)
            pictures.Add(art, "the full-screen ad");
        foreach (var art in ParentalGate.Pictures)
            pictures.Add(art, "the grown-ups' question");

        foreach (var (art, namedIn) in pictures.All)
            Note(problems, root, Path.Combine(root, "art", art + ".svg"), namedIn, PictureProblem);
        foreach (var (clip, namedIn) in sounds.All)
            Note(problems, root, Path.Combine(root, "sounds", clip + ".wav"), namedIn, SoundProblem);
        Note(problems, root, Path.Combine(root, GameFont.File), "the game's texts", GameFont.Problem);
        return new Report(sceneFiles, pictures.All.Count, sounds.All.Count, problems);
    }

    /// <summary>The scene file's JSON, or null when it is not there or not JSON: that is the scene load's to report.</summary>
    private static JsonDocument? ReadScene(string file)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(file), SceneJson);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Every component entry of every object and template, children included, as the scene file writes them.</summary>
    private static IEnumerable<JsonElement> Components(JsonElement scene)
    {
        var objects = new Stack<JsonElement>();
        Push(objects, scene, "objects");
        if (scene.ValueKind == JsonValueKind.Object && scene.TryGetProperty("templates", out var templates) && templates.ValueKind == JsonValueKind.Object)
        {
            foreach (var template in templates.EnumerateObject())
                objects.Push(template.Value);
        }
        while (objects.TryPop(out var node))
        {
            Push(objects, node, "children");
            if (node.ValueKind == JsonValueKind.Object && node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
            {
                foreach (var component in components.EnumerateArray())
                    yield return component;
            }
        }
    }

    private static void Push(Stack<JsonElement> objects, JsonElement parent, string list)
    {
        if (parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(list, out var entries) && entries.ValueKind == JsonValueKind.Array)
        {
            foreach (var entry in entries.EnumerateArray())
                objects.Push(entry);
        }
    }

    /// <summary>The content a component entry names, by the component's own field names.</summary>
    private static void Collect(JsonElement component, string namedIn, Named pictures, Named sounds)
    {
        if (component.ValueKind != JsonValueKind.Object || !component.TryGetProperty("type", out var type))
            return;
        switch (type.ValueKind == JsonValueKind.String ? type.GetString() : null)
        {
            case nameof(Sprite):
                pictures.Add(Text(component, nameof(Sprite.Art)), namedIn);
                break;
            case nameof(ParticleEmitter):
                pictures.Add(Text(component, nameof(ParticleEmitter.Art)), namedIn);
                break;
            case nameof(UiImage):
                pictures.Add(Text(component, nameof(UiImage.Texture)), namedIn);
                break;
            case nameof(SpriteAnimation) when component.TryGetProperty(nameof(SpriteAnimation.Frames), out var frames) && frames.ValueKind == JsonValueKind.Array:
                foreach (var frame in frames.EnumerateArray())
                    pictures.Add(frame.ValueKind == JsonValueKind.String ? frame.GetString()! : "", namedIn);
                break;
            case nameof(SoundSource):
                sounds.Add(Text(component, nameof(SoundSource.Clip)), namedIn);
                break;
        }
    }

    private static string Text(JsonElement component, string field) =>
        component.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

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

    /// <summary>The size is read as the engine reads it; then the whole file must parse, so a file cut short is caught too.</summary>
    private static string? PictureProblem(string file)
    {
        var svg = File.ReadAllBytes(file);
        try
        {
            SvgSize.Read(new MemoryStream(svg, writable: false), file);
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), WholeFile);
            while (reader.Read())
            {
            }
            return null;
        }
        catch (ArtFileException broken)
        {
            return broken.Problem;
        }
        catch (XmlException broken)
        {
            return $"is not valid XML ({broken.Message})";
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

    /// <summary>Content names in the order first met, each with where it was first named; an empty name names nothing.</summary>
    private sealed class Named
    {
        private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

        public List<(string Name, string NamedIn)> All { get; } = [];

        public void Add(string name, string namedIn)
        {
            if (name.Length > 0 && _seen.Add(name))
                All.Add((name, namedIn));
        }
    }
}
