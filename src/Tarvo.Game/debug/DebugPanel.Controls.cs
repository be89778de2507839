using Tarvo.Engine.Rendering;

namespace Tarvo.Debug;

// The control bar and the unlock overlay.
public sealed partial class DebugPanel
{
    /// <summary>
    /// Turns the panel into a see-through status display: bars hidden, half transparent, and the pointer
    /// passes through to the game; only the unlock overlay still takes clicks.
    /// </summary>
    public void Lock()
    {
        locked = true;
        SetShown(controlPanel, false);
        SetShown(categoryContent, false);
        SetShown(unlockPanel, true);
        SetGroup(0.5f, false);
        ApplyDelegateVisibility();
        LayoutFrame();
    }

    public void Unlock()
    {
        locked = false;
        SetShown(controlPanel, true);
        SetShown(categoryContent, true);
        SetShown(unlockPanel, false);
        SetGroup(1f, true);
        ApplyDelegateVisibility();
        LayoutFrame();
    }

    /// <summary>Switches the mirroring of the engine log; the button is green while the log is ignored.</summary>
    public void ToggleDefLog()
    {
        ignoreDefLog = !ignoreDefLog;
        PaintDefLog();
    }

    public void ShowAll() => SetAllCategories(true);

    public void HideAll() => SetAllCategories(false);

    /// <summary>Hides the panel object; the toggle key brings it back.</summary>
    public void Close() => gameObject.SetActive(false);

    void SetAllCategories(bool state)
    {
        foreach (var category in categories.Values)
        {
            category.state = state;
            PaintCategory(category);
            RefreshCategory(category);
        }
    }

    void PaintDefLog()
    {
        var graphic = deflogButton?.targetGraphic;
        if (Live(graphic)) graphic.color = ignoreDefLog ? DebugPanelTemplates.onColor : Color.white;
    }

    void SetGroup(float alpha, bool takesInput)
    {
        if (!Live(group)) return;
        group.alpha = alpha;
        group.interactable = takesInput;
        group.blocksRaycasts = takesInput;
    }

    static void SetShown(Tarvo.Engine.UI.UIRect? node, bool shown)
    {
        if (Live(node)) node.gameObject.SetActive(shown);
    }
}
