using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>A star's mark on the score bar, placed along the bar at the share of the third star's score it asks for.</summary>
public sealed class ScoreBarNotch : Component
{
    public UIRect? rect;
    public StarType star;

    readonly Action place;

    public ScoreBarNotch() => place = Place;

    protected override void Awake() => rect = GetComponent<UIRect>();

    protected override void OnEnable()
    {
        Place();
        // A bar that stretches with the window moves its notches along.
        UIAssistant.onScreenResize += place;
    }

    protected override void OnDisable() => Listeners.Remove(ref UIAssistant.onScreenResize, place);

    public void Place()
    {
        var level = LevelProfile.main;
        var parent = transform.parent?.gameObject.GetComponent<UIRect>();
        if (level is null || rect is null || parent is null || level.thirdStarScore <= 0) return;
        float share = StarScores.Threshold(level, star) / (float)level.thirdStarScore;
        float x = share * parent.rectSize.X - rect.rectSize.X;
        rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
    }
}
