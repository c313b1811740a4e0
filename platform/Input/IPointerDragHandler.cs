namespace Brasswick.Platform.Input;

/// <summary>Called once per frame while the press that started on this object lasts, moved or not.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag();
}
