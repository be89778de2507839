namespace Tarvo.Engine.UI;

/// <summary>
/// A control a pointer could reach now: its own graphic is the topmost thing at its centre, so a press there
/// lands on it. Enabled is whether it would answer (interactable, and no canvas group turns it off).
/// </summary>
public readonly record struct UIControl(UISelectable selectable, Rect rect, bool enabled);
