using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Session;

namespace Tarvo.UI;

/// <summary>Says on the out-of-moves offer what is still left of the goal ("19 jelly to go").</summary>
public sealed class GoalLeftText : Component, INeedLocalization
{
    public const string keyPrefix = "end.left_";
    public const string fallbackKey = "end.so_close";

    public UIText? label;

    protected override void Awake() => label ??= GetComponent<UIText>();

    protected override void OnEnable()
    {
        if (label is null) return;
        var level = LevelProfile.main;
        int left = level is null ? 0 : Left(level);
        Phrases.Release(label).text = left > 0 ? Phrases.Format(keyPrefix + (level?.target ?? FieldTarget.None), left) : Phrases.Get(fallbackKey);
    }

    /// <summary>What the player still has to do: points to the first star, or the goal's pieces left.</summary>
    public static int Left(LevelProfile level)
    {
        var session = SessionAssistant.main;
        int points = Math.Max(0, level.firstStarScore - (session?.score ?? 0));
        switch (level.target)
        {
            case FieldTarget.None: return points;
            case FieldTarget.Color:
                int chips = 0;
                if (session is not null)
                    foreach (int n in session.countOfEachTargetCount) chips += Math.Max(0, n);
                return chips;
        }
        return GoalCounter.TryCount(level.target, out int pieces) ? pieces : 0;
    }

    public List<string> RequriedLocalizationKeys()
    {
        var keys = new List<string> { fallbackKey };
        foreach (var goal in Enum.GetNames<FieldTarget>()) keys.Add(keyPrefix + goal);
        return keys;
    }
}
