using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Session;

namespace Tarvo.Boosters;

/// <summary>The cell the player taps for the spoon or the finger; taps on the interface do not count.</summary>
public static class BoosterTap
{
    /// <summary>The cell tapped in this frame, or null when there was no tap on the board.</summary>
    public static Slot? TappedCell()
    {
        bool touchEnded = Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Ended;
        if (!Input.GetMouseButtonDown(0) && !touchEnded) return null;
        var point = touchEnded ? Input.GetTouch(0).position : Input.mousePosition;
        var ui = Runtime.Current?.ui;
        if (ui is not null && (ui.IsPointerOverUI() || ui.IsPointerOverUI(point))) return null;
        return ControlAssistant.main?.GetSlotFromTouch();
    }
}
