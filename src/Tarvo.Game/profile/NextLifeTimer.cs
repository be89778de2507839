using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.UI;

namespace Tarvo.Profile;

/// <summary>A label with the time left to the next life ("12:34"), or "Full" while the lives are full.</summary>
public sealed class NextLifeTimer : Component, Tarvo.UI.INeedLocalization
{
    /// <summary>The phrase shown while the lives are full.</summary>
    public const string fullKey = "full";

    public UIText? label;
    // The last whole second shown; the text is only rebuilt when it changes.
    long shownSeconds = long.MinValue;
    int shownVersion = -1;

    protected override void Awake() => label ??= gameObject.GetComponent<UIText>();

    protected override void OnEnable()
    {
        shownSeconds = long.MinValue;
        Update();
    }

    protected override void Update()
    {
        if (label is null) return;
        var profile = ProfileAssistant.main?.local_profile;
        var now = (Runtime.Current?.deviceClock ?? SystemClock.shared).Now;
        long seconds = SecondsLeft(profile, now, ProjectParameters.main?.lifes_limit ?? 5);
        if (seconds == shownSeconds && shownVersion == Tarvo.UI.Phrases.version) return;
        shownSeconds = seconds;
        shownVersion = Tarvo.UI.Phrases.version;
        label.text = seconds < 0 ? Tarvo.UI.Phrases.Get(fullKey) : Tarvo.Utils.Utils.ToTimerFormat(seconds);
    }

    /// <summary>Whole seconds to the next life, rounded up; -1 when the lives are full (or there is no profile yet).</summary>
    public static long SecondsLeft(UserProfile? profile, DateTime now, int lifesLimit)
    {
        if (profile is null || profile["life"] >= lifesLimit) return -1;
        double left = (profile.next_life_time - now).TotalSeconds;
        return left <= 0 ? 0 : (long)Math.Ceiling(left);
    }

    public List<string> RequriedLocalizationKeys() => [fullKey];
}
