using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Tools;

/// <summary>
/// The zones a scene's reactions test the tool point against, by the names of the scene's zone objects.
/// Declared once, with the reactions: the scene file is checked to hold every one of them when it loads,
/// and a test against a zone that is not declared fails at once, the first time it is made.
/// </summary>
public sealed class SceneZones(params string[] names)
{
    public IReadOnlyList<string> Names => names;

    /// <summary>The tool point lies in the zone of that name (<see cref="ObjectKit.IsIn"/>).</summary>
    public bool Hold(Engine engine, string zone, Vector2 point) => engine.IsIn(Declared(zone), point);

    /// <summary>The part carried to the zone of that name is near enough to fit (<see cref="ToolHandling.IsNearEnough"/>).</summary>
    public bool NearEnough(DDrag part, string zone, Vector2 point) => part.IsNearEnough(Declared(zone), point);

    private string Declared(string zone) => Array.IndexOf(names, zone) >= 0
        ? zone
        : throw new InvalidOperationException($"The reactions test the zone '{zone}' without declaring it among their zones.");
}
