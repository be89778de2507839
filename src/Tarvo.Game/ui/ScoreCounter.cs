using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Session;

namespace Tarvo.UI;

/// <summary>The session's score as a number that counts up to the real score, at the score bar's pace or in a set time.</summary>
public sealed class ScoreCounter : Component
{
    public UIText? label;
    public float target;
    public float current;
    /// <summary>
    /// When above zero, the number starts from 0 each time it is shown and counts up to the score in about this
    /// many seconds (the win page); otherwise it starts at the score and follows the bar's pace.
    /// </summary>
    public float countUpSeconds;

    float rate;

    // The text is rebuilt only when the shown number changes.
    int shown = int.MinValue;

    protected override void Awake() => label = GetComponent<UIText>();

    protected override void OnEnable()
    {
        var session = SessionAssistant.main;
        if (session is not null) current = countUpSeconds > 0 ? 0 : session.score;
        rate = session is not null && countUpSeconds > 0 ? session.score / countUpSeconds : 0;
        shown = int.MinValue;
        Show();
    }

    protected override void Update()
    {
        var session = SessionAssistant.main;
        if (session is null) return;
        target = session.score;
        var level = LevelProfile.main;
        if (rate > 0) current = MathF.Min(target, current + rate * Time.unscaledDeltaTime);
        else current = level is null ? target : StarScores.Approach(current, target, level);
        Show();
    }

    void Show()
    {
        int value = (int)MathF.Round(current, MidpointRounding.AwayFromZero);
        if (value == shown || label is null) return;
        shown = value;
        label.text = value.ToString(CultureInfo.CurrentCulture);
    }
}
