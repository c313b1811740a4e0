/*
 * Pairs scene texts that the reader must refuse with the place and the reason it must report. All
 * covers whole scenes, and Templates adds two columns for the template at fault and the object
 * that placed it. A row either writes its whole scene through Json or hands a fragment to a helper
 * that wraps it in a fixed scene around an object 'A', so only the fragment is at fault. The fixed
 * scenes are part of the expectation: which names exist, how often, and with which components
 * decides the message a row gets. Changing a helper's scene therefore touches each row built on
 * it.
 */
namespace Brasswick.Platform.Tests.Scenes;

/// <summary>
/// Scene files that must be refused, each with where the fault is (object, component, field) and a
/// telling part of why. Single quotes stand for double ones, to keep the table readable.
/// </summary>
public static class BrokenSceneFiles
{
    /// <summary>
    /// Columns are the text, the object, the component, the field and a fragment of the reason. The
    /// read tests compare the three places exactly, so a null means the fault must name none, while
    /// the fragment only has to occur in the problem. The load tests run the same rows as scene 1
    /// and look for the fragment in the log. An object without a usable name is called by its
    /// position, as in "Shelf/children[1]" for the second child. Number rows depend on the member's
    /// type: 1e39 fits a double but not a float, 1e999 fits neither, and 3000000000 is above the
    /// int limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string> All => new()
    {
        // The file as a whole.
        { "", null, null, null, "is not valid JSON" },
        { Json("{\n  'objects': [\n    { 'name': 'A' }\n    { 'name': 'B' }\n  ]\n}"), null, null, null, "is not valid JSON at line 4" },
        { "[]", null, null, null, "must hold one JSON object" },
        { Json("{ 'paths': {} }"), null, null, null, "needs an \"objects\" list" },
        { Json("{ 'objects': {} }"), null, null, null, "needs an \"objects\" list" },
        { Json("{ 'objects': [], 'lights': [] }"), null, null, "lights", "scene has no such key" },
        { Json("{ 'objects': [], 'objects': [] }"), null, null, "objects", "is given twice" },

        // Objects.
        { Json("{ 'objects': [ { 'position': [0, 0] } ] }"), "objects[0]", null, null, "needs a \"name\"" },
        { Json("{ 'objects': [ { 'name': 'A' }, { 'name': '' } ] }"), "objects[1]", null, null, "needs a \"name\"" },
        { Json("{ 'objects': [ { 'name': 7 } ] }"), "objects[0]", null, null, "needs a \"name\"" },
        { Json("{ 'objects': [ { 'name': 'Shelf', 'children': [ { 'name': 'Cup' }, { 'scale': 2 } ] } ] }"), "Shelf/children[1]", null, null, "needs a \"name\"" },
        { Json("{ 'objects': [ 'A' ] }"), "objects[0]", null, null, "must be a JSON object" },
        { Json("{ 'objects': [ { 'name': 'A', 'colour': 'red' } ] }"), "A", null, "colour", "object has no such key" },
        { Json("{ 'objects': [ { 'name': 'A', 'Position': [0, 0] } ] }"), "A", null, "Position", "object has no such key" },
        { Json("{ 'objects': [ { 'name': 'A', 'position': [0, 1e39] } ] }"), "A", null, "position", "1e39 is too large" },
        { Json("{ 'objects': [ { 'name': 'A', 'position': [0] } ] }"), "A", null, "position", "expected a list of 2 or 3 numbers, found 1" },
        { Json("{ 'objects': [ { 'name': 'A', 'rotation': [0, 0] } ] }"), "A", null, "rotation", "expected a list of 3 numbers, found 2" },
        { Json("{ 'objects': [ { 'name': 'A', 'scale': 1e999 } ] }"), "A", null, "scale", "1e999 is not a finite number" },
        { Json("{ 'objects': [ { 'name': 'A', 'active': 'yes' } ] }"), "A", null, "active", "expected true or false, found the text \"yes\"" },
        { Json("{ 'objects': [ { 'name': 'A', 'components': {} } ] }"), "A", null, "components", "must be a list" },
        { Json("{ 'objects': [ { 'name': 'A', 'children': { 'name': 'B' } } ] }"), "A", null, "children", "must be a list" },

        // Components.
        { Json("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Rocket' } ] } ] }"), "A", "Rocket", null, "there is no component type of that name" },
        { Json("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'sprite' } ] } ] }"), "A", "sprite", null, "there is no component type of that name" },
        { Json("{ 'objects': [ { 'name': 'A', 'components': [ { 'Size': [1, 1] } ] } ] }"), "A", null, null, "a component needs a \"type\"" },
        { Json("{ 'objects': [ { 'name': 'A', 'components': [ 'Sprite' ] } ] }"), "A", null, null, "must be a JSON object with a \"type\"" },
        { Fields("'Sped': 1"), "A", "SceneFileFields", "Sped", "SceneFileFields has no public field or settable property of that name" },
        { Fields("'Fixed': 2"), "A", "SceneFileFields", "Fixed", "has no public field or settable property of that name" },
        { Fields("'Speed': 1, 'Speed': 2"), "A", "SceneFileFields", "Speed", "is given twice" },
        { Fields("'Table': {}"), "A", "SceneFileFields", "Table", "cannot be set from a scene file" },
        { Fields("'Delay': -1"), "A", "SceneFileFields", "Delay", "must be a non-negative value" },

        // Values of the wrong kind.
        { Fields("'Speed': 'fast'"), "A", "SceneFileFields", "Speed", "expected a number, found the text \"fast\"" },
        { Fields("'Count': 1.5"), "A", "SceneFileFields", "Count", "expected a whole number, found the number 1.5" },
        { Fields("'Count': 3000000000"), "A", "SceneFileFields", "Count", "expected a whole number, found the number 3000000000" },
        { Fields("'Loud': 1"), "A", "SceneFileFields", "Loud", "expected true or false, found the number 1" },
        { Fields("'Loud': null"), "A", "SceneFileFields", "Loud", "cannot be null" },
        { Fields("'Label': 3"), "A", "SceneFileFields", "Label", "expected a text, found the number 3" },
        { Fields("'Shade': 'Purple'"), "A", "SceneFileFields", "Shade", "'Purple' is not one of Light, Dark, Pale" },
        { Fields("'Shade': 'pale'"), "A", "SceneFileFields", "Shade", "'pale' is not one of" },
        { Fields("'Shade': '1'"), "A", "SceneFileFields", "Shade", "'1' is not one of" },
        // Two names joined as flags would read as a third member: Light | Dark is Dark.
        { Fields("'Shade': 'Light, Dark'"), "A", "SceneFileFields", "Shade", "'Light, Dark' is not one of" },
        { Fields("'Shade': 2"), "A", "SceneFileFields", "Shade", "expected a text, found the number 2" },
        { Fields("'Size2': [1, 2, 3]"), "A", "SceneFileFields", "Size2", "expected a list of 2 numbers, found 3" },
        { Fields("'Spot': 'here'"), "A", "SceneFileFields", "Spot", "expected a list of 2 or 3 numbers, found the text \"here\"" },
        { Fields("'Colour': [1, 1, 1]"), "A", "SceneFileFields", "Colour", "expected a list of 4 numbers, found 3" },
        { Fields("'Colour': [1, 1, true, 1]"), "A", "SceneFileFields", "Colour", "expected a number, found true" },
        { Fields("'Steps': 1"), "A", "SceneFileFields", "Steps", "expected a list, found the number 1" },
        { Fields("'Words': ['a', 2]"), "A", "SceneFileFields", "Words", "expected a text, found the number 2" },

        // Numbers a float cannot hold.
        { Fields("'Speed': 1e39"), "A", "SceneFileFields", "Speed", "1e39 is too large" },
        { Fields("'Speed': -1e39"), "A", "SceneFileFields", "Speed", "-1e39 is too large" },
        { Fields("'Speed': 1e999"), "A", "SceneFileFields", "Speed", "1e999 is not a finite number" },
        { Fields("'Weight': 1e999"), "A", "SceneFileFields", "Weight", "1e999 is not a finite number" },
        { Fields("'Steps': [1, 1e39]"), "A", "SceneFileFields", "Steps", "1e39 is too large" },
        { Fields("'Size2': [1e999, 1]"), "A", "SceneFileFields", "Size2", "1e999 is not a finite number" },

        // References, resolved once every object exists.
        { Fields("'Target': 'Nobody'"), "A", "SceneFileFields", "Target", "refers to an object 'Nobody' that the scene does not have" },
        { Fields("'Target': 'target'"), "A", "SceneFileFields", "Target", "refers to an object 'target' that the scene does not have" },
        { Fields("'Target': 'Twin'"), "A", "SceneFileFields", "Target", "refers to 'Twin', but the scene has 2 objects of that name" },
        { Fields("'Target': 5"), "A", "SceneFileFields", "Target", "expected a text, found the number 5" },
        { Fields("'Partner': 'A'"), "A", "SceneFileFields", "Partner", "'A' has no SceneFileTarget component" },
        { Fields("'Partner': 'Twin'"), "A", "SceneFileFields", "Partner", "the scene has 2 objects of that name" },
        { Fields("'Look': 'Helper'"), "A", "SceneFileFields", "Look", "'Helper' has no Renderer component" },
        { Fields("'Stops': ['Helper', 'Nobody']"), "A", "SceneFileFields", "Stops", "refers to an object 'Nobody'" },
        { Fields("'Partners': ['Helper', 'A']"), "A", "SceneFileFields", "Partners", "'A' has no SceneFileTarget component" },

        // A component that may remove its whole object takes nothing else with it.
        { Json("{ 'objects': [ { 'name': 'Shelf', 'children': [ { 'name': 'K', 'components': [ { 'type': 'SceneFileKeeper' } ] } ] } ] }"), "K", "SceneFileKeeper", null, "needs an object of its own, at the top of the scene, that nothing names; 'K' is in a tree of objects" },
        { Json("{ 'objects': [ { 'name': 'K', 'components': [ { 'type': 'SceneFileKeeper' } ], 'children': [ { 'name': 'Cup' } ] } ] }"), "K", "SceneFileKeeper", null, "'K' is in a tree of objects" },
        { Json("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'SceneFileFields', 'Target': 'K' } ] }, { 'name': 'K', 'components': [ { 'type': 'SceneFileTarget' }, { 'type': 'SceneFileKeeper' } ] } ] }"), "K", "SceneFileKeeper", null, "'K' is named by a field of the scene" },

        // References a component cannot work without must be given.
        { Needs("'Lock': 'Helper'"), "A", "SceneFileNeeds", "Door", "is not given: SceneFileNeeds cannot work without it" },
        { Needs("'Door': 'Helper'"), "A", "SceneFileNeeds", "Lock", "is not given" },
        { Needs("'Door': null, 'Lock': 'Helper'"), "A", "SceneFileNeeds", "Door", "is not given" },

        // Names that only a string ties together: a button's messages, the objects a component looks up.
        { Linked("'type': 'Button', 'Target': 'Helper', 'OnRelease': 'Ring'"), "A", "Button", "OnRelease", "sends \"Ring\", and no component of 'Helper' has a public method of that name" },
        { Linked("'type': 'Button', 'Target': 'A', 'OnPress': 'ring'"), "A", "Button", "OnPress", "no component of 'A' has a public method of that name" },
        { Linked("'type': 'Button', 'OnRelease': 'Ring'"), "A", "Button", "OnRelease", "sends \"Ring\" to no object: its target is not given" },
        { Linked("'type': 'SceneFileLooksUp', 'Names': ['Helper', 'Rect9']"), "A", "SceneFileLooksUp", "Names", "looks up the object 'Rect9', and the scene has none of that name" },

        // Picture and clip names are paths under the content folder, checked as such.
        { Named("Sprite", "'Art': 'wash/\\u0000dryer'"), "A", "Sprite", "Art", "the picture name \"wash/\\0dryer\" holds a NUL character" },
        { Named("Sprite", "'Art': 'wash/\\u0007dryer'"), "A", "Sprite", "Art", "holds a control character (U+0007)" },
        { Named("UiImage", "'Texture': 'wash/../../../etc/passwd'"), "A", "UiImage", "Texture", "climbs out of its folder" },
        { Named("ParticleEmitter", "'Art': '/etc/passwd'"), "A", "ParticleEmitter", "Art", "is an absolute path" },
        { Named("SpriteAnimation", "'Frames': ['wash/tap1', 'C:\\\\art\\\\tap2']"), "A", "SpriteAnimation", "Frames", "is an absolute path" },
        { Named("SoundSource", "'Clip': '..'"), "A", "SoundSource", "Clip", "the clip name \"..\" climbs out of its folder" },

        // Paths.
        { Json("{ 'objects': [], 'paths': { 'Lane': [[0, 0]] } }"), null, null, "paths.Lane", "a path needs at least two points" },
        { Json("{ 'objects': [], 'paths': { 'Lane': [] } }"), null, null, "paths.Lane", "a path needs at least two points" },
        { Json("{ 'objects': [], 'paths': { 'Lane': [[0, 0], [1]] } }"), null, null, "paths.Lane", "expected a list of 2 or 3 numbers, found 1" },
        { Json("{ 'objects': [], 'paths': { 'Lane': [[0, 0], [1, 1e39]] } }"), null, null, "paths.Lane", "1e39 is too large" },
        { Json("{ 'objects': [], 'paths': { 'Lane': [[0, 0], [1, 1]], 'Lane': [[0, 0], [1, 1]] } }"), null, null, "paths.Lane", "is given twice" },
        { Json("{ 'objects': [], 'paths': { 'Lane': [0, 0] } }"), null, null, "paths.Lane", "expected a list of 2 or 3 numbers, found the number 0" },
        { Json("{ 'objects': [], 'paths': [] }"), null, null, "paths", "must map each path's name to its list of points" },
    };

    /// <summary>Faults of templates and placements: where, then the template and the object that placed it, then why.</summary>
    public static TheoryData<string, string?, string?, string?, string?, string?, string> Templates => new()
    {
        // The map of templates.
        { Json("{ 'objects': [], 'templates': [] }"), null, null, "templates", null, null, "must map each template's name to an object" },
        { Json("{ 'objects': [], 'templates': { 'Star': 3 } }"), null, null, "templates.Star", null, null, "must be a JSON object" },
        { Json("{ 'objects': [], 'templates': { 'Star': { 'name': 'Star' } } }"), null, null, "templates.Star.name", null, null, "a template has no such key" },
        { Json("{ 'objects': [], 'templates': { 'Star': { 'from': 'Moon' } } }"), null, null, "templates.Star.from", null, null, "a template has no such key" },
        { Json("{ 'objects': [ { 'name': 'A', 'from': 'Star' } ], 'templates': { 'Star': {}, 'Star': {} } }"), null, null, "templates.Star", null, null, "is given twice" },
        { Json("{ 'objects': [ { 'name': 'A', 'from': 'Star' } ], 'templates': { 'Star': {}, 'Moon': {} } }"), null, null, "templates.Moon", null, null, "is placed by no object" },

        // Placements.
        { Placed("{}", "'from': 'Moon'"), "A", null, "from", null, null, "there is no template 'Moon' (the scene's templates are Star)" },
        { Json("{ 'objects': [ { 'name': 'A', 'from': 'Star' } ] }"), "A", null, "from", null, null, "there is no template 'Star' (the scene has no templates)" },
        { Placed("{}", "'from': 3"), "A", null, "from", null, null, "must name a template" },
        { Placed("{ 'children': [ { 'name': 'Inner', 'from': 'Star' } ] }"), "Inner", null, "from", "Star", "A", "template 'Star' would be placed inside itself" },
        { Placed("{ 'components': [ { 'type': 'SceneFileTarget' }, { 'type': 'SceneFileTarget' } ] }", "'components': [ { 'type': 'SceneFileTarget' } ]"), "A", "SceneFileTarget", null, "Star", "A", "cannot say which one it changes" },
        { Placed("{ 'components': [ { 'type': 'SceneFileFields' } ] }", "'components': [ { 'type': 'SceneFileFields' }, { 'type': 'SceneFileFields' } ]"), "A", "SceneFileFields", null, "Star", "A", "changes this component of its template twice" },

        // What the template writes, found where it is placed.
        { Placed("{ 'position': [0] }"), "A", null, "position", "Star", "A", "expected a list of 2 or 3 numbers, found 1" },
        { Placed("{ 'components': [ { 'type': 'SceneFileFields', 'Sped': 1 } ] }"), "A", "SceneFileFields", "Sped", "Star", "A", "has no public field or settable property of that name" },
        { Placed("{ 'components': [ { 'type': 'SceneFileFields', 'Target': 'Nobody' } ] }"), "A", "SceneFileFields", "Target", "Star", "A", "refers to an object 'Nobody'" },
        { Placed("{ 'components': [ { 'type': 'SceneFileFields', 'Speed': 1 } ] }", "'components': [ { 'type': 'SceneFileFields', 'Speed': 'fast' } ]"), "A", "SceneFileFields", "Speed", "Star", "A", "expected a number, found the text \"fast\"" },
        { Placed("{ 'children': [ { 'name': 'Glow', 'components': [ { 'type': 'Rocket' } ] } ] }"), "Glow", "Rocket", null, "Star", "A", "there is no component type of that name" },
        { Placed("{ 'children': [ { 'scale': 2 } ] }"), "A/children[0]", null, null, "Star", "A", "needs a \"name\"" },
        { Placed("{ 'components': [ { 'type': 'SceneFileNeeds', 'Lock': 'A' } ] }", "'components': [ { 'type': 'SceneFileTarget' } ]"), "A", "SceneFileNeeds", "Door", "Star", "A", "is not given" },
    };

    /// <summary>
    /// Puts the members on a SceneFileNeeds of 'A', beside a 'Helper' that can fill either required
    /// reference: Door takes the object itself and Lock takes its SceneFileTarget. What a row
    /// leaves out is thus its only fault. "'Lock': 'Helper'" must be refused for Door, and "'Door':
    /// 'Helper'" for Lock; writing 'Door': null counts the same as leaving it out. Window and Keys
    /// are missing from these scenes too, yet the rows expect Door or Lock to be named, since the
    /// component can do without the other two.
    /// </summary>
    private static string Needs(string members) => Json(
        "{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'SceneFileNeeds', " + members + " } ] }, "
        + "{ 'name': 'Helper', 'components': [ { 'type': 'SceneFileTarget' } ] } ] }");

    private static string Json(string text) => text.Replace('\'', '"');

    /// <summary>
    /// Gives 'A' a plain Sprite first and the component under test second. The first Sprite sets no
    /// Art, so a bad name can only come from the second entry, even when that is a Sprite too; the
    /// expected place holds just the type name and does not tell the two apart.
    /// Named("SoundSource", "'Clip': '..'") yields the components { "type": "Sprite" } and {
    /// "type": "SoundSource", "Clip": ".." }, and the fault must name SoundSource and Clip. The
    /// component name goes inside quotes already written here, so callers pass it bare, while
    /// members bring their own.
    /// </summary>
    private static string Named(string component, string members) => Json(
        "{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Sprite' }, { 'type': '" + component + "', " + members + " } ] } ] }");

    /// <summary>A scene with the template 'Star' (<paramref name="template"/>) placed by object 'A' with <paramref name="placement"/>.</summary>
    private static string Placed(string template, string placement = "'from': 'Star'") => Json(
        "{ 'templates': { 'Star': " + template + " }, 'objects': [ { 'name': 'A', "
        + (placement.Contains("'from'", StringComparison.Ordinal) ? placement : "'from': 'Star', " + placement) + " } ] }");

    /// <summary>A scene whose object 'A' has a <see cref="SceneFileFields"/> with <paramref name="members"/>, beside objects to refer to.</summary>
    // A and Helper besides: A can ring, Helper cannot.
    private static string Linked(string component) => Json(
        "{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'SceneFileLooksUp' }, { " + component + " } ] }, "
        + "{ 'name': 'Helper', 'components': [ { 'type': 'SceneFileTarget' } ] } ] }");

    /// <summary>
    /// The neighbours of 'A' are chosen for the reference rows. 'Twin' exists twice, and only the
    /// first has a SceneFileTarget, so "'Partner': 'Twin'" shows that a repeated name is refused
    /// even where one object alone would fit. 'Helper' is unique and has a SceneFileTarget but no
    /// renderer: it suits Partner and fails Look. 'A' has no SceneFileTarget, so it fails Partner.
    /// In "'Stops': ['Helper', 'Nobody']" the first entry resolves, which leaves the second as the
    /// fault. Adding an object called 'Nobody' or 'target', or a Sprite to 'Helper', would make
    /// rows valid that must be refused.
    /// </summary>
    private static string Fields(string members) => Json(
        "{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'SceneFileFields', " + members + " } ] }, "
        + "{ 'name': 'Twin', 'components': [ { 'type': 'SceneFileTarget' } ] }, { 'name': 'Twin' }, "
        + "{ 'name': 'Helper', 'components': [ { 'type': 'SceneFileTarget' } ] } ] }");
}
