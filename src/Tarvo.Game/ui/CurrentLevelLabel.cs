using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Profile;

namespace Tarvo.UI;

/// <summary>Names the level the map's Play button opens ("Play 12"), kept up to date as the player goes on.</summary>
public sealed class CurrentLevelLabel : Component
{
    public string prefix = "Play ";
    UIText? label;
    int shown = -1;

    protected override void Awake() => label = transform.Find("Label")?.gameObject.GetComponent<UIText>();

    protected override void Update()
    {
        int level = ProfileAssistant.main?.local_profile?.current_level ?? 1;
        if (level == shown || label is null) return;
        shown = level;
        label.text = prefix + LevelButton.NumberText(level);
    }
}
