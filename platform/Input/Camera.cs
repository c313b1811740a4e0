using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Input;

/// <summary>
/// An orthographic camera centred on its object. The scenes are laid out for a view of
/// x −4.8 … 4.8 and y −2.7 … 2.7 (16:9) around the camera.
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultHalfHeight = 2.7f;
    public const float DefaultAspect = 16f / 9f;

    public float HalfHeight { get; set; } = DefaultHalfHeight;

    public float Aspect { get; set; } = DefaultAspect;

    public bool IsLive => Enabled && !IsDestroyed && Object.ActiveInHierarchy;

    public View View
    {
        get
        {
            var position = Object.Position;
            return new View(new Vector2(position.X, position.Y), HalfHeight, Aspect);
        }
    }

    internal override void Register(Engine engine) => engine.Cameras.Add(this);
}
