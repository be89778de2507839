using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Session;
using static Tarvo.Utils.Utils;

namespace Tarvo.UI;

/// <summary>
/// The moves or the seconds left, whichever the level counts. When little is left the number warms to red
/// and beats softly, so the player notices without being startled.
/// </summary>
public sealed class LimitCounter : Component
{
    public UIText? label;
    public Color normal = Color.white;
    public Color warning = new(1f, 0.42f, 0.32f);
    /// <summary>At or below this many moves the counter warns.</summary>
    public int lowMoves = 5;
    /// <summary>At or below this many seconds the counter warns.</summary>
    public float lowSeconds = 10f;

    int shown = int.MinValue;
    float beat;

    protected override void Awake()
    {
        label = GetComponent<UIText>();
        if (label is not null) normal = label.color;
    }

    protected override void OnEnable() => shown = int.MinValue;

    protected override void Update()
    {
        var session = SessionAssistant.main;
        var level = LevelProfile.main;
        if (session is null || level is null || label is null) return;

        bool time = level.limitation == Limitation.Time;
        // Whole seconds rounded up, as the timer shows them.
        int value = time ? (int)MathF.Ceiling(Math.Max(0, session.timeLeft)) : session.movesCount;
        if (value != shown)
        {
            shown = value;
            label.text = time ? ToTimerFormat(value) : Math.Max(0, value).ToString(CultureInfo.CurrentCulture);
        }

        bool low = session.isPlaying && (time ? session.timeLeft <= lowSeconds : session.movesCount <= lowMoves);
        beat = low ? (beat + Time.unscaledDeltaTime * 1.6f) % 1f : 0f;
        float pulse = low ? 0.5f - 0.5f * MathF.Cos(beat * MathF.PI * 2f) : 0f;
        label.color = low ? Color.Lerp(normal, warning, 0.55f + 0.45f * pulse) : normal;
        float s = 1f + 0.08f * pulse;
        transform.localScale = new System.Numerics.Vector3(s, s, 1f);
    }
}
