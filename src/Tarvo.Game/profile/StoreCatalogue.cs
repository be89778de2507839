/*
 * Turns the store's configuration file into three lists that the store and the spin wheel work
 * from. Load reads the items first, since packs and sectors are accepted only if they name a
 * listed item, and then brings the sectors to exactly eight. TryParseGrant defines the
 * "item:count" form; Load uses it to check grants and SpinWheel.Grant uses it again when a prize
 * is paid out.
 */
using Tarvo.Session;

namespace Tarvo.Profile;

/// <summary>
/// Reads content/config/store.json: the item catalogue, the packs the store sells, and the eight sectors of
/// the spin wheel. A damaged entry is reported with the file, its place in the list and the field, and skipped.
/// </summary>
public sealed class StoreCatalogue
{
    public const string FileName = "store.json";
    public const int wheelSectors = 8;

    public readonly List<ItemInfo> items = new();
    public readonly List<StorePack> packs = new();
    public readonly List<SpinWheelReward> sectors = new();

    public static StoreCatalogue Load(ConfigFile file)
    {
        var c = new StoreCatalogue();
        c.items.AddRange(ConfigEntry.ReadList<ItemInfo>(file, "items", "item", static (entry, read) =>
        {
            string id = entry.Text("id", "");
            // A ':' would make the item impossible to grant, because TryParseGrant cuts at the
            // first colon.
            if (id.Length == 0 || id.Contains(':') || id.Contains(';'))
            {
                entry.Error("id", "expected an item identifier without ':' or ';'; item skipped.");
                return null;
            }
            if (read.Exists(i => i.id == id))
            {
                entry.Error("id", "\"" + id + "\" is listed twice; the first entry is used.");
                return null;
            }
            entry.ReportUnknown("id", "name", "description", "icon");
            return new ItemInfo(id, entry.Text("name", id), entry.Text("description", ""), entry.Text("icon", ""));
        }));

        // The pack and sector readers below capture this list, so it must be filled before they
        // run.
        var items = c.items;
        c.packs.AddRange(ConfigEntry.ReadList<StorePack>(file, "packs", "pack", (entry, read) =>
        {
            string action = entry.Text("action", "");
            if (action.Length == 0)
            {
                entry.Error("action", "expected the name of the pack's buy operation; pack skipped.");
                return null;
            }
            string item = entry.Text("item", "");
            if (!items.Exists(i => i.id == item))
            {
                entry.Error("item", "\"" + item + "\" is not in the item list; pack skipped.");
                return null;
            }
            // A pack has to give at least 1 of its item, while a price of 0 is allowed.
            if (!entry.RequiredInt("count", out int count, 1)) return null;
            if (!entry.RequiredInt("price", out int price, 0)) return null;
            if (read.Exists(p => p.action == action))
            {
                entry.Error("action", "\"" + action + "\" is listed twice; the first entry is used.");
                return null;
            }
            entry.ReportUnknown("action", "item", "count", "price", "inStore");
            return new StorePack(action, item, count, price, entry.Bool("inStore", true));
        }));

        c.sectors.AddRange(ConfigEntry.ReadList<SpinWheelReward>(file, "spinWheelRewards", "sector", (entry, read) =>
        {
            var grants = entry.Texts("items");
            // Runs from the end so that RemoveAt never shifts an entry still to be checked, and
            // the index reported is the one in the list as read: with bad grants at 1 and 3, 3
            // goes first and 1 keeps its place.
            for (int i = grants.Count - 1; i >= 0; i--)
                if (!TryParseGrant(grants[i], out string id, out _) || !items.Exists(x => x.id == id))
                {
                    entry.Error("items[" + i + "]", "\"" + grants[i] + "\" is not an item of the list followed by ':' and a count above 0; left out.");
                    grants.RemoveAt(i);
                }
            if (!entry.RequiredInt("probability", out int weight, 0)) return null;
            entry.ReportUnknown("icon", "items", "probability");
            return new SpinWheelReward(entry.Text("icon", ""), grants, weight);
        }));
        // The wheel places icons and draws by index, so the count must match: nine sectors lose
        // the last one, six gain two blanks of weight 0 from the loop below. A file that did not
        // load gets its blanks without this error.
        if (c.sectors.Count != wheelSectors && file.loaded)
        {
            file.log.Error(file.path + ": spinWheelRewards: the wheel has " + wheelSectors + " sectors, the list gives "
                + c.sectors.Count + "; " + (c.sectors.Count > wheelSectors ? "the rest are left out." : "the missing ones win nothing and are never drawn."));
            if (c.sectors.Count > wheelSectors) c.sectors.RemoveRange(wheelSectors, c.sectors.Count - wheelSectors);
        }
        while (c.sectors.Count < wheelSectors) c.sectors.Add(new SpinWheelReward("", new List<string>(), 0));
        return c;
    }

    /// <summary>Splits "seed:20" into the item and its count; false unless the count is a whole number above 0.</summary>
    public static bool TryParseGrant(string grant, out string id, out int count)
    {
        id = "";
        count = 0;
        int colon = grant.IndexOf(':');
        // Covers both a missing colon (-1) and an empty item name (0).
        if (colon <= 0) return false;
        id = grant[..colon];
        // NumberStyles.None takes digits only, so "seed:+5", "seed: 5" and a number too large for
        // an int all fail, and "seed:0" fails the last test. The id is already set by then, so
        // callers must go by the result.
        return int.TryParse(grant.AsSpan(colon + 1), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out count) && count > 0;
    }
}
