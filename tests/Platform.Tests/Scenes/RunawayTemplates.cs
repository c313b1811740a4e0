namespace Brasswick.Platform.Tests.Scenes;

/// <summary>
/// Templates that place the next one over and over: T0 holds <c>copies</c> children placed from T1, T1 as
/// many from T2, and so on down <c>levels</c> templates; one object placed from T0 sets them going.
/// </summary>
public static class RunawayTemplates
{
    /// <summary>The templates, as members of a scene's "templates" map.</summary>
    public static string Templates(int levels, int copies) => string.Join(",\n", Enumerable.Range(0, levels).Select(level =>
    {
        var children = level == levels - 1
            ? ""
            : string.Join(", ", Enumerable.Range(0, copies).Select(copy => $$"""{ "name": "C{{copy}}", "from": "T{{level + 1}}" }"""));
        return $$""" "T{{level}}": { "children": [ {{children}} ] }""";
    }));

    /// <summary>The object that places the first template, as an entry of a scene's "objects" list.</summary>
    public const string Placement = """{ "name": "Runaway", "from": "T0" }""";

    /// <summary>A whole scene file of nothing else.</summary>
    public static string Scene(int levels, int copies) =>
        $$"""{ "templates": { {{Templates(levels, copies)}} }, "objects": [ {{Placement}} ] }""";
}
