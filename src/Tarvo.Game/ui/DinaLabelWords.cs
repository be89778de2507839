using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Profile;
using Tarvo.Session;

namespace Tarvo.UI;

/// <summary>The named producers of live texts that labels' placeholders are bound to. Numbers are plain integers of the current culture.</summary>
public static class DinaLabelWords
{
    static string N(int value) => value.ToString(CultureInfo.CurrentCulture);
    static LevelProfile? Level => LevelProfile.main;
    static SessionAssistant? Session => SessionAssistant.main;
    static UserProfile? Profile => ProfileAssistant.main?.local_profile;

    /// <summary>Fills the table in its fixed order.</summary>
    public static void Fill(Dictionary<string, Func<string>> words)
    {
        // Before any level is chosen, the one the map would open.
        words["CurrentLevel"] = static () => N(Level?.level ?? Profile?.current_level ?? 1);
        words["CurrentScore"] = static () => N(Session?.score ?? 0);
        words["FirstStarScore"] = static () => N(Level?.firstStarScore ?? 0);
        words["SecondStarScore"] = static () => N(Level?.secondStarScore ?? 0);
        words["ThirdStarScore"] = static () => N(Level?.thirdStarScore ?? 0);
        words["BestScore"] = static () => N(Level is { } l ? Profile?.GetScore(l.level) ?? 0 : 0);
        words["BlockCount"] = static () => N(CountCells(static s => s.block is { isCrate: true } b && b.alive));
        words["BlockCountTotal"] = static () => N(Session?.blockCountTotal ?? 0);
        words["JellyCount"] = static () => N(CountCells(static s => s.jelly is not null && s.jelly.alive));
        words["JellyCountTotal"] = static () => N(Session?.jellyCountTotal ?? 0);
        words["JamCount"] = static () => N(CountCells(static s => Jam.GetType(s) == Jam.JamA));
        words["JamCountTotal"] = static () => N(Slot.all.Count);
        words["SugarCount"] = static () => N(Session?.targetSugarDropsCount ?? 0);
        words["SugarCountTotal"] = static () => N(Level?.targetSugarDropsCount ?? 0);
        words["CurrentMoves"] = static () => N(Session?.movesCount ?? 0);
        words["CurrentTime"] = static () => Tarvo.Utils.Utils.ToTimerFormat(Session?.timeLeft ?? 0f);
        words["WaitingStatus"] = static () => Tarvo.Utils.Utils.waitingStatus;
        words["TargetModeName"] = static () => Phrases.Get("targetmodename_" + (Level?.target ?? FieldTarget.None));
        words["BoosterSelectedName"] = static () => SelectedBooster()?.name ?? "";
        words["BoosterSelectedPackDescription"] = static () => SelectedBooster() is { } item ? Phrases.Get(item.localization_description) : "";
        words["LifesCount"] = static () => N(Profile?["life"] ?? 0);
        words["SpinCost"] = static () => N(SpinWheel._spinCost);
        words["LastReward"] = static () => SpinWheel.lastReward;
        words["ColorCollections"] = static () => ColorCollections(Session?.countOfEachTargetCount, Level?.countOfEachTargetCount, Session?.colorMask);
        words["NextLifeTimer"] = static () => NextLifeTimerText(Profile, (Runtime.Current?.deviceClock ?? SystemClock.shared).Now,
            ProjectParameters.main?.lifes_limit ?? 5);
    }

    /// <summary>
    /// Null without a store or a matching item; both booster texts are then empty.
    /// </summary>
    static ItemInfo? SelectedBooster() =>
        TarvoStoreAssistant.main is { } store ? store.GetItemByID(store.selectedBooster) : null;

    static int CountCells(Func<Slot, bool> counts)
    {
        int n = 0;
        foreach (var slot in Slot.all.Values)
            if (counts(slot)) n++;
        return n;
    }

    /// <summary>
    /// What is left of each goal colour, never below 0, joined by commas: "3,0,0". The level asks by its colour
    /// slots, the board counts by chip colour ids: the mask says which chip colour each slot became.
    /// </summary>
    public static string ColorCollections(int[]? left, int[]? asked, int[]? mask = null)
    {
        if (left is null) return "";
        var text = new System.Text.StringBuilder();
        int slots = asked?.Length ?? left.Length;
        for (int j = 0; j < slots; j++)
        {
            // Colours the level does not ask for are not goal colours.
            if (asked is not null && asked[j] <= 0) continue;
            int id = mask is not null && j < mask.Length ? mask[j] : j;
            if ((uint)id >= (uint)left.Length) continue;
            if (text.Length > 0) text.Append(',');
            text.Append(N(Math.Max(0, left[id])));
        }
        return text.ToString();
    }

    /// <summary>Minutes and seconds to the next life ("04:05"), "00:00" when due, the phrase "full" when lives are full.</summary>
    public static string NextLifeTimerText(UserProfile? profile, DateTime now, int lifesLimit)
    {
        // A missing profile also reads as full, and the life count is tested first, so a leftover
        // next_life_time is ignored at the limit.
        if (profile is null || profile["life"] >= lifesLimit) return Phrases.Get("full");
        var span = profile.next_life_time - now;
        if (span <= TimeSpan.Zero) return "00:00";
        // Fractions of a second are cut off, so 4 minutes 5.9 seconds gives "04:05".
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds);
    }
}
