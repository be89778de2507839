namespace Tarvo.Engine;

/// <summary>The keys the game listens to. Escape is the platform back key.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F3,
    F11,
    M,
    P,
    PageUp,
    PageDown,
    /// <summary>Tab with Shift held: the focus goes back.</summary>
    ShiftTab,
    /// <summary>Z with Ctrl held: undo.</summary>
    CtrlZ,
    /// <summary>Y with Ctrl held: redo.</summary>
    CtrlY,
    Count,
}
