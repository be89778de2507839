namespace Tarvo.Engine.UI;

/// <summary>Receives a drag that started on it once the pointer has moved past the drag threshold.</summary>
public interface IDragHandler
{
    void OnBeginDrag(UIPointer pointer);
    void OnDrag(UIPointer pointer);
    void OnEndDrag(UIPointer pointer);
}
