namespace Brasswick.Platform.Input;

/// <summary>Called when a press starts on this object's collider (the topmost one under the pointer).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown();
}
