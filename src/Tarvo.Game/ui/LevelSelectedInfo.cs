using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>
/// Fills the level-start popup for the selected level each time it opens: "Level N" on the plank, the goal
/// in words with its picture, and the limit it must be met in.
/// </summary>
public sealed class LevelSelectedInfo : Component, INeedLocalization
{
    /// <summary>The plank's phrase, {0} the level number.</summary>
    public const string titleKey = "level.title";

    public UIText? title, goalText;
    public UIImage? goalIcon;
    /// <summary>The goal picture for each goal, by the goal's name in lower case ("jelly"): the map button's own.</summary>
    public Func<FieldTarget, string>? goalPicture;

    int shownVersion = -1;

    protected override void OnEnable() => Refresh();

    // The popup stays open while the language is switched in its settings; the texts follow.
    protected override void Update()
    {
        if (shownVersion != Phrases.version) Refresh();
    }

    void Refresh()
    {
        shownVersion = Phrases.version;
        var level = LevelProfile.main;
        if (level is null) return;
        if (title?.gameObject.GetComponent<DinaLabel>() is { enabled: true, masks.Count: > 0 } live) live.UpdateLabel();
        else if (title is not null) Phrases.Release(title).text = Phrases.Format(titleKey, level.level);
        if (goalText?.gameObject.GetComponent<TargetDescriptionDisplay>() is { } display) display.Refresh();
        else if (goalText is not null) Phrases.Release(goalText).text = Describe(level);
        if (goalIcon is not null && goalPicture is not null) goalIcon.sprite = goalPicture(level.target);
    }

    /// <summary>What the level asks, and in how many moves or how much time.</summary>
    public static string Describe(LevelProfile level) => TargetDescriptionDisplay.Describe(level);

    public List<string> RequriedLocalizationKeys() => [titleKey];
}
