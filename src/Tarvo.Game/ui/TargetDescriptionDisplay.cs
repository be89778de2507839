using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Profile;

namespace Tarvo.UI;

/// <summary>Writes what the selected level asks and in how many moves or how much time, in the language in use.</summary>
public sealed class TargetDescriptionDisplay : Component, INeedLocalization
{
    public UIText? text;
    Action? listener;

    static readonly FieldTarget[] goals = Enum.GetValues<FieldTarget>();
    static readonly Limitation[] limits = Enum.GetValues<Limitation>();

    protected override void Awake()
    {
        text ??= gameObject.GetComponent<UIText>();
        listener = Refresh;
        // Subscribed from Awake until OnDestroy, so calls also arrive while the object is
        // inactive; Refresh drops those and OnEnable catches up.
        ItemCounter.refresh += listener;
    }

    protected override void OnDestroy()
    {
        ItemCounter.StopListening(listener);
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (text is null || !gameObject.activeInHierarchy) return;
        text.text = "";
        if (LevelProfile.main is { } level) text.text = Describe(level);
    }

    /// <summary>The goal phrase with its count, a space, then the limit phrase with its moves or time.</summary>
    public static string Describe(LevelProfile level)
    {
        string goal = Phrases.Get("targetdescription_" + level.target);
        int? count = level.target switch
        {
            FieldTarget.None => level.firstStarScore,
            FieldTarget.Jelly => Count(level, static s => s.jelly_level > 0),
            FieldTarget.Block => Count(level, static s => s.block_type == "Block"),
            FieldTarget.SugarDrop => level.targetSugarDropsCount,
            _ => null,
        };
        if (count is int n) goal = Fill(goal, n.ToString(CultureInfo.CurrentCulture));
        if (level.target == FieldTarget.Color) goal = ColorGoal(goal, level.countOfEachTargetCount);
        string limit = Phrases.Get("limitationdescription_" + level.limitation);
        limit = Fill(limit, level.limitation == Limitation.Time
            ? Tarvo.Utils.Utils.ToTimerFormat(level.limit)
            : level.limit.ToString(CultureInfo.CurrentCulture));
        return goal + " " + limit;
    }

    // Every colour the level asks for with its count: "Collect 40 chips, by colour: 20 + 20". Which chip
    // colour each becomes is drawn only when the board is built, so the counts are what can be told here.
    static string ColorGoal(string phrase, int[] asked)
    {
        int total = 0;
        var each = new List<string>(asked.Length);
        foreach (int n in asked)
        {
            if (n <= 0) continue;
            total += n;
            each.Add(n.ToString(CultureInfo.CurrentCulture));
        }
        return Fill(phrase, total.ToString(CultureInfo.CurrentCulture)).Replace("{1}", string.Join(" + ", each), StringComparison.Ordinal);
    }

    /// <summary>
    /// A plain replacement instead of string.Format, so a stray brace in a phrase cannot throw, and
    /// a phrase without {0} comes back unchanged.
    /// </summary>
    static string Fill(string phrase, string value) => phrase.Replace("{0}", value, StringComparison.Ordinal);

    static int Count(LevelProfile level, Func<SlotSettings, bool> counts)
    {
        int n = 0;
        foreach (var s in level.slots)
            if (counts(s)) n++;
        return n;
    }

    public List<string> RequriedLocalizationKeys()
    {
        var keys = new List<string>();
        foreach (var goal in goals) keys.Add("targetdescription_" + goal);
        foreach (var goal in goals) keys.Add("targetmodename_" + goal);
        foreach (var limit in limits) keys.Add("limitationdescription_" + limit);
        return keys;
    }
}
