namespace Brasswick.Platform.Input;

/// <summary>Called when the press that started on this object ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp();
}
