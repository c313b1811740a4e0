using System.Numerics;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Tests.Input;

/// <summary>Square buttons put straight into a running test scene.</summary>
internal static class InputWorld
{
    /// <summary>A started world with just the camera (x −4.8 … 4.8, y −2.7 … 2.7 around the origin).</summary>
    public static TestWorld Started()
    {
        var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        return world;
    }

    /// <summary>A square collider with a pointer probe, and a sprite of draw order <paramref name="order"/> if one is given.</summary>
    public static SceneObject Button(this TestWorld world, string name, Vector2 at, float size = 1, int? order = null, SceneObject? parent = null)
    {
        var made = world.Spawn(name, new Vector3(at, 0), parent);
        made.AddComponent(new BoxCollider { Size = new Vector2(size) });
        if (order is { } drawOrder)
            made.AddComponent(new Sprite { Size = new Vector2(size), Order = drawOrder });
        made.AddComponent<InputPointerProbe>();
        return made;
    }

    public static InputPointerProbe Probe(this SceneObject target) => target.GetComponent<InputPointerProbe>()!;
}
