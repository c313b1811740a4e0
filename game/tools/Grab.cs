using System.Numerics;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Tools;

/// <summary>
/// Where a tool was grabbed: the tool's world position at the press minus the pointer's world point.
/// Every tool of the kit follows the finger by it, so the tool does not jump to put its middle under
/// the finger.
/// </summary>
public readonly record struct Grab(Vector3 Offset)
{
    // The depth of every screen-to-world conversion: the tools never set a screen point, so it is always 0.
    private const float ScreenDepth = 0;

    /// <summary>The grab of a tool at <paramref name="toolPosition"/> by the pointer where it is now.</summary>
    public static Grab Of(Engine engine, Vector3 toolPosition) => new(toolPosition - PointerInWorld(engine));

    /// <summary>The tool point: where the pointer is now, plus the grab offset.</summary>
    public Vector3 Point(Engine engine) => PointerInWorld(engine) + Offset;

    public static Vector3 PointerInWorld(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.ScreenToWorld(new Vector3(engine.Pointer.ScreenPosition, ScreenDepth));
    }
}
