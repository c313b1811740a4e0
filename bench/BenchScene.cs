using System.Globalization;
using System.Text;
using Brasswick.Bench.Components;
using Brasswick.Platform.Scenes;

namespace Brasswick.Bench;

/// <summary>
/// The benchmarks' scene: 30 groups of a parent and four children, 150 objects laid over the view,
/// each with a sprite, a <see cref="Drifter"/> and one more component: a <see cref="Blinker"/> on 20
/// of them, a box collider on 60, and a <see cref="Linker"/> (with references) or a <see cref="Chime"/>
/// on the other 70. It is written as a scene file, comments and all, so loading it is measured too.
/// </summary>
public static class BenchScene
{
    public const string FileName = "bench.jsonc";
    public const int Groups = 30;
    public const int ChildrenPerGroup = 4;
    public const int ObjectCount = Groups * (1 + ChildrenPerGroup);
    public const int BlinkerCount = 20;
    private const int ArtCount = 12;

    /// <summary>The component types the scene names: the engine's and this assembly's.</summary>
    public static ComponentTypes ComponentTypes() => new(typeof(Drifter).Assembly);

    /// <summary>The scene file's text; the first <paramref name="triggers"/> box colliders are triggers.</summary>
    public static string Text(int triggers)
    {
        var text = new StringBuilder();
        text.AppendLine("// Generated for the benchmarks: 150 objects, 3 components each.");
        text.AppendLine("{");
        text.AppendLine("  \"paths\": {");
        for (var p = 0; p < 6; p++)
        {
            var points = string.Join(", ", Enumerable.Range(0, 5).Select(k => $"[{F(-4 + (2 * k))}, {F(-2 + p * 0.8f + (k % 2) * 0.3f)}]"));
            text.AppendLine(CultureInfo.InvariantCulture, $"    \"Path{p + 1:00}\": [{points}]{(p < 5 ? "," : "")}");
        }
        text.AppendLine("  },");
        text.AppendLine("  \"objects\": [");
        var colliders = 0;
        for (var g = 0; g < Groups; g++)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"    // group {g + 1}");
            var index = g * (1 + ChildrenPerGroup);
            var position = $"[{F(-4.2f + (g % 6) * 1.68f)}, {F(-2.2f + (g / 6) * 1.1f)}]";
            var extra = g % 3 == 0 ? $", \"scale\": {F(0.9f)}" : g % 3 == 1 ? $", \"rotation\": {g * 4}" : "";
            text.AppendLine(CultureInfo.InvariantCulture, $"    {{ \"name\": \"{RootName(g)}\", \"position\": {position}{extra}, \"active\": true,");
            AppendComponents(text, index, g, ref colliders, triggers, "      ");
            text.AppendLine("      \"children\": [");
            for (var k = 0; k < ChildrenPerGroup; k++)
            {
                var child = index + 1 + k;
                var local = $"[{F((k - 1.5f) * 0.3f)}, {F(k % 2 == 0 ? 0.35f : -0.35f)}, {F(0.1f * k)}]";
                text.AppendLine(CultureInfo.InvariantCulture, $"        {{ \"name\": \"Item_{g + 1:00}_{k + 1}\", \"position\": {local},");
                AppendComponents(text, child, g, ref colliders, triggers, "          ");
                text.AppendLine(CultureInfo.InvariantCulture, $"          \"children\": [] }}{(k < ChildrenPerGroup - 1 ? "," : "")}");
            }
            text.AppendLine(CultureInfo.InvariantCulture, $"      ] }}{(g < Groups - 1 ? "," : "")}");
        }
        text.AppendLine("  ]");
        text.AppendLine("}");
        return text.ToString();
    }

    /// <summary>
    /// Lays out a content folder in a new temporary folder, as the game's: scenes/ with the scene file,
    /// and art/ with the pictures of the sprites that take their size from their picture. Returns the folder.
    /// </summary>
    public static string WriteContent(string text)
    {
        var root = Path.Combine(Path.GetTempPath(), "brasswick-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", FileName), text);
        var art = Path.Combine(root, "art", "bench");
        Directory.CreateDirectory(art);
        for (var i = 0; i < ArtCount; i++)
        {
            File.WriteAllText(
                Path.Combine(art, $"part{i:00}.svg"),
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {120 + i * 10} {100 + i * 5}\"><rect width=\"100%\" height=\"100%\" fill=\"#8ac\"/></svg>\n");
        }
        return root;
    }

    public static string ScenePath(string contentRoot) => Path.Combine(contentRoot, "scenes", FileName);

    public static SceneCatalogue Catalogue(string contentRoot) => new(Path.Combine(contentRoot, "scenes"), [FileName]);

    private static void AppendComponents(StringBuilder text, int index, int group, ref int colliders, int triggers, string indent)
    {
        text.AppendLine(CultureInfo.InvariantCulture, $"{indent}\"components\": [");
        var tint = index % 5 == 0 ? ", \"Tint\": [1, 1, 1, 0.9]" : "";
        var flip = index % 4 == 0 ? ", \"FlipX\": true" : "";
        // Every third sprite is as big as its picture; the others have their size set in the scene.
        var size = index % 3 == 0 ? "" : $", \"Size\": [{F(0.6f + (index % 4) * 0.1f)}, {F(0.5f + (index % 3) * 0.1f)}]";
        text.AppendLine(CultureInfo.InvariantCulture,
            $"{indent}  {{ \"type\": \"Sprite\", \"Art\": \"bench/part{index % ArtCount:00}\"{size}, \"Order\": {index % 7}{tint}{flip} }},");
        text.AppendLine(CultureInfo.InvariantCulture,
            $"{indent}  {{ \"type\": \"Drifter\", \"Speed\": {F(1 + (index % 5) * 0.25f)}, \"Reach\": {F(0.02f + (index % 3) * 0.01f)} }},");
        text.AppendLine(CultureInfo.InvariantCulture, $"{indent}  {ThirdComponent(index, group, ref colliders, triggers)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"{indent}],");
    }

    /// <summary>By index within each run of 15 objects: 2 blinkers, 6 colliders, then linkers and chimes by turns.</summary>
    private static string ThirdComponent(int index, int group, ref int colliders, int triggers)
    {
        var slot = index % 15;
        if (slot < 2)
            return "{ \"type\": \"Blinker\", \"Interval\": 0.5 }";
        if (slot < 8)
        {
            var trigger = colliders++ < triggers ? ", \"IsTrigger\": true" : "";
            var offset = index % 2 == 0 ? ", \"Offset\": [0, 0.05]" : "";
            return $"{{ \"type\": \"BoxCollider\", \"Size\": [0.6, 0.5]{offset}{trigger} }}";
        }
        if (slot % 2 == 0)
        {
            var route = string.Join(", ", Enumerable.Range(1, 3).Select(step => $"\"{RootName((group + step) % Groups)}\""));
            return $"{{ \"type\": \"Linker\", \"Target\": \"{RootName((group + 1) % Groups)}\", \"Partner\": \"{RootName(group)}\", \"Route\": [{route}], \"Mode\": \"{(LinkMode)(index % 3)}\", \"Delay\": {F(index * 0.05f)}, \"Cue\": \"cue{index}\" }}";
        }
        return "{ \"type\": \"Chime\" }";
    }

    private static string RootName(int group) => string.Create(CultureInfo.InvariantCulture, $"Group_{group + 1:00}");

    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
