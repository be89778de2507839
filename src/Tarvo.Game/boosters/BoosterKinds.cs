namespace Tarvo.Boosters;

/// <summary>
/// The boosters, said once: the bar under the board (in its order), the page each in-level booster waits on
/// for its target, and everything the player can hold (in the order the store lists it). The bar, its pages
/// and the booster buttons' choice of page are made from these.
/// </summary>
public static class BoosterKinds
{
    /// <summary>An in-level booster of the bar; page is "" for one that acts at once.</summary>
    public readonly record struct InLevel(string item, string page, string nameKey, string hintKey);

    public static readonly InLevel[] bar =
    [
        new("spoon", "Booster", "item_spoon_name", "booster.spoon_hint"),
        new("finger", "Booster2", "item_finger_name", "booster.finger_hint"),
        new("hand", "Booster3", "item_hand_name", "booster.hand_hint"),
        new("shaker", "", "item_shaker_name", ""),
    ];

    /// <summary>The boosters the player can hold: the bar's, then the start-up ones.</summary>
    public static readonly string[] held = ["spoon", "finger", "hand", "shaker", "bombs", "ladybird", "rainbow"];

    /// <summary>The page shown while a booster waits for its target; "" for none.</summary>
    public static string PageOf(string item)
    {
        for (int i = 0; i < bar.Length; i++)
            if (bar[i].item == item) return bar[i].page;
        return "";
    }
}
