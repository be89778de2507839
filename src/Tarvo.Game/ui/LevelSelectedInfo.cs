using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>
/// Fills the level-start popup for the selected level each time it opens: "Level N" on the plank, the goal
/// in words with its picture, and the limit it must be met in.
/// </summary>
public sealed class LevelSelectedInfo : Component
{
    public UIText? title, goalText;
    public UIImage? goalIcon;
    /// <summary>The goal picture for each goal, by the goal's name in lower case ("jelly"): the map button's own.</summary>
    public Func<FieldTarget, string>? goalPicture;

    protected override void OnEnable()
    {
        var level = LevelProfile.main;
        if (level is null) return;
        if (title is not null) title.text = "Level " + level.level.ToString(CultureInfo.InvariantCulture);
        if (goalText is not null) goalText.text = Describe(level);
        if (goalIcon is not null && goalPicture is not null) goalIcon.sprite = goalPicture(level.target);
    }

    /// <summary>What the level asks, and in how many moves or seconds.</summary>
    public static string Describe(LevelProfile level)
    {
        var inv = CultureInfo.InvariantCulture;
        string goal = level.target switch
        {
            FieldTarget.Jelly => "Clear all the jelly",
            FieldTarget.Block => "Break all the crates",
            FieldTarget.Color => "Collect the chips shown",
            FieldTarget.SugarDrop => "Bring down " + Math.Max(1, level.targetSugarDropsCount).ToString(inv) + " sugar drops",
            FieldTarget.Jam => "Spread jam over the whole board",
            _ => "Score " + level.firstStarScore.ToString(inv) + " points",
        };
        string limit = level.limitation == Limitation.Time
            ? " in " + level.limit.ToString(inv) + " seconds"
            : " in " + level.limit.ToString(inv) + " moves";
        return goal + limit;
    }
}
