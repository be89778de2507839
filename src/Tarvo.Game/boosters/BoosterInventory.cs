using Tarvo.Profile;

namespace Tarvo.Boosters;

/// <summary>The boosters' one way into the player's items: count, take one, and tell the counters.</summary>
public static class BoosterInventory
{
    public static int Count(string item) => ProfileAssistant.main?.local_profile?[item] ?? 0;

    /// <summary>Takes one of the item and saves; false (nothing taken) when the player holds none.</summary>
    public static bool Take(string item)
    {
        var profile = ProfileAssistant.main?.local_profile;
        if (profile is null || profile[item] <= 0) return false;
        profile[item] -= 1;
        ProfileAssistant.main?.SaveUserInventory();
        Refresh();
        return true;
    }

    /// <summary>Every item counter on screen shows the new counts.</summary>
    public static void Refresh() => ProfileLinks.refreshItemCounters();
}
