using Tarvo.Boosters;
using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.Services;
using Tarvo.UI;
using Tarvo.Scene.Sounds;

namespace Tarvo.Profile;

/// <summary>
/// The store: turns seeds into items. Holds the item catalogue and the packs of content/config/store.json,
/// runs every purchase (saved at once, so an item is never lost nor paid twice), the free seeds, and the
/// reward of the store's advertisement.
/// </summary>
public sealed class TarvoStoreAssistant : Component, Tarvo.UI.INeedLocalization
{
    public const string seed = "seed";
    public const string storePage = Scene.Pages.StorePages.Store;
    public const string adRewardPage = "ADReward";
    public const string actionPrefix = "TarvoStoreAssistant.";
    /// <summary>Pages on which a buy button the player cannot afford is hidden rather than leading to the store.</summary>
    public static readonly string[] storePages = ["Store", "Store_Life", "Store_Booster", "Store_Item"];

    public static TarvoStoreAssistant? main { get => GameContext.current.store; private set => GameContext.current.store = value; }

    public List<ItemInfo> items = new();
    public List<StorePack> packs = new();
    public int freeSeeds = 2;
    public string adRewardItem = Boosters.BoosterShake.item;
    public int adRewardCount = 1;

    /// <summary>The booster the player last asked for while holding none; the store's booster page offers its pack.</summary>
    public string selectedBooster
    {
        get => BoosterButton.boosterSelectedId.Length > 0 ? BoosterButton.boosterSelectedId : BoosterCut.item;
        set => BoosterButton.boosterSelectedId = value;
    }

    readonly List<(string name, Action action)> registered = new();
    // The store's own advertisement (a shaker) and the booster page's (one of the booster on show).
    readonly RewardedAdOwner rewarded, boosterRewarded;

    public TarvoStoreAssistant()
    {
        rewarded = new RewardedAdOwner(BoosterAD, reportsSuccess: true);
        boosterRewarded = new RewardedAdOwner(BoosterReward, reportsSuccess: true);
    }

    public static TarvoStoreAssistant Create(StoreCatalogue catalogue)
    {
        var go = new GameObject("TarvoStoreAssistant");
        var store = go.AddComponent(new TarvoStoreAssistant { items = catalogue.items, packs = catalogue.packs });
        go.AddComponent<RewardAD>();
        return store;
    }

    protected override void Awake()
    {
        main = this;
        foreach (var pack in packs)
        {
            var p = pack;
            Register(actionPrefix + p.action, p.item == ProfileAssistant.lifeItem ? () => BuyLives(p) : () => Buy(p));
        }
        Register(actionPrefix + "BuySelectedBooster", BuySelectedBooster);
        Register(actionPrefix + "FreeSeed", FreeSeed);
        Register(actionPrefix + "ShowRewardedAd", ShowRewardedAd);
        // The booster page's offer: one of the booster for a watched advertisement.
        Register(boosterAdAction, ShowBoosterRewardedAd);
        DebugPanel.AddDelegate("Add some seeds", AddSomeSeeds);
        rewarded.Start();
        boosterRewarded.Start();
    }

    void Register(string name, Action action)
    {
        registered.Add((name, action));
        PageActions.Register(name, action);
    }

    protected override void OnDestroy()
    {
        foreach (var (name, action) in registered) PageActions.Unregister(name, action);
        if (main == this) main = null;
    }

    /// <summary>Takes the designer values of the "TarvoStoreAssistant" section.</summary>
    public void Configure(ConfigFile file)
    {
        var s = file.Section(nameof(TarvoStoreAssistant));
        s.Read(nameof(freeSeeds), ref freeSeeds, 0, 1000000);
        s.Read(nameof(adRewardItem), ref adRewardItem);
        s.Read(nameof(adRewardCount), ref adRewardCount, 0, 1000000);
        s.ReportUnknown();
        var coin = file.Section(nameof(RewardAD));
        if (gameObject.GetComponent<RewardAD>() is { } ad) coin.Read(nameof(ad.seeds), ref ad.seeds, 0, 1000000);
        coin.ReportUnknown();
    }

    public ItemInfo? GetItemByID(string id)
    {
        foreach (var item in items) if (item.id == id) return item;
        return null;
    }

    /// <summary>The phrase keys the store's texts need: each item's description, then its name.</summary>
    public List<string> RequriedLocalizationKeys()
    {
        var keys = new List<string>(items.Count * 2);
        foreach (var item in items)
        {
            keys.Add(item.localization_description);
            keys.Add(item.localization_name);
        }
        return keys;
    }

    /// <summary>The name of an item in the language in use, its identifier when the catalogue does not list it.</summary>
    public string NameOf(string id) => GetItemByID(id) is { } item ? Tarvo.UI.Phrases.Get(item.localization_name) : id;

    public StorePack? PackOf(string item)
    {
        foreach (var pack in packs) if (pack.item == item) return pack;
        return null;
    }

    /// <summary>
    /// Buys <paramref name="goodCount"/> of an item for <paramref name="seedsCount"/> seeds. Too few seeds
    /// opens the store and changes nothing. True when the item was granted.
    /// </summary>
    public bool Purchase(int seedsCount, string goodId, int goodCount)
    {
        var profile = ProfileAssistant.main?.local_profile;
        if (profile is null) return false;
        if (seedsCount < 0 || goodCount <= 0 || string.IsNullOrEmpty(goodId))
        {
            Runtime.Current?.log.Error("Store: cannot sell " + goodCount + " \"" + goodId + "\" for " + seedsCount + " seeds.");
            return false;
        }
        // Lives are never sold past the limit: with none missing there is nothing to pay for.
        if (goodId == ProfileAssistant.lifeItem && !ProfileAssistant.LivesMissing(profile)) return false;
        if (profile[seed] < seedsCount)
        {
            UIAssistant.main?.ShowPage(storePage);
            return false;
        }
        profile[seed] -= seedsCount;
        ProfileAssistant.AddItem(profile, goodId, goodCount);
        Granted();
        return true;
    }

    public bool Buy(StorePack pack) => Purchase(pack.price, pack.item, pack.count);

    /// <summary>
    /// Pays a pack's price for something used the moment it is bought (an extra on the out-of-moves offer):
    /// the seeds go, nothing goes into the bag. False, with nothing paid and no page change, when too few seeds.
    /// </summary>
    public bool PayFor(StorePack pack)
    {
        var profile = ProfileAssistant.main?.local_profile;
        if (profile is null || profile[seed] < pack.price) return false;
        profile[seed] -= pack.price;
        Granted();
        return true;
    }

    /// <summary>
    /// The out-of-lives page's refill. The player came on the way into a level: once the lives are back, the
    /// refill page closes and that level's start popup opens.
    /// </summary>
    public bool BuyLives(StorePack pack)
    {
        if (!Buy(pack)) return false;
        if (UIAssistant.main?.currentPage == Board.Level.NotEnoughLifes && Board.LevelProfile.main is { } asked)
            Board.Level.LoadLevel(asked.level);
        return true;
    }

    public bool Buy(string action)
    {
        foreach (var pack in packs) if (pack.action == action) return Buy(pack);
        Runtime.Current?.log.Error("Store: no pack \"" + action + "\" in " + StoreCatalogue.FileName + ".");
        return false;
    }

    /// <summary>Opens the booster page for a booster the player holds none of.</summary>
    public void OfferBooster(string id)
    {
        selectedBooster = id;
        UIAssistant.main?.ShowPage(Scene.Pages.StorePages.StoreBooster);
    }

    public void BuySelectedBooster()
    {
        var pack = PackOf(selectedBooster);
        if (pack is null) Runtime.Current?.log.Error("Store: no pack of \"" + selectedBooster + "\" in " + StoreCatalogue.FileName + ".");
        else Buy(pack);
    }

    /// <summary>A small gift of seeds from the store's free button.</summary>
    public void FreeSeed() => Grant(seed, freeSeeds);

    /// <summary>Developer action "Add some seeds".</summary>
    public void AddSomeSeeds() => Purchase(0, seed, 100);

    public void ShowRewardedAd() => rewarded.ShowRewardedAd();

    public void RequestRewardedAd() => rewarded.RequestRewardedAd();

    public const string boosterAdAction = "BoosterButton.ShowRewardedAd";

    /// <summary>The booster page's advertisement: one of the booster on show.</summary>
    public void ShowBoosterRewardedAd() => boosterRewarded.ShowRewardedAd();

    void BoosterReward()
    {
        string id = selectedBooster;
        Grant(id, 1);
        RewardAnnouncement.Show(GetItemByID(id)?.icon ?? "", "+1 " + NameOf(id));
    }

    /// <summary>The reward of the store's advertisement.</summary>
    public void BoosterAD()
    {
        Grant(adRewardItem, adRewardCount);
        UIAssistant.main?.ShowPage(adRewardPage);
    }

    /// <summary>Adds items for nothing: saved, counted on screen, and the till rings.</summary>
    public static void Grant(string id, int count)
    {
        var profile = ProfileAssistant.main?.local_profile;
        if (profile is null || count <= 0) return;
        ProfileAssistant.AddItem(profile, id, count);
        Granted();
    }

    static void Granted()
    {
        ProfileAssistant.main?.SaveNow();
        ItemCounter.RefreshAll();
        AudioAssistant.Shot(SoundNames.Buy);
    }
}
