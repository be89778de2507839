namespace Tarvo.Engine.UI;

/// <summary>
/// Common anchor set-ups. The plain ones pin a point of the parent (and put the pivot there); the Stretch ones
/// stretch along one axis (Top/Middle/Bottom: horizontally; Left/Center/Right: vertically) or both (All).
/// </summary>
public enum AnchorPreset
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
    StretchTop, StretchMiddle, StretchBottom,
    StretchLeft, StretchCenter, StretchRight,
    StretchAll,
}
