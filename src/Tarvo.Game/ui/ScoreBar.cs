using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Session;

namespace Tarvo.UI;

/// <summary>
/// The bar that fills with the session's score up to the third star. The stars of a session are awarded here,
/// by the score the bar shows reaching each threshold, so a star lights up as the bar passes its notch.
/// </summary>
public sealed class ScoreBar : Component
{
    /// <summary>Raised once per star as the bar reaches it; never absent.</summary>
    public static ref Action<StarType> onStarGet => ref GameContext.current.onStarGet;

    public UISlider? slider;
    public float target;
    /// <summary>The score the bar shows now.</summary>
    public float current;

    protected override void Awake() => slider = GetComponent<UISlider>();

    protected override void OnEnable()
    {
        var session = SessionAssistant.main;
        if (session is not null) current = session.score;
    }

    protected override void Update()
    {
        var session = SessionAssistant.main;
        var level = LevelProfile.main;
        if (session is null || level is null) return;

        int third = level.thirdStarScore;
        target = Math.Min(session.score, third);
        current = StarScores.Approach(current, target, level);
        if (slider is not null) slider.SetValueWithoutNotify(slider.minValue + (slider.maxValue - slider.minValue) * (third > 0 ? current / third : 1f));

        if (session.stars < 1 && current >= level.firstStarScore)
        {
            session.stars = 1;
            onStarGet(StarType.First);
        }
        if (session.stars < 2 && current >= level.secondStarScore)
        {
            session.stars = 2;
            onStarGet(StarType.Second);
        }
        if (session.stars <= 2 && current >= third)
        {
            session.stars = 3;
            onStarGet(StarType.Third);
        }
    }
}
