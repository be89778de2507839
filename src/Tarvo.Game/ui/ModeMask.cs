using Tarvo.Board;
using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>Shows its children only on levels whose goal is one of the listed goals.</summary>
public sealed class ModeMask : Component
{
    public FieldTarget[] visibleMask = [];

    /// <summary>The selected level's goal is in the mask.</summary>
    public bool Matches()
    {
        var level = LevelProfile.main;
        return level is not null && Array.IndexOf(visibleMask, level.target) >= 0;
    }

    protected override void OnEnable() => MaskChildren.SetActive(transform, Matches());
}
