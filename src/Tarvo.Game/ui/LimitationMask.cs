using Tarvo.Board;
using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>Shows its children only on levels whose limit is one of the listed kinds (moves, seconds).</summary>
public sealed class LimitationMask : Component
{
    public Limitation[] visibleMask = [];

    protected override void OnEnable()
    {
        var level = LevelProfile.main;
        MaskChildren.SetActive(transform, level is not null && Array.IndexOf(visibleMask, level.limitation) >= 0);
    }
}
