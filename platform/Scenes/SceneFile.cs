using System.Numerics;
using System.Text.Json;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Scenes;

/// <summary>
/// Reads a scene file: JSON with comments, describing the object tree (names, transforms, active
/// flags, components with their fields) and the scene's named paths. Any fault is one
/// <see cref="SceneFileException"/> naming the file, the object and the field, and nothing is built.
/// </summary>
/// <example>
/// <code>
/// {
///   "paths": { "Path12": [[-6, 2], [0, 2.4], [6, 2]] },
///   "objects": [
///     { "name": "Dryer", "position": [3, -1], "scale": 0.8, "active": true,
///       "components": [
///         { "type": "Sprite", "Art": "wash/dryer", "Size": [1.2, 1], "Order": 10 },
///         { "type": "BoxCollider", "Size": [1.4, 1.2] }
///       ],
///       "children": [] }
///   ]
/// }
/// </code>
/// </example>
public static class SceneFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly string[] SceneKeys = ["objects", "paths"];
    private static readonly string[] ObjectKeys = ["name", "position", "rotation", "scale", "active", "components", "children"];

    /// <summary>Reads and builds the scene file at <paramref name="path"/>.</summary>
    public static SceneContent Read(string path, ComponentTypes componentTypes)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException(path, null, null, null, $"cannot be read ({failure.Message})");
        }
        return Parse(text, path, componentTypes);
    }

    /// <summary>Builds a scene from the text of a scene file; <paramref name="file"/> names it in errors.</summary>
    public static SceneContent Parse(string text, string file, ComponentTypes componentTypes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException failure)
        {
            throw new SceneFileException(file, null, null, null, $"is not valid JSON at line {failure.LineNumber + 1}: {failure.Message}");
        }
        using (document)
            return new SceneBuilder(file, componentTypes).Build(document.RootElement);
    }

    private sealed class SceneBuilder(string file, ComponentTypes componentTypes)
    {
        private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
        private readonly List<(Component Component, SceneField Field, JsonElement Value, Place Place)> _references = [];
        private readonly List<(Component Component, Place Place)> _built = [];

        public SceneContent Build(JsonElement scene)
        {
            var place = new Place(file, null, null, null);
            if (scene.ValueKind != JsonValueKind.Object)
                throw place.Fault("must hold one JSON object with \"objects\" (and, if the scene has any, \"paths\")");
            CheckKeys(scene, SceneKeys, place, "the scene");

            if (!scene.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                throw place.Fault("needs an \"objects\" list");
            var roots = new List<SceneObject>();
            var index = 0;
            foreach (var entry in objects.EnumerateArray())
                roots.Add(BuildObject(entry, $"objects[{index++}]"));

            var paths = scene.TryGetProperty("paths", out var pathList) ? BuildPaths(pathList, place) : new Dictionary<string, IReadOnlyList<Vector3>>();

            // References are set once every object exists, so a field can name any object of the scene.
            foreach (var (component, field, value, at) in _references)
                field.Set(component, SceneValues.Convert(value, field.Type, at, Resolve), at);
            foreach (var (component, at) in _built)
            {
                if (NeededReferences.Missing(component) is { } missing)
                    throw (at with { Field = missing }).Fault($"is not given: {at.Component} cannot work without it");
            }
            return new SceneContent(roots, paths);
        }

        private SceneObject BuildObject(JsonElement entry, string position)
        {
            var place = new Place(file, position, null, null);
            if (entry.ValueKind != JsonValueKind.Object)
                throw place.Fault("must be a JSON object");
            if (!entry.TryGetProperty("name", out var nameValue) || nameValue.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameValue.GetString()))
                throw place.Fault("needs a \"name\"");
            var name = nameValue.GetString()!;
            place = place with { Object = name };
            CheckKeys(entry, ObjectKeys, place, "an object");

            var built = new SceneObject(name);
            if (entry.TryGetProperty("position", out var positionValue))
                built.LocalPosition = SceneValues.Point(positionValue, place with { Field = "position" });
            if (entry.TryGetProperty("rotation", out var rotation))
                built.LocalRotation = SceneValues.Rotation(rotation, place with { Field = "rotation" });
            if (entry.TryGetProperty("scale", out var scale))
                built.LocalScale = SceneValues.Scale(scale, place with { Field = "scale" });
            if (entry.TryGetProperty("active", out var active))
                built.SetActive((bool)SceneValues.Convert(active, typeof(bool), place with { Field = "active" }, Resolve)!);

            if (!_byName.TryGetValue(name, out var named))
                _byName[name] = named = [];
            named.Add(built);

            if (entry.TryGetProperty("components", out var components))
            {
                foreach (var component in List(components, place with { Field = "components" }))
                    built.AddComponent(BuildComponent(component, place));
            }
            if (entry.TryGetProperty("children", out var children))
            {
                var index = 0;
                foreach (var child in List(children, place with { Field = "children" }))
                    BuildObject(child, $"{name}/children[{index++}]").SetParentWhenAdding(built);
            }
            return built;
        }

        private Component BuildComponent(JsonElement entry, Place place)
        {
            if (entry.ValueKind != JsonValueKind.Object)
                throw place.Fault("each component must be a JSON object with a \"type\"");
            if (!entry.TryGetProperty("type", out var typeValue) || typeValue.ValueKind != JsonValueKind.String)
                throw place.Fault("a component needs a \"type\"");
            var typeName = typeValue.GetString()!;
            place = place with { Component = typeName };
            var type = componentTypes.Find(typeName)
                ?? throw place.Fault("there is no component type of that name");
            var component = (Component)Activator.CreateInstance(type)!;

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in entry.EnumerateObject())
            {
                if (member.Name == "type")
                    continue;
                var at = place with { Field = member.Name };
                if (!seen.Add(member.Name))
                    throw at.Fault("is given twice");
                var field = SceneField.Find(type, member.Name)
                    ?? throw at.Fault($"{typeName} has no public field or settable property of that name");
                if (SceneValues.NeedsObjects(field.Type))
                    _references.Add((component, field, member.Value.Clone(), at));
                else
                    field.Set(component, SceneValues.Convert(member.Value, field.Type, at, Resolve), at);
            }
            _built.Add((component, place));
            return component;
        }

        private static Dictionary<string, IReadOnlyList<Vector3>> BuildPaths(JsonElement paths, Place place)
        {
            if (paths.ValueKind != JsonValueKind.Object)
                throw (place with { Field = "paths" }).Fault("must map each path's name to its list of points");
            var built = new Dictionary<string, IReadOnlyList<Vector3>>(StringComparer.Ordinal);
            foreach (var path in paths.EnumerateObject())
            {
                var at = place with { Field = $"paths.{path.Name}" };
                if (built.ContainsKey(path.Name))
                    throw at.Fault("is given twice");
                var points = List(path.Value, at).Select(point => SceneValues.Point(point, at)).ToList();
                if (points.Count < 2)
                    throw at.Fault("a path needs at least two points");
                built[path.Name] = points;
            }
            return built;
        }

        private SceneObject Resolve(string name, Place place)
        {
            if (!_byName.TryGetValue(name, out var named))
                throw place.Fault($"refers to an object '{name}' that the scene does not have");
            if (named.Count > 1)
                throw place.Fault($"refers to '{name}', but the scene has {named.Count} objects of that name");
            return named[0];
        }

        private static JsonElement.ArrayEnumerator List(JsonElement value, Place place)
        {
            if (value.ValueKind != JsonValueKind.Array)
                throw place.Fault("must be a list");
            return value.EnumerateArray();
        }

        private static void CheckKeys(JsonElement entry, string[] allowed, Place place, string what)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in entry.EnumerateObject())
            {
                if (!allowed.Contains(member.Name))
                    throw (place with { Field = member.Name }).Fault($"{what} has no such key (it may have {string.Join(", ", allowed)})");
                if (!seen.Add(member.Name))
                    throw (place with { Field = member.Name }).Fault("is given twice");
            }
        }
    }
}
