using System.Numerics;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Effects;

/// <summary>A turn of an object about its own z axis, relative to where it points now.</summary>
internal static class Turning
{
    public static void TurnBy(this SceneObject target, float degrees) => target.LocalRotation += new Vector3(0, 0, degrees);
}
