namespace Brasswick.Platform.Objects;

/// <summary>A component with per-frame work. Only these are visited each frame; a still sprite costs nothing.</summary>
public interface IUpdatable
{
    void Update(float deltaTime);
}
