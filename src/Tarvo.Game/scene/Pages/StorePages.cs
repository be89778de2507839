using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.UI;
using static Tarvo.Scene.Pages.PageKit;

namespace Tarvo.Scene.Pages;

/// <summary>The seed store, the page for one booster the player is out of, and the two reward announcements.</summary>
public static class StorePages
{
    public const string Store = "Store";
    public const string StoreBooster = "Store_Booster";
    public const string ADReward = "ADReward";
    public const string ADRewardCoin = "ADReward_Coin";

    /// <summary>Every booster pack with its price, the seeds held, and two ways to more seeds.</summary>
    public static CPanel BuildStore(Transform root)
    {
        var panel = Popup(root, Store, "Store", 500, 820, out var w);
        CloseButton(w, Back);
        PageIcons.Counter(w, "Seeds", Sprites.Seed, "0", 200, 60, "seed").Place(AnchorPreset.TopCenter, 14, -64, 200, 60);

        var list = Container(w, "Items");
        list.Place(AnchorPreset.TopCenter, 0, -140, 456, 7 * 80);
        var ids = PageIcons.boosters;
        for (int i = 0; i < ids.Length; i++) Row(list.transform, ids[i], -i * 80f);

        PageButtons.Action(w, "FreeSeeds", "Free seeds", ButtonLook.Orange, PageActionNames.FreeSeed, 212, 76, 26)
            .Place(AnchorPreset.BottomCenter, -114, 30, 212, 76);
        PageButtons.Action(w, "WatchVideo", "Video: +1 shaker", ButtonLook.Orange, PageActionNames.StoreRewardedAd, 212, 76, 24)
            .Place(AnchorPreset.BottomCenter, 114, 30, 212, 76);
        return panel;
    }

    /// <summary>Out of one booster: its picture, what it does, buy a pack or watch a video for one.</summary>
    public static CPanel BuildStoreBooster(Transform root)
    {
        var panel = Popup(root, StoreBooster, "Need more?", 440, 620, out var w);
        CloseButton(w, Back);
        PageIcons.Glow(w, "Glow", 240).Place(AnchorPreset.TopCenter, 0, -40, 240, 240);
        PageIcons.BoosterIcon(w, "Icon", "spoon", 150).Place(AnchorPreset.TopCenter, 0, -84, 150, 150);
        Label(w, "BoosterName", PageIcons.BoosterName("spoon"), PageStyle.headingSize, bold: true).Place(AnchorPreset.TopCenter, 0, -246, 380, 44);
        Label(w, "Description", PageIcons.BoosterDescription("spoon"), PageStyle.bodySize).Place(AnchorPreset.TopCenter, 0, -292, 380, 64);
        var buy = PageButtons.Action(w, "Buy", "Buy 5", ButtonLook.Green, PageActionNames.BuySelectedBooster, 320, 88);
        buy.Place(AnchorPreset.BottomCenter, 0, 124, 320, 88);
        PageButtons.PriceTag(buy, "40");
        PageButtons.Action(w, "Watch", "Watch: +1 free", ButtonLook.Orange, PageActionNames.BoosterRewardedAd, 320, 72, 28)
            .Place(AnchorPreset.BottomCenter, 0, 36, 320, 72);
        return panel;
    }

    public static CPanel BuildADReward(Transform root) =>
        Reward(root, ADReward, "+1 Shaker", w => PageIcons.BoosterIcon(w, "Icon", "shaker", 170).Place(AnchorPreset.TopCenter, 0, -84, 170, 170));

    public static CPanel BuildADRewardCoin(Transform root) =>
        Reward(root, ADRewardCoin, "+2 seeds", w => PageIcons.Icon(w, "Icon", Sprites.Seed, 150).Place(AnchorPreset.TopCenter, 0, -94, 150, 150));

    /// <summary>A reward announcement: a glowing picture, what was won, and Collect (back to where it came from).</summary>
    public static CPanel Reward(Transform root, string name, string text, Action<Transform> picture, string title = "Reward!")
    {
        var panel = Popup(root, name, title, 420, 500, out var w);
        PageIcons.Glow(w, "Glow", 280).Place(AnchorPreset.TopCenter, 0, -34, 280, 280);
        picture(w);
        Title(w, "RewardText", text, 46).Place(AnchorPreset.TopCenter, 0, -276, 380, 64);
        var collect = PageButtons.Text(w, "Collect", "Collect", ButtonLook.Green, Back, 280, 88);
        collect.Place(AnchorPreset.BottomCenter, 0, 36, 280, 88);
        collect.gameObject.AddComponent<AndroidBackButton>();
        return panel;
    }

    static void Back() => UIAssistant.main?.ShowPreviousPage();

    static void Row(Transform list, string id, float y)
    {
        var row = Box(list, "Item." + id);
        row.Place(AnchorPreset.TopCenter, 0, y, 456, 72);
        var r = row.transform;
        PageIcons.BoosterIcon(r, "Icon", id, 64).Place(AnchorPreset.MiddleLeft, 6, 0, 64, 64);
        Label(r, "Name", PageIcons.BoosterName(id), PageStyle.bodySize, TextAnchor.MiddleLeft, bold: true).Stretch(82, 6, 170, 30);
        Label(r, "Count", "x5", PageStyle.smallSize, TextAnchor.MiddleLeft, PageStyle.inkSoft, true).Stretch(82, 38, 170, 4);
        PageButtons.Price(r, "Buy", id == "rainbow" ? "60" : "40", PackOf(id)).Place(AnchorPreset.MiddleRight, -8, 0, 150, 60);
    }

    static string PackOf(string id) => id switch
    {
        "spoon" => PageActionNames.Boosterspoon,
        "finger" => PageActionNames.Boosterfinger,
        "hand" => PageActionNames.Boosterhand,
        "shaker" => PageActionNames.Boostershaker,
        "bombs" => PageActionNames.BoosterBombs,
        "ladybird" => PageActionNames.Boosterladybird,
        _ => PageActionNames.Boosterrainbow,
    };
}
