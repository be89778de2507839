namespace Tarvo.Engine.UI;

/// <summary>A control that runs its click handlers when clicked while interactable.</summary>
public sealed class UIButton : UISelectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    public void OnPointerClick(UIPointer pointer)
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }

    /// <summary>Clicks from code (the back key, scripted input), with the same interactable check.</summary>
    public void Press()
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }
}
