using Tarvo.Engine.UI;
using Tarvo.Profile;

namespace Tarvo.Scene.Pages;

/// <summary>Labels on pages that show the profile rather than a fixed text.</summary>
public static class Counters
{
    /// <summary>The label shows the player's count of an item and follows every change of it.</summary>
    public static UIText Counts(this UIText label, string itemID)
    {
        ItemCounter.Bind(label, itemID);
        return label;
    }

    /// <summary>The label shows the time to the next life, or "Full".</summary>
    public static UIText ShowsNextLife(this UIText label)
    {
        var timer = label.gameObject.GetComponent<NextLifeTimer>() ?? label.gameObject.AddComponent<NextLifeTimer>();
        timer.label = label;
        return label;
    }
}
