using System.Globalization;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Debug;
using Tarvo.Profile;
using Tarvo.Services;
using Tarvo.UI;
using static Tarvo.Utils.Utils;

namespace Tarvo.Session;

// The session's face to the developer panel, the analytics and the page buttons.
public sealed partial class SessionAssistant
{
    public const string gameStartEvent = "gameStart_Google0722";

    static readonly object trueText = true, falseText = false;
    int shownBusy = -1;
    int shownCanIWait = -1;
    DebugPanel? shownOn;

    // The lines are rewritten only when they change, so a quiet board costs the panel nothing.
    void PublishDebugLines()
    {
        var panel = DebugPanel.main;
        if (panel is null) return;
        if (panel != shownOn)
        {
            shownOn = panel;
            shownBusy = shownCanIWait = -1;
        }
        int busy = Chip.busyList.Count;
        if (busy != shownBusy)
        {
            shownBusy = busy;
            DebugPanel.Log("Busy", debugCategory, busy.ToString(CultureInfo.InvariantCulture));
        }
        int can = CanIWait() ? 1 : 0;
        if (can != shownCanIWait)
        {
            shownCanIWait = can;
            DebugPanel.Log("Can I Wait", debugCategory, can == 1 ? trueText : falseText);
        }
    }

    void RegisterDebugActions()
    {
        DebugPanel.AddDelegate("Complete the level", CompleteTheLevel);
        DebugPanel.AddDelegate("Fail the level", FailTheLevel);
        DebugPanel.AddDelegate("Add a bomb", AddABomb);
    }

    /// <summary>Developer action: the goal counts as met with three stars and the limit as used up.</summary>
    public void CompleteTheLevel()
    {
        if (!isPlaying) return;
        movesCount = 0;
        timeLeft = 0;
        reachedTheTarget = true;
        score = LevelProfile.main?.thirdStarScore ?? score;
    }

    /// <summary>Developer action: the session ends as lost.</summary>
    public void FailTheLevel()
    {
        if (!isPlaying) return;
        reachedTheTarget = false;
        movesCount = 0;
        limitationRoutineIsOver = true;
        timeLeft = 0;
    }

    /// <summary>Developer action: a random plain chip becomes a random powerup kind of the catalogue.</summary>
    public void AddABomb()
    {
        if (!isPlaying) return;
        var kinds = new List<string>();
        for (int i = 0; i < chipInfos.Count; i++)
        {
            string name = chipInfos[i].name;
            if (name is "SimpleChip" or "Sugar" or "Stone") continue;
            // Only kinds the board can make: a catalogued kind without its pictures would plant nothing.
            if (FieldAssistant.PowerupTemplate(name, 0) is null) continue;
            kinds.Add(name);
        }
        if (kinds.Count == 0) return;
        FieldAssistant.main?.AddPowerup(kinds[random.Range(0, kinds.Count)]);
    }

    void RecordGameStart()
    {
        var analytics = GameServices.analytics;
        if (analytics is null) return;
        var store = runtime.store;
        analytics.Record(gameStartEvent, new Dictionary<string, object?>
        {
            ["CurrentLV_Google"] = store.GetInt(UserProfileUtils.currentLevelKey),
            ["Inven_Google"] = store.GetString(UserProfileUtils.inventoryKey),
            ["CurrentTime"] = runtime.deviceClock.Now,
        });
    }

    void RegisterPageActions()
    {
        for (int i = 0; i < pageActions.Length; i++) PageActions.Register(pageActions[i].name, pageActions[i].action);
    }

    void UnregisterPageActions()
    {
        for (int i = 0; i < pageActions.Length; i++) PageActions.Unregister(pageActions[i].name, pageActions[i].action);
    }
}
