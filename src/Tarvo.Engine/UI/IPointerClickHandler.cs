namespace Tarvo.Engine.UI;

/// <summary>Receives a click: press and release on the same handler, with no drag in between taken by another.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(UIPointer pointer);
}
