namespace Tarvo.Engine.UI;

/// <summary>Told when the pointer comes over it and when it leaves.</summary>
public interface IPointerHoverHandler
{
    void OnPointerEnter(UIPointer pointer);
    void OnPointerExit(UIPointer pointer);
}
