using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using System.Globalization;
using Tarvo.Profile;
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

    /// <summary>Every pack the store sells with its picture, name, what it does and price; the seeds held; two ways to more seeds.</summary>
    public static CPanel BuildStore(Transform root)
    {
        var panel = Popup(root, Store, "store.title", 500, 840, out var w);
        CloseButton(w, Back);
        SeedCounter(w).Place(AnchorPreset.TopCenter, 14, -64, 200, 60);

        var list = Container(w, "Items");
        list.Place(AnchorPreset.TopCenter, 0, -136, 460, 7 * rowStep);
        var store = TarvoStoreAssistant.main;
        int row = 0;
        if (store is not null)
            foreach (var pack in store.packs)
                if (pack.inStore && row < 7) Row(list.transform, store, pack, -row++ * rowStep);

        PageButtons.Action(w, "FreeSeeds", "map.free_seeds", ButtonLook.Orange, PageActionNames.FreeSeed, 212, 76, 26)
            .Place(AnchorPreset.BottomCenter, -114, 30, 212, 76);
        PageButtons.Action(w, "WatchVideo", "store.video", ButtonLook.Orange, PageActionNames.StoreRewardedAd, 212, 76, 24)
            .Place(AnchorPreset.BottomCenter, 114, 30, 212, 76);
        return panel;
    }

    /// <summary>
    /// A row is 76 tall, which leaves 6 between rows.
    /// </summary>
    const float rowStep = 82f;

    /// <summary>Out of one booster: its picture, what it does, buy a pack or watch a video for one.</summary>
    public static CPanel BuildStoreBooster(Transform root)
    {
        var panel = Popup(root, StoreBooster, "store.need_more", 440, 620, out var w);
        CloseButton(w, Back);
        // What the player has to pay with, counted down when a pack is bought.
        SeedCounter(w, 140, 42).Place(AnchorPreset.TopCenter, 14, -362, 140, 42);
        PageIcons.Glow(w, "Glow", 240).Place(AnchorPreset.TopCenter, 0, -40, 240, 240);
        var icon = PageIcons.BoosterIcon(w, "Icon", Boosters.BoosterCut.item, 150);
        icon.Place(AnchorPreset.TopCenter, 0, -84, 150, 150);
        var name = Label(w, "BoosterName", "item_spoon_name", PageStyle.headingSize, bold: true);
        name.Place(AnchorPreset.TopCenter, 0, -246, 380, 44);
        var about = Label(w, "Description", "item_spoon_description", PageStyle.bodySize);
        about.Place(AnchorPreset.TopCenter, 0, -292, 380, 64);
        var buy = PageButtons.Action(w, "Buy", "Buy 5", ButtonLook.Green, PageActionNames.BuySelectedBooster, 320, 88);
        buy.Place(AnchorPreset.BottomCenter, 0, 124, 320, 88);
        PageButtons.PriceTag(buy, "40");
        panel.gameObject.AddComponent(new StoreBoosterOffer
        {
            icon = icon.gameObject.GetComponent<UIImage>(),
            boosterName = name,
            description = about,
            buyLabel = buy.transform.Find("Label")?.gameObject.GetComponent<UIText>(),
            price = buy.transform.Find("Price/Count")?.gameObject.GetComponent<UIText>(),
        });
        PageButtons.Action(w, "Watch", "store.watch_free", ButtonLook.Orange, PageActionNames.BoosterRewardedAd, 320, 72, 28)
            .Place(AnchorPreset.BottomCenter, 0, 36, 320, 72);
        return panel;
    }

    public static CPanel BuildADReward(Transform root) =>
        Reward(root, ADReward, "reward.shaker", w => PageIcons.BoosterIcon(w, "Icon", Boosters.BoosterShake.item, 170).Place(AnchorPreset.TopCenter, 0, -84, 170, 170));

    /// <summary>
    /// At 150 the seed starts 10 lower than the 170 shaker, so both pictures have their centre 169
    /// below the window's top.
    /// </summary>
    public static CPanel BuildADRewardCoin(Transform root) =>
        Reward(root, ADRewardCoin, "reward.seeds", w => PageIcons.Icon(w, "Icon", Sprites.Seed, 150).Place(AnchorPreset.TopCenter, 0, -94, 150, 150));

    /// <summary>A reward announcement: a glowing picture, what was won, and Collect (back to where it came from).</summary>
    public static CPanel Reward(Transform root, string name, string text, Action<Transform> picture, string title = "reward.title")
    {
        var panel = Popup(root, name, title, 420, 500, out var w);
        PageIcons.Glow(w, "Glow", 280).Place(AnchorPreset.TopCenter, 0, -34, 280, 280);
        picture(w);
        Title(w, "RewardText", text, 46).Place(AnchorPreset.TopCenter, 0, -276, 380, 64);
        // Back to the page that gave the reward (the store, the map, the wheel, the booster page).
        var collect = PageButtons.Text(w, "Collect", "reward.collect", ButtonLook.Green, Back, 280, 88);
        collect.Place(AnchorPreset.BottomCenter, 0, 36, 280, 88);
        collect.gameObject.AddComponent<AndroidBackButton>();
        return panel;
    }

    static void Back() => UIAssistant.main?.ShowPreviousPage();

    // The seeds held, counted along when they change.
    static UIImage SeedCounter(Transform window, float width = 200, float height = 60)
    {
        var counter = PageIcons.Counter(window, "Seeds", Sprites.Seed, "0", width, height, "seed");
        if (counter.transform.Find("Count")?.gameObject.GetComponent<ItemCounter>() is { } count) count.rolls = true;
        return counter;
    }

    /// <summary>One pack: icon with its count, name, what it does, and the buy button (or why it cannot be bought).</summary>
    static void Row(Transform list, TarvoStoreAssistant store, StorePack pack, float y)
    {
        var item = store.GetItemByID(pack.item);
        var row = Box(list, "Item." + pack.item);
        row.Place(AnchorPreset.TopCenter, 0, y, 460, 76);
        var r = row.transform;
        PageIcons.Icon(r, "Icon", item?.icon ?? Sprites.Seed, 66).Place(AnchorPreset.MiddleLeft, 6, 0, 66, 66);
        var count = Image(r, "Count", Sprites.Round, PageButtons.DiscOf(ButtonLook.Green), false);
        count.Place(AnchorPreset.MiddleLeft, 46, -20, 40, 40);
        Title(count.transform, "Text", "x" + pack.count.ToString(CultureInfo.InvariantCulture), 22).Stretch(2, 4, 2, 6);
        Label(r, "Name", "item_" + pack.item + "_name", PageStyle.bodySize, TextAnchor.MiddleLeft, bold: true).Stretch(90, 6, 160, 38);
        var about = Label(r, "Description", "item_" + pack.item + "_description", PageStyle.smallSize * 0.85f, TextAnchor.MiddleLeft, PageStyle.ink);
        // Well above the row's bottom moulding.
        about.Stretch(90, 36, 160, 14);
        about.bestFit = true;
        about.wrap = false;
        about.minSize = 11f;
        about.maxSize = PageStyle.smallSize * 0.85f;

        // Named for its pack, so a script (and the state's list of controls) can tell the buy buttons apart.
        var buy = PageButtons.Price(r, "Buy." + pack.item, pack.price.ToString(CultureInfo.InvariantCulture), null, 146, 60);
        buy.Place(AnchorPreset.MiddleRight, -8, 0, 146, 60);
        // Too dear: the price stays, dimmed, and the note takes the description's place beside it.
        var shortNote = Label(r, "NotEnough", "store.not_enough", PageStyle.smallSize * 0.85f, TextAnchor.MiddleLeft, ShortInk);
        shortNote.Stretch(90, 38, 160, 6);
        shortNote.bestFit = true;
        shortNote.wrap = false;
        shortNote.minSize = 11f;
        shortNote.maxSize = PageStyle.smallSize * 0.85f;
        shortNote.gameObject.SetActive(false);

        var purchaser = row.gameObject.AddComponent<TarvoStorePurchaser>();
        purchaser.purchaseButton = buy;
        purchaser.price = buy.transform.Find("Label")?.gameObject.GetComponent<UIText>();
        purchaser.shortNote = shortNote.gameObject;
        purchaser.description = about.gameObject;
        var pulse = count.gameObject.AddComponent<Animation>();
        pulse.useUnscaledTime = true;
        pulse.playAutomatically = false;
        pulse.AddClip(BoughtClip);
        purchaser.countPulse = pulse;
        purchaser.seedsCount = pack.price;
        purchaser.goodId = pack.item;
        purchaser.goodCount = pack.count;
    }

    static readonly AnimationClip BoughtClip = AnimationClip.Create(TarvoStorePurchaser.boughtClip)
        .Scale("", (0f, 1f), (0.15f, 1.4f), (0.4f, 1f))
        .Build();

    static readonly Color ShortInk = new(0.72f, 0.2f, 0.12f);
}
