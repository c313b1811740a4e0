using System.Text.Json;

namespace Brasswick.Platform.Scenes;

/// <summary>
/// The templates of one scene file: objects written once under "templates" and placed by any object
/// that says "from". A placement is its template with the placement's own keys laid over it: its name
/// always, and whatever else it gives (position, a component's fields, more components or children).
/// </summary>
internal sealed class SceneTemplates
{
    /// <summary>What a template may hold: an object without a name, as each placement names its own.</summary>
    public static readonly string[] Keys = ["position", "rotation", "scale", "active", "components", "children"];

    /// <summary>
    /// How deep templates may be placed inside templates. The game's scenes go one deep; a long chain would
    /// take the loader's stack with it long before the JSON reader's own depth limit saw anything.
    /// </summary>
    public const int MaxDepth = 16;

    private readonly Dictionary<string, JsonElement> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _placed = new(StringComparer.Ordinal);
    private readonly List<string> _placing = [];

    /// <summary>The "templates" map of a scene, checked for its shape; an absent map is no templates.</summary>
    public static SceneTemplates Read(JsonElement scene, Place place, Action<JsonElement, string[], Place, string> checkKeys)
    {
        var templates = new SceneTemplates();
        if (!scene.TryGetProperty("templates", out var map))
            return templates;
        if (map.ValueKind != JsonValueKind.Object)
            throw (place with { Field = "templates" }).Fault("must map each template's name to an object");
        foreach (var template in map.EnumerateObject())
        {
            var at = place with { Field = $"templates.{template.Name}" };
            if (templates._byName.ContainsKey(template.Name))
                throw at.Fault("is given twice");
            if (template.Value.ValueKind != JsonValueKind.Object)
                throw at.Fault("must be a JSON object");
            checkKeys(template.Value, Keys, at, "a template");
            templates._byName[template.Name] = template.Value;
        }
        return templates;
    }

    /// <summary>The template that <paramref name="from"/> names, placed until <see cref="EndPlacing"/>.</summary>
    public JsonElement BeginPlacing(JsonElement from, Place place)
    {
        if (from.ValueKind != JsonValueKind.String)
            throw place.Fault("must name a template");
        var name = from.GetString()!;
        if (!_byName.TryGetValue(name, out var template))
        {
            var known = _byName.Count == 0 ? "the scene has no templates" : "the scene's templates are " + string.Join(", ", _byName.Keys);
            throw place.Fault($"there is no template '{name}' ({known})");
        }
        if (_placing.Contains(name))
            throw place.Fault($"template '{name}' would be placed inside itself");
        if (_placing.Count == MaxDepth)
            throw place.Fault($"template '{name}' would be placed {MaxDepth + 1} templates deep, and templates go at most {MaxDepth} deep");
        _placing.Add(name);
        _placed.Add(name);
        return template;
    }

    public void EndPlacing() => _placing.RemoveAt(_placing.Count - 1);

    /// <summary>A template no object places is a leftover or a misspelt "from": refused, not ignored.</summary>
    public void CheckAllPlaced(Place place)
    {
        foreach (var name in _byName.Keys)
        {
            if (!_placed.Contains(name))
                throw (place with { Field = $"templates.{name}" }).Fault("is placed by no object (\"from\")");
        }
    }
}
