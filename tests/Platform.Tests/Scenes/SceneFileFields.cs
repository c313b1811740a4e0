using System.Numerics;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Tests.Scenes;

/// <summary>One member of every kind a scene file can set, plus a few it must refuse.</summary>
public sealed class SceneFileFields : Component
{
    private float _delay;

    // A plain field, as scene files set fields as well as properties.
#pragma warning disable CA1051
    public float Speed;
#pragma warning restore CA1051

    public double Weight { get; set; }

    public int Count { get; set; }

    public bool Loud { get; set; }

    public string Label { get; set; } = "";

    public SceneFileShade Shade { get; set; }

    public Vector2 Size2 { get; set; }

    public Vector3 Spot { get; set; }

    public Vector4 Colour { get; set; }

    public SceneObject? Target { get; set; }

    public SceneFileTarget? Partner { get; set; }

    /// <summary>A base type: any renderer of the named object fits.</summary>
    public Renderer? Look { get; set; }

    public List<float> Steps { get; set; } = [];

    public string[] Words { get; set; } = [];

    public List<SceneObject> Stops { get; set; } = [];

    public SceneFileTarget[] Partners { get; set; } = [];

    /// <summary>Checks its value, as game components with durations do.</summary>
    public float Delay
    {
        get => _delay;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _delay = value;
        }
    }

    /// <summary>Only readable: a scene file cannot set it.</summary>
    public int Fixed { get; } = 1;

    /// <summary>A type scene files have no form for.</summary>
    public Dictionary<string, int>? Table { get; set; }
}
