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

    UIRect? parent;
    float placedFor = -1;

    protected override void Awake()
    {
        rect = GetComponent<UIRect>();
        parent = transform.parent?.gameObject.GetComponent<UIRect>();
    }

    protected override void OnEnable() => Place();

    // A bar that stretches with the window takes its notches along.
    protected override void Update()
    {
        if (parent is not null && parent.rectSize.X != placedFor) Place();
    }

    public void Place()
    {
        var level = LevelProfile.main;
        if (level is null || rect is null || parent is null || level.thirdStarScore <= 0) return;
        placedFor = parent.rectSize.X;
        float share = StarScores.Threshold(level, star) / (float)level.thirdStarScore;
        float x = share * placedFor - rect.rectSize.X;
        rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
    }
}
