using Tarvo.Debug;
using Tarvo.Session;

namespace Tarvo.Board;

/// <summary>Developer buttons to see blockers take hits and weed spread without playing for it.</summary>
public static class BlockerDebugActions
{
    public const string hitAll = "Hit blockers";
    public const string growWeed = "Grow weed";

    public static void Register()
    {
        DebugPanel.AddDelegate(hitAll, HitAll);
        DebugPanel.AddDelegate(growWeed, GrowWeed);
    }

    /// <summary>One new board event in which every blocker and every jelly on the board takes a hit.</summary>
    static void HitAll()
    {
        var field = FieldAssistant.main;
        if (field is null) return;
        SessionAssistant.main?.EventCounter();
        foreach (var cell in Slot.all.Values)
        {
            if (cell.block is not null) field.BlockCrush(cell.coord, false, false);
            if (cell.jelly is not null) field.JellyCrush(cell.coord);
        }
    }

    static void GrowWeed()
    {
        Weed.seed++;
        Weed.Grow();
    }
}
