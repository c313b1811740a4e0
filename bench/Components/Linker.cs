using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Bench.Components;

/// <summary>Holds the kinds of values a game script takes from its scene file: other objects, another object's sprite, a list, an enum.</summary>
public sealed class Linker : Component
{
    public SceneObject? Target { get; set; }

    public Sprite? Partner { get; set; }

    public List<SceneObject> Route { get; set; } = [];

    public LinkMode Mode { get; set; }

    public float Delay { get; set; }

    public string Cue { get; set; } = "";
}
