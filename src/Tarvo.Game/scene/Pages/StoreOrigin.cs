using Tarvo.Engine;
using Tarvo.UI;

namespace Tarvo.Scene.Pages;

/// <summary>
/// Remembers the page the store was opened from, so closing it goes back there even after a reward page
/// came and went in between (the page system keeps only one step of history).
/// </summary>
public sealed class StoreOrigin : Component
{
    /// <summary>Pages that open from the store and return to it; they are never its origin.</summary>
    static readonly string[] passing = [StorePages.Store, StorePages.ADReward, StorePages.ADRewardCoin, WheelPages.SpinWheelReward];

    public string origin = MapPages.LevelList;

    protected override void OnEnable()
    {
        var previous = UIAssistant.main?.previousPage ?? "";
        if (previous.Length > 0 && Array.IndexOf(passing, previous) < 0) origin = previous;
    }

    public void Close() => UIAssistant.main?.ShowPage(origin);
}
