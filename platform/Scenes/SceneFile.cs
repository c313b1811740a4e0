using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brasswick.Platform.Content;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Scenes;

/// <summary>
/// Reads a scene file: JSON with comments, describing the object tree (names, transforms, active
/// flags, components with their fields), the scene's named paths and its templates. Any fault is one
/// <see cref="SceneFileException"/> naming the file, the object and the field, and nothing is built.
/// </summary>
/// <remarks>
/// A template is an object written once under "templates", without a name; an object that says
/// <c>"from": "Template"</c> is placed from it, with its own name. The placement gets the template's
/// transform, components and children, and what it writes itself is laid over them: its own position,
/// rotation, scale or active flag; for a component of a type the template has, the fields it gives
/// (the others stay the template's); a component of another type goes in after the one the placement
/// lists before it, or last; its own children come after the template's. A template's children may be
/// placed from other templates, never from their own. Every template must be placed somewhere, and a
/// fault in what a template writes names the template and the object that placed it.
/// </remarks>
/// <example>
/// <code>
/// {
///   "paths": { "Path12": [[-6, 2], [0, 2.4], [6, 2]] },
///   "templates": {
///     "ToolButton": { "components": [
///       { "type": "Sprite", "Size": [1, 1], "Order": 30 },
///       { "type": "BoxCollider", "Size": [1, 1] },
///       { "type": "Button", "Target": "Wash_Scene" }
///     ] }
///   },
///   "objects": [
///     { "name": "Dryer", "position": [3, -1], "scale": 0.8, "active": true,
///       "components": [
///         { "type": "Sprite", "Art": "wash/dryer", "Size": [1.2, 1], "Order": 10 },
///         { "type": "BoxCollider", "Size": [1.4, 1.2] }
///       ],
///       "children": [] },
///     { "name": "Dryerbtn", "from": "ToolButton", "position": [-5.6, 1.35],
///       "components": [
///         { "type": "Sprite", "Art": "wash/dryer_button" },
///         { "type": "Button", "OnRelease": "DryerbtnAction" },
///         { "type": "ScaleBtnEffect" }
///       ] }
///   ]
/// }
/// </code>
/// Dryerbtn has the template's sprite with its own picture, the template's collider, the template's
/// button with its own message, then the pulse, listed after the button.
/// </example>
public static class SceneFile
{
    private static readonly string[] SceneKeys = ["objects", "paths", "templates"];
    private static readonly string[] ObjectKeys = ["name", "from", "position", "rotation", "scale", "active", "components", "children"];
    private static readonly string[] Transform = ["position", "rotation", "scale", "active"];

    /// <summary>
    /// The most objects one scene file may make, far above the few hundred of a real scene: templates that
    /// place templates multiply, so a short file could otherwise ask for more objects than memory holds.
    /// </summary>
    public const int MaxObjects = 20_000;

    /// <summary>Reads and builds the scene file at <paramref name="path"/>; a fault names it <paramref name="name"/> (the path unless given).</summary>
    public static SceneContent Read(string path, ComponentTypes componentTypes, string? name = null)
    {
        name ??= path;
        using var document = SceneText.Read(path, name);
        return new SceneBuilder(name, componentTypes).Build(document.RootElement);
    }

    /// <summary>Builds a scene from the text of a scene file; <paramref name="file"/> names it in errors.</summary>
    public static SceneContent Parse(string text, string file, ComponentTypes componentTypes)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var document = SceneText.Parse(text, file);
        return new SceneBuilder(file, componentTypes).Build(document.RootElement);
    }

    private sealed class SceneBuilder(string file, ComponentTypes componentTypes)
    {
        private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
        private readonly List<Reference> _references = [];
        private readonly List<Built> _built = [];
        private SceneTemplates _templates = new();
        private readonly ContentNames _named = new();
        private readonly HashSet<SceneObject> _inTree = [];
        private readonly HashSet<SceneObject> _namedByFields = [];
        private int _made;

        public SceneContent Build(JsonElement scene)
        {
            var place = new Place(file, null, null, null);
            if (scene.ValueKind != JsonValueKind.Object)
                throw place.Fault("must hold one JSON object with \"objects\" (and, if the scene has any, \"paths\" and \"templates\")");
            CheckKeys(scene, SceneKeys, place, "the scene");

            if (!scene.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                throw place.Fault("needs an \"objects\" list");
            _templates = SceneTemplates.Read(scene, place, CheckKeys);
            var roots = new List<SceneObject>();
            var index = 0;
            foreach (var entry in objects.EnumerateArray())
                roots.Add(BuildObject(entry, $"objects[{index++}]", place));
            _templates.CheckAllPlaced(place);

            var paths = scene.TryGetProperty("paths", out var pathList) ? BuildPaths(pathList, place) : new Dictionary<string, IReadOnlyList<Vector3>>();

            // References are set once every object exists, so a field can name any object of the scene.
            foreach (var (component, field, value, at) in _references)
                field.Set(component, SceneValues.Convert(value, field.Type, at, Resolve), at);
            var links = new LinkCheck(_byName);
            foreach (var (component, at) in _built)
            {
                if (NeededReferences.Missing(component) is { } missing)
                    throw (at with { Field = missing }).Fault($"is not given: {at.Component} cannot work without it");
                if (OwnObjects.Problem(component, _inTree, _namedByFields) is { } notItsOwn)
                    throw at.Fault(notItsOwn);
                if (component is ILinksByName linked)
                    links.Check(linked, at);
            }
            return new SceneContent(roots, paths);
        }

        /// <param name="within">The place of the parent: a child of a placed template is named in errors with its template.</param>
        private SceneObject BuildObject(JsonElement entry, string position, Place within)
        {
            var place = within with { Object = position, Component = null, Field = null };
            if (entry.ValueKind != JsonValueKind.Object)
                throw place.Fault("must be a JSON object");
            if (!entry.TryGetProperty("name", out var nameValue) || nameValue.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameValue.GetString()))
                throw place.Fault("needs a \"name\"");
            var name = nameValue.GetString()!;
            place = place with { Object = name };
            CheckKeys(entry, ObjectKeys, place, "an object");

            JsonElement? template = null;
            if (entry.TryGetProperty("from", out var from))
            {
                template = _templates.BeginPlacing(from, place with { Field = "from" });
                place = place with { Template = from.GetString(), Placement = name };
            }

            // Counted before each object is made, so the refusal comes before the file's objects fill memory.
            if (++_made > MaxObjects)
                throw place.Fault(string.Create(CultureInfo.InvariantCulture, $"the scene would make more than {MaxObjects:N0} objects (its templates place too many copies)"));
            var built = new SceneObject(name);
            foreach (var key in Transform)
            {
                if (entry.TryGetProperty(key, out var value) || (template?.TryGetProperty(key, out value) ?? false))
                    SetTransform(built, key, value, place with { Field = key });
            }

            if (!_byName.TryGetValue(name, out var named))
                _byName[name] = named = [];
            named.Add(built);

            foreach (var (type, layers, _) in ComponentsOf(template, entry, place))
                built.AddComponent(BuildComponent(type, layers, place));
            var index = 0;
            if (template?.TryGetProperty("children", out var inherited) ?? false)
            {
                foreach (var child in List(inherited, place with { Field = "children" }))
                    Adopt(built, BuildObject(child, $"{name}/children[{index++}]", place));
            }
            if (entry.TryGetProperty("children", out var children))
            {
                foreach (var child in List(children, place with { Field = "children" }))
                    Adopt(built, BuildObject(child, $"{name}/children[{index++}]", within));
            }
            if (template is not null)
                _templates.EndPlacing();
            return built;
        }

        private void Adopt(SceneObject parent, SceneObject child)
        {
            child.SetParentWhenAdding(parent);
            _inTree.Add(parent);
            _inTree.Add(child);
        }

        private void SetTransform(SceneObject built, string key, JsonElement value, Place place)
        {
            switch (key)
            {
                case "position":
                    built.LocalPosition = SceneValues.Point(value, place);
                    break;
                case "rotation":
                    built.LocalRotation = SceneValues.Rotation(value, place);
                    break;
                case "scale":
                    built.LocalScale = SceneValues.Scale(value, place);
                    break;
                default:
                    built.SetActive((bool)SceneValues.Convert(value, typeof(bool), place, Resolve)!);
                    break;
            }
        }

        /// <summary>
        /// The object's components, each with the entries that write it: a template's components in the
        /// template's order, with the placement's entry of the same type laid over one; a component of a
        /// type the template lacks goes in after the one the placement lists before it (last if it is first).
        /// </summary>
        private static List<Written> ComponentsOf(JsonElement? template, JsonElement entry, Place place)
        {
            var merged = new List<Written>();
            if (template?.TryGetProperty("components", out var inherited) ?? false)
            {
                foreach (var component in List(inherited, place with { Field = "components" }))
                    merged.Add(new Written(TypeOf(component, place), [component], FromTemplate: true));
            }
            if (entry.TryGetProperty("components", out var own))
            {
                var after = -1;
                foreach (var component in List(own, place with { Field = "components" }))
                {
                    var type = TypeOf(component, place);
                    var same = merged.FindAll(written => written.FromTemplate && written.Type == type);
                    if (same.Count > 1)
                        throw (place with { Component = type }).Fault($"the template has {same.Count} components of this type, so a placement cannot say which one it changes");
                    if (same.Count == 1)
                    {
                        if (same[0].Layers.Count > 1)
                            throw (place with { Component = type }).Fault("the placement changes this component of its template twice");
                        same[0].Layers.Add(component);
                        after = merged.IndexOf(same[0]);
                    }
                    else
                    {
                        after = after < 0 ? merged.Count : after + 1;
                        merged.Insert(after, new Written(type, [component], FromTemplate: false));
                    }
                }
            }
            return merged;
        }

        private static string TypeOf(JsonElement entry, Place place)
        {
            if (entry.ValueKind != JsonValueKind.Object)
                throw place.Fault("each component must be a JSON object with a \"type\"");
            if (!entry.TryGetProperty("type", out var typeValue) || typeValue.ValueKind != JsonValueKind.String)
                throw place.Fault("a component needs a \"type\"");
            return typeValue.GetString()!;
        }

        /// <summary>A component from its entries, each later one's fields replacing the earlier ones'.</summary>
        private Component BuildComponent(string typeName, List<JsonElement> layers, Place place)
        {
            place = place with { Component = typeName };
            var type = componentTypes.Find(typeName)
                ?? throw place.Fault("there is no component type of that name");
            var component = (Component)Activator.CreateInstance(type)!;

            var members = new List<JsonProperty>();
            foreach (var layer in layers)
            {
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var member in layer.EnumerateObject())
                {
                    if (member.Name == "type")
                        continue;
                    if (!seen.Add(member.Name))
                        throw (place with { Field = member.Name }).Fault("is given twice");
                    var earlier = members.FindIndex(written => written.Name == member.Name);
                    if (earlier >= 0)
                        members[earlier] = member;
                    else
                        members.Add(member);
                }
            }
            foreach (var member in members)
            {
                var at = place with { Field = member.Name };
                var field = SceneField.Find(type, member.Name)
                    ?? throw at.Fault($"{typeName} has no public field or settable property of that name");
                if (SceneValues.NeedsObjects(field.Type))
                    _references.Add(new Reference(component, field, member.Value.Clone(), at));
                else
                    field.Set(component, SceneValues.Convert(member.Value, field.Type, at, Resolve), at);
            }
            _built.Add(new Built(component, place));
            if (component is INamesContent namesContent)
                CheckNames(namesContent, place);
            return component;
        }

        /// <summary>A picture or clip name is a path under the content folder, so it is checked as one before anything opens it.</summary>
        private void CheckNames(INamesContent component, Place place)
        {
            _named.Clear();
            component.NameContent(_named);
            foreach (var (kind, field, name) in _named.All)
            {
                if (ContentName.ProblemWith(name) is { } problem)
                {
                    var what = kind == ContentKind.Picture ? "picture" : "clip";
                    throw (place with { Field = field }).Fault($"the {what} name \"{Excerpt.Of(name)}\" {problem}");
                }
            }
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
            _namedByFields.Add(named[0]);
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
                // A template's keys are named within it: "templates.Star.name".
                var at = place with { Field = place.Field is null ? member.Name : $"{place.Field}.{member.Name}" };
                if (!allowed.Contains(member.Name))
                    throw at.Fault($"{what} has no such key (it may have {string.Join(", ", allowed)})");
                if (!seen.Add(member.Name))
                    throw at.Fault("is given twice");
            }
        }

        // These are classes, not tuples: the framework's lists over them are compiled ahead with the game,
        // where lists of tuples would be compiled while the first scene is read.

        /// <summary>A field naming objects, set once every object of the scene exists.</summary>
        private sealed record Reference(Component Component, SceneField Field, JsonElement Value, Place Place);

        /// <summary>A component made, checked for the references it needs once they are all set.</summary>
        private sealed record Built(Component Component, Place Place);

        /// <summary>A component of an object with the entries that write it, the template's first.</summary>
        private sealed record Written(string Type, List<JsonElement> Layers, bool FromTemplate);
    }
}
