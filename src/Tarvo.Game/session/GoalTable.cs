using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;

namespace Tarvo.Session;

/// <summary>
/// What each goal sets up when a session starts and how the target routine tells it is met. The tests look
/// at the live board, so they hold whatever happened to it since the start.
/// </summary>
public static class GoalTable
{
    static readonly Func<bool> always = static () => true;
    static readonly Func<bool> noJelly = static () => Count<Jelly>() == 0;
    static readonly Func<bool> noBlock = static () => Count<Block>() == 0;
    static readonly Func<bool> colorsCollected = ColorsCollected;
    static readonly Func<bool> sugarBroughtDown = SugarBroughtDown;
    static readonly Func<bool> jamEverywhere = JamEverywhere;

    /// <summary>The success test of a goal; null for a value outside the table (no target routine runs).</summary>
    public static Func<bool>? SuccessTest(FieldTarget target) => target switch
    {
        FieldTarget.None => always,
        FieldTarget.Jelly => noJelly,
        FieldTarget.Block => noBlock,
        FieldTarget.Color => colorsCollected,
        FieldTarget.SugarDrop => sugarBroughtDown,
        FieldTarget.Jam => jamEverywhere,
        _ => null,
    };

    /// <summary>The goal's counters at the start of a session.</summary>
    public static void SetUp(SessionAssistant session, FieldTarget target, LevelProfile level)
    {
        switch (target)
        {
            case FieldTarget.Jelly:
                session.jellyCountTotal = Count<Jelly>();
                break;
            case FieldTarget.Color:
                // The level counts by its colour slots, the board by chip colour ids.
                var counts = level.countOfEachTargetCount;
                var mask = session.colorMask;
                var left = session.countOfEachTargetCount;
                for (int j = 0; j < counts.Length && j < mask.Length; j++)
                {
                    int id = mask[j];
                    if ((uint)id < (uint)left.Length) left[id] = counts[j];
                }
                break;
            case FieldTarget.SugarDrop:
                session.targetSugarDropsCount = 0;
                session.creatingSugarDropsCount = level.targetSugarDropsCount;
                break;
        }
    }

    /// <summary>Live objects of a kind in the scene (a piece playing its removal still counts).</summary>
    public static int Count<T>() where T : Component
    {
        var scene = Runtime.Current?.scene;
        if (scene is null) return 0;
        return scene.CountAll<T>();
    }

    static bool ColorsCollected()
    {
        var left = SessionAssistant.main?.countOfEachTargetCount;
        if (left is null) return false;
        for (int i = 0; i < left.Length; i++)
            if (left[i] > 0) return false;
        return true;
    }

    static bool SugarBroughtDown()
    {
        var session = SessionAssistant.main;
        var level = LevelProfile.main;
        if (session is null || level is null) return false;
        return session.targetSugarDropsCount >= level.targetSugarDropsCount && Count<SugarChip>() == 0;
    }

    static bool JamEverywhere()
    {
        foreach (var cell in Slot.all.Values)
            if (Jam.GetType(cell).Length == 0) return false;
        return true;
    }
}
