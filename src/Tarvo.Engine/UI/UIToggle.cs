namespace Tarvo.Engine.UI;

/// <summary>An on/off control: a click flips it; the check graphic is shown while on.</summary>
public sealed class UIToggle : UISelectable, IPointerClickHandler
{
    bool on;

    public readonly UIEvent<bool> onValueChanged = new();
    /// <summary>The check mark, enabled while on.</summary>
    public UIGraphic? graphic;

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        bool changed = on != value;
        on = value;
        if (graphic) graphic!.enabled = on;
        if (changed && notify) onValueChanged.Invoke(on);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (graphic) graphic!.enabled = on;
    }

    public void OnPointerClick(UIPointer pointer)
    {
        if (isActiveAndEnabled && IsInteractable()) isOn = !on;
    }
}
