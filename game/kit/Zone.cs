using System.Numerics;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Kit;

/// <summary>
/// The one test of whether a tool is over an area: strictly inside on all four sides, so a tool
/// resting on a zone's edge does nothing.
/// </summary>
public static class Zone
{
    public static bool Holds(Vector2 min, Vector2 max, Vector2 point) =>
        min.X < point.X && point.X < max.X && min.Y < point.Y && point.Y < max.Y;

    public static bool Holds(Bounds area, Vector2 point) => Holds(area.Min, area.Max, point);
}
