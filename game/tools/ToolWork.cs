using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tools;

/// <summary>What every tool reaction does: ask whether the tool point is over a zone, and fade a sprite a step.</summary>
public static class ToolWork
{
    /// <summary>
    /// The tool point lies strictly inside the drawn bounds of the zone object of that name, looked up
    /// now (zones are pictures placed over the parts of the tank they stand for).
    /// </summary>
    public static bool IsIn(this Engine engine, string zone, Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var bounds = engine.Find(zone)!.GetComponent<Renderer>()!.WorldBounds;
        return bounds.Min.X < point.X && point.X < bounds.Max.X && bounds.Min.Y < point.Y && point.Y < bounds.Max.Y;
    }

    /// <summary>Lowers the sprite's alpha by <paramref name="step"/>: once per drag call, no time scaling, no clamping.</summary>
    public static void LowerAlpha(this SceneObject sprite, float step) => sprite.SetAlphaStep(-step);

    /// <summary>Raises the sprite's alpha by <paramref name="step"/>: once per drag call, no time scaling, no clamping.</summary>
    public static void RaiseAlpha(this SceneObject sprite, float step) => sprite.SetAlphaStep(step);

    private static void SetAlphaStep(this SceneObject sprite, float step)
    {
        var picture = sprite.GetComponent<Sprite>()!;
        picture.Tint = new Vector4(1, 1, 1, picture.Tint.W + step);
    }
}
