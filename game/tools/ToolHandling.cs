using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Tools;

/// <summary>What the scenes do with what the child holds: a part near enough to its place, a tool taken out of the hand.</summary>
public static class ToolHandling
{
    /// <summary>
    /// A part carried to its zone: it fits once its point is within half the part's own width of the
    /// zone, so a child's drop on the rim of the place counts.
    /// </summary>
    public static bool IsNearEnough(this DDrag part, string zone, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(part);
        var reach = new Vector2((part.Object.GetComponent<Collider>()?.WorldBounds.Size.X ?? 0) / 2);
        var bounds = part.Object.Engine!.ZoneBounds(zone);
        return Zone.Holds(bounds.Min - reach, bounds.Max + reach, point);
    }

    /// <summary>Takes the tool out of the child's hand: no more drags, and no snap-back on release.</summary>
    public static void StopDragging(this SceneObject tool) => tool.GetComponent<DDrag>()?.Destroy();
}
