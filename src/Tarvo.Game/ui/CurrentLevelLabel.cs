using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Profile;

namespace Tarvo.UI;

/// <summary>Names the level the map's Play button opens ("Play 12"), kept up to date as the player goes on.</summary>
public sealed class CurrentLevelLabel : Component, INeedLocalization
{
    /// <summary>The phrase, with {0} for the level number.</summary>
    public string key = "map.play_level";
    UIText? label;
    int shown = -1, shownVersion = -1;

    protected override void Awake()
    {
        label = transform.Find("Label")?.gameObject.GetComponent<UIText>();
        if (label is not null) Phrases.Release(label);
    }

    protected override void Update()
    {
        int level = ProfileAssistant.main?.local_profile?.current_level ?? 1;
        if ((level == shown && shownVersion == Phrases.version) || label is null) return;
        shown = level;
        shownVersion = Phrases.version;
        label.text = Phrases.Get(key).Replace("{0}", LevelButton.NumberText(level), StringComparison.Ordinal);
    }

    public List<string> RequriedLocalizationKeys() => [key];
}
