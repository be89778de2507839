namespace Tarvo.Engine.UI;

/// <summary>Receives the press that started on it and its release (wherever the release happens).</summary>
public interface IPointerPressHandler
{
    void OnPointerDown(UIPointer pointer);
    void OnPointerUp(UIPointer pointer);
}
