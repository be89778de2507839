namespace Tarvo.Profile;

/// <summary>One item of the store's catalogue: what the player sees of an inventory identifier.</summary>
public sealed record ItemInfo(string id, string name, string description = "", string icon = "")
{
    public string localization_name => "item_" + id + "_name";
    public string localization_description => "item_" + id + "_description";
}

/// <summary>A fixed offer: <see cref="count"/> of an item for <see cref="price"/> seeds, bought by the named page action.</summary>
public sealed record StorePack(string action, string item, int count, int price, bool inStore = true);

/// <summary>One sector of the spin wheel: its picture, what it grants ("seed:20"), and its weight in the draw.</summary>
public sealed record SpinWheelReward(string icon, List<string> items, int probability = 1);
