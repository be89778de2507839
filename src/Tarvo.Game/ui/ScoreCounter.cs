using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Session;

namespace Tarvo.UI;

/// <summary>The session's score as a number that counts up to the real score at the pace of the score bar.</summary>
public sealed class ScoreCounter : Component
{
    public UIText? label;
    public float target;
    public float current;

    // The text is rebuilt only when the shown number changes.
    int shown = int.MinValue;

    protected override void Awake() => label = GetComponent<UIText>();

    protected override void OnEnable()
    {
        var session = SessionAssistant.main;
        if (session is not null) current = session.score;
        shown = int.MinValue;
        Show();
    }

    protected override void Update()
    {
        var session = SessionAssistant.main;
        if (session is null) return;
        target = session.score;
        var level = LevelProfile.main;
        current = level is null ? target : StarScores.Approach(current, target, level);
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
