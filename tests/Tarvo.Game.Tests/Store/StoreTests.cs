/*
 * Checks what buying, rewards and the store's configuration do to the player's profile and to the
 * page shown. Tests that need the running game start a GameHarness, many through Map, which sets
 * known counts; two others call ButtonLive and StoreCatalogue.Load directly, without a game. A
 * test then triggers a purchase or reward through TarvoStoreAssistant, PageActions or a button
 * press, and compares the profile in memory, sometimes also the copy read back from the device
 * store. Profile and pages are reached through static instances, so a harness must be started
 * before StoreScene is used. After a page switch the tests settle the panels before they read the
 * page.
 */
using Tarvo.Engine.UI;
using Tarvo.Engine.Platform;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Scene;
using Tarvo.Services;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Store;

public class StoreTests
{
    /// <summary>
    /// Starts the game, brings up the level list and only then writes the counts, so the tests know
    /// their starting point whatever the fresh profile holds. Spoon and rainbow are zeroed because
    /// tests compare them with absolute numbers; other items, such as hand, keep their starting
    /// count and must be compared relative to it.
    /// </summary>
    static GameHarness Map(int seeds)
    {
        var h = GameHarness.Start();
        h.Show("LevelList");
        StoreScene.Profile["seed"] = seeds;
        StoreScene.Profile["spoon"] = 0;
        StoreScene.Profile["rainbow"] = 0;
        return h;
    }

    /// <summary>
    /// Each row gives seeds held, price, item, count, whether the sale goes through, and the two
    /// counts afterwards. With 50 seeds and a price of 40, 10 seeds and 5 spoons remain; with 59
    /// against 60 nothing moves.
    /// </summary>
    [Theory]
    [InlineData(50, 40, "spoon", 5, true, 10, 5)]      // enough seeds
    [InlineData(40, 40, "spoon", 5, true, 0, 5)]       // exactly enough
    [InlineData(59, 60, "rainbow", 5, false, 59, 0)]   // short by one
    [InlineData(100, 40, "spoon", 0, false, 100, 0)]   // nothing to sell is no sale
    [InlineData(10, 0, "seed", 100, true, 110, -1)]    // the developer's free seeds
    public void A_purchase_charges_and_grants_together_or_not_at_all(int seeds, int price, string item, int count, bool sold, int seedsAfter, int itemAfter)
    {
        // Map zeroes the spoon and rainbow counts, so itemAfter is the whole amount granted and
        // not a difference.
        var h = Map(seeds);
        bool result = TarvoStoreAssistant.main!.Purchase(price, item, count);
        h.Settle();

        Assert.Equal(sold, result);
        Assert.Equal(seedsAfter, StoreScene.Profile["seed"]);
        // The last row sells seeds themselves, so its result, 10 + 100 = 110, is already checked
        // as seedsAfter; -1 marks that there is no second count to compare.
        if (itemAfter >= 0) Assert.Equal(itemAfter, StoreScene.Profile[item]);
        // Short of seeds leads to the store; a sale or a refused one stays where it was.
        Assert.Equal(!sold && count > 0 ? "Store" : "LevelList", UIAssistant.main!.currentPage);
        // The buying sound is counted, not just looked for, so a refused purchase must be silent
        // and a sale must play it once.
        Assert.Equal(sold ? 1 : 0, h.audio.played.Count(p => p.clip == "ui.buy"));
    }

    [Fact]
    public void A_purchase_is_on_disk_before_the_next_frame()
    {
        var h = Map(100);
        PageActions.Invoke("TarvoStoreAssistant.Boosterrainbow");
        // No frame has run: the write happened with the purchase, seeds and hearts in one profile.
        var stored = UserProfileUtils.ReadProfileFromDevice(h.store, h.runtime.deviceClock, h.runtime.log);
        // The rainbow pack costs 60, so 100 seeds become 40, and its count rises from the 0 that
        // Map wrote to 5.
        Assert.Equal(40, stored["seed"]);
        Assert.Equal(5, stored["rainbow"]);
    }

    /// <summary>
    /// Invokes the packs by the action names that the interface uses, so a renamed action or a
    /// changed price or pack size in the store file shows up here. The 100 seeds cover the dearest
    /// row, 60.
    /// </summary>
    [Theory]
    [InlineData("TarvoStoreAssistant.Boosterspoon", "spoon", 40)]
    [InlineData("TarvoStoreAssistant.Boosterfinger", "finger", 40)]
    [InlineData("TarvoStoreAssistant.Boosterhand", "hand", 40)]
    [InlineData("TarvoStoreAssistant.Boostershaker", "shaker", 40)]
    [InlineData("TarvoStoreAssistant.BoosterBombs", "bombs", 40)]
    [InlineData("TarvoStoreAssistant.Boosterladybird", "ladybird", 40)]
    [InlineData("TarvoStoreAssistant.Boosterrainbow", "rainbow", 60)]
    [InlineData("TarvoStoreAssistant.BuyLives", "life", 60)]
    public void Every_pack_sells_five_for_its_price(string action, string item, int price)
    {
        var h = Map(100);
        // Lives stop at the limit: all five must be missing for the whole pack to count.
        if (item == "life")
        {
            StoreScene.Profile["life"] = 0;
            // Puts the next life as far off as DateTime reaches, so that the five lives gained can
            // only come from the purchase.
            StoreScene.Profile.next_life_time = DateTime.MaxValue;
        }
        // Read after the lives are emptied, so life starts from 0 here while the other items start
        // from whatever the new profile holds.
        int before = StoreScene.Profile[item];
        Assert.True(PageActions.Invoke(action));
        Assert.Equal(100 - price, StoreScene.Profile["seed"]);
        Assert.Equal(before + 5, StoreScene.Profile[item]);
    }

    /// <summary>
    /// Two rows go through an advertisement and end on a reward page; FreeSeed grants straight away
    /// and stays on the level list. The item is compared as start plus gain, so the seed rows go
    /// from 7 to 9.
    /// </summary>
    [Theory]
    [InlineData("TarvoStoreAssistant.ShowRewardedAd", "shaker", 1, "ADReward")]
    [InlineData("RewardAD.ShowRewardedAd", "seed", 2, "ADReward_Coin")]
    [InlineData("TarvoStoreAssistant.FreeSeed", "seed", 2, "LevelList")]
    public void A_reward_adds_exactly_once(string action, string item, int gain, string page)
    {
        var h = Map(7);
        var ads = AdAssembly.service!;
        // The owners' first advertisements load in the background.
        h.RunFrames(90);
        int start = StoreScene.Profile[item];
        Assert.True(PageActions.Invoke(action));
        // One wait serves all rows: it ends at once when no advertisement is showing, and
        // otherwise when the one showing can be closed and its reward countdown has reached 0.
        // Closing earlier would test an abandoned advertisement instead of a completed one.
        h.RunUntil(() => ads.showing is null || ads.canClose && ads.rewardIn == 0, 10);
        ads.Close();
        h.Settle();
        // The extra frames leave time for a second grant to arrive, which the exact comparison
        // below would then catch.
        h.RunFrames(120);
        Assert.Equal(start + gain, StoreScene.Profile[item]);
        Assert.Equal(page, UIAssistant.main!.currentPage);
        // Reads the profile back from the device store, so a reward that changed only the profile
        // in memory would fail.
        var stored = UserProfileUtils.ReadProfileFromDevice(h.store, h.runtime.deviceClock, h.runtime.log);
        Assert.Equal(start + gain, stored[item]);
    }

    /// <summary>
    /// The price matters on the two store pages only: 30 seeds against 40 leave the button live on
    /// the level list, where a press can lead to the store. Holding exactly the price, 40 against
    /// 40, counts as affordable.
    /// </summary>
    [Theory]
    [InlineData(30, 40, "Store_Booster", false)]
    [InlineData(30, 40, "Store", false)]
    [InlineData(30, 40, "LevelList", true)]
    [InlineData(40, 40, "Store", true)]
    public void A_buy_button_the_player_cannot_afford_is_dimmed_only_in_the_store(int seeds, int price, string page, bool live) =>
        Assert.Equal(live, TarvoStorePurchaser.ButtonLive(seeds, price, page));

    [Fact]
    public void A_pack_too_dear_keeps_its_price_dimmed_with_the_note_and_a_purchase_shows_on_screen()
    {
        // Fifty seeds lie between the two prices, 40 for the spoon and 60 for the rainbow, so one
        // page shows both an affordable and an unaffordable pack.
        var h = Map(50);
        h.Show("Store");
        var rainbow = StoreScene.Find<TarvoStorePurchaser>("Store/Frame/Window/Items/Item.rainbow");
        var spoon = StoreScene.Find<TarvoStorePurchaser>("Store/Frame/Window/Items/Item.spoon");
        Assert.Equal((true, false, "60"), (rainbow.purchaseButton!.gameObject.activeInHierarchy, rainbow.purchaseButton.IsInteractable(), rainbow.price!.text));
        // The note about missing seeds takes the place of the description, so exactly one of the
        // two is active.
        Assert.Equal((true, false), (rainbow.shortNote!.activeSelf, rainbow.description!.activeSelf));
        Assert.True(spoon.purchaseButton!.IsInteractable());

        var seeds = StoreScene.Find<UIText>("Store/Frame/Window/Seeds/Count");
        Assert.Equal("50", seeds.text);
        spoon.purchaseButton.Press();
        // The profile drops to 50 - 40 = 10 within the press; only the label takes time to follow.
        Assert.Equal(10, StoreScene.Profile["seed"]);
        // The pack's count pulses and the seeds count down to what is left.
        Assert.True(spoon.countPulse!.IsPlaying(TarvoStorePurchaser.boughtClip));
        h.RunFrames(10);
        // Both ends are excluded: 50 would mean the countdown has not begun, and 10 that the label
        // jumped straight to the result.
        Assert.InRange(int.Parse(seeds.text, System.Globalization.CultureInfo.InvariantCulture), 11, 49);
        h.RunFrames(60);
        Assert.Equal("10", seeds.text);
        // Now the spoon is out of reach too, at once, and says so.
        Assert.False(spoon.purchaseButton.IsInteractable());
        Assert.True(spoon.shortNote!.activeSelf);
    }

    [Fact]
    public void The_booster_page_shows_the_seeds_held()
    {
        var h = Map(77);
        TarvoStoreAssistant.main!.OfferBooster("hand");
        h.Settle();
        Assert.Equal("77", StoreScene.Find<UIText>("Store_Booster/Frame/Window/Seeds/Count").text);
    }

    [Fact]
    public void A_damaged_store_entry_is_named_and_skipped()
    {
        // A log of its own, with no game running, so the collected lines come from this one file
        // alone.
        var log = new Log();
        var lines = new List<string>();
        log.messageReceived += (_, m) => lines.Add(m);
        // Each damaged entry breaks in its own way: an item without an id, a price that is text, a
        // pack for an item that is not listed, a reward whose amount is not a number, and a reward
        // for an unlisted item. The sound entries beside them must survive.
        var file = ConfigFile.Parse("config/store.json", """
            { "items": [ { "id": "seed", "name": "Seeds" }, { "id": "spoon", "name": "Spoon" }, { "name": "no id" } ],
              "packs": [ { "action": "Boosterspoon", "item": "spoon", "count": 5, "price": 40 },
                         { "action": "Cheap", "item": "spoon", "count": 5, "price": "free" },
                         { "action": "Ghost", "item": "ghost", "count": 1, "price": 1 } ],
              "spinWheelRewards": [ { "icon": "", "items": ["seed:20", "spoon:x", "ghost:1"], "probability": 1 } ] }
            """, log);
        var catalogue = StoreCatalogue.Load(file);

        Assert.Equal(["seed", "spoon"], catalogue.items.Select(i => i.id));
        Assert.Equal(["Boosterspoon"], catalogue.packs.Select(p => p.action));
        // Messages have to begin with the file and the path of the bad value. Indexes count from
        // zero and include the skipped entries, so the third item is items[2].
        Assert.Contains(lines, l => l.StartsWith("config/store.json: items[2].id:"));
        Assert.Contains(lines, l => l.StartsWith("config/store.json: packs[1].price:"));
        Assert.Contains(lines, l => l.StartsWith("config/store.json: packs[2].item:"));
        Assert.Contains(lines, l => l.StartsWith("config/store.json: spinWheelRewards[0].items[1]:"));
        Assert.Contains(lines, l => l.StartsWith("config/store.json: spinWheelRewards[0].items[2]:"));
        // Losing two of its three rewards does not cost the sector its place; it keeps the
        // readable one.
        Assert.Equal(["seed:20"], catalogue.sectors[0].items);
        // The wheel still has its eight sectors; the missing ones are never drawn.
        Assert.Equal(8, catalogue.sectors.Count);
        Assert.All(catalogue.sectors.Skip(1), s => Assert.Equal(0, s.probability));
    }

    [Fact]
    public void The_shipped_store_file_reads_without_a_complaint()
    {
        var h = GameHarness.Start();
        h.RunFrames(2);
        Assert.DoesNotContain(h.log, l => l.message.Contains("store.json"));
        Assert.Equal(8, ProjectParameters.main!.spinWheelRewards.Count);
        // Both counts are tied to the shipped file and the wheel's size, so adding or removing a
        // pack marked inStore means changing the 7 here.
        Assert.Equal(7, TarvoStoreAssistant.main!.packs.Count(p => p.inStore));
    }

    [Fact]
    public void Collecting_a_store_reward_returns_to_the_store_and_closing_it_to_where_it_was_opened()
    {
        var h = Map(0);
        StoreScene.Find<Tarvo.Engine.UI.UIButton>("LevelList/TopBar/AddSeeds").Press();
        h.Settle();
        Assert.Equal("Store", UIAssistant.main!.currentPage);
        // Gives the advertisement time to load in the background before the button asks for it.
        h.RunFrames(90);
        StoreScene.Find<Tarvo.Engine.UI.UIButton>("Store/Frame/Window/WatchVideo").Press();
        Assert.True(h.WatchHouseAd());
        h.Settle();
        Assert.Equal("ADReward", UIAssistant.main!.currentPage);
        StoreScene.Find<Tarvo.Engine.UI.UIButton>("ADReward/Frame/Window/Collect").Press();
        h.Settle();
        Assert.Equal("Store", UIAssistant.main!.currentPage);
        // The page shown just before the store was the reward page, yet closing must lead to the
        // level list, so the way back cannot simply be the last page shown.
        StoreScene.Find<Tarvo.Engine.UI.UIButton>("Store/Frame/Window/Close").Press();
        h.Settle();
        Assert.Equal("LevelList", UIAssistant.main!.currentPage);
    }

    [Fact]
    public void The_booster_page_offers_the_booster_asked_for()
    {
        // Ten seeds are fewer than the price of 40, so the Buy press at the end has to be refused.
        var h = Map(10);
        TarvoStoreAssistant.main!.OfferBooster("hand");
        h.Settle();
        Assert.Equal("Hand", StoreScene.Find<Tarvo.Engine.UI.UIText>("Store_Booster/Frame/Window/BoosterName").text);
        Assert.Equal("booster.hand", StoreScene.Find<Tarvo.Engine.UI.UIImage>("Store_Booster/Frame/Window/Icon").sprite);
        Assert.Equal("40", StoreScene.Find<Tarvo.Engine.UI.UIText>("Store_Booster/Frame/Window/Buy/Price/Count").text);

        // Map does not reset the hand count, so it is remembered here and later checks are made
        // against it.
        int hands = StoreScene.Profile["hand"];
        h.RunFrames(90);
        StoreScene.Find<Tarvo.Engine.UI.UIButton>("Store_Booster/Frame/Window/Watch").Press();
        Assert.True(h.WatchHouseAd());
        h.Settle();
        Assert.Equal(hands + 1, StoreScene.Profile["hand"]);
        Assert.Equal("SpinWheelReward", UIAssistant.main!.currentPage);
        Assert.Equal("+1 Hand", StoreScene.Find<Tarvo.Engine.UI.UIText>("SpinWheelReward/Frame/Window/RewardText").text);
        StoreScene.Find<Tarvo.Engine.UI.UIButton>("SpinWheelReward/Frame/Window/Collect").Press();
        h.Settle();
        // Collecting returns to the booster page that offered the advertisement, which lets the
        // test go on to press Buy there.
        Assert.Equal("Store_Booster", UIAssistant.main!.currentPage);

        // Ten seeds do not buy a pack: the store opens instead.
        StoreScene.Find<Tarvo.Engine.UI.UIButton>("Store_Booster/Frame/Window/Buy").Press();
        h.Settle();
        Assert.Equal("Store", UIAssistant.main!.currentPage);
        // Still one more than at the start: the advertisement's hand stays and the refused pack
        // adds nothing.
        Assert.Equal(hands + 1, StoreScene.Profile["hand"]);
    }

    [Fact]
    public void The_developer_button_adds_a_hundred_seeds()
    {
        // The panel's buttons are looked up by label, and the game is started with the debug
        // option on to have them. Both checks follow the click without a frame between, so 5 + 100
        // = 105 must already be stored.
        var h = GameHarness.Start(configure: o => o.debug = true);
        h.RunFrames(2);
        StoreScene.Profile["seed"] = 5;
        Tarvo.Debug.DebugPanel.buttons["Add some seeds"].onClick.Invoke();
        Assert.Equal(105, StoreScene.Profile["seed"]);
        Assert.Equal(105, UserProfileUtils.ReadProfileFromDevice(h.store, h.runtime.deviceClock, h.runtime.log)["seed"]);
    }

    [Fact]
    public void Without_its_file_the_store_sells_nothing_and_the_game_goes_on()
    {
        var dir = Directory.CreateTempSubdirectory("seedfall-store-");
        try
        {
            // Copies the whole content tree except store.json, so that file is the one difference
            // from a normal start. The folder is created before the name is tested, and so exists
            // even if nothing is copied into it.
            foreach (var file in Directory.GetFiles(GameHarness.ContentDir, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(dir.FullName, Path.GetRelativePath(GameHarness.ContentDir, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                if (Path.GetFileName(file) != "store.json") File.Copy(file, target);
            }
            var h = GameHarness.Start(configure: o => o.contentDir = dir.FullName);
            h.Show("Store");
            Assert.Contains(h.log, l => l.message.Contains("store.json") && l.message.Contains("not found"));
            Assert.Empty(TarvoStoreAssistant.main!.packs);
            // This test does not use Map, so the seeds are whatever the new profile starts with
            // and are compared as a difference.
            int seeds = StoreScene.Profile["seed"];
            // The free seeds still work without any pack: their gain of 2 does not come from the
            // missing file.
            StoreScene.Find<Tarvo.Engine.UI.UIButton>("Store/Frame/Window/FreeSeeds").Press();
            Assert.Equal(seeds + 2, StoreScene.Profile["seed"]);
            h.Show("SpinWheel");
            StoreScene.Find<Tarvo.Engine.UI.UIButton>("SpinWheel/Frame/Window/Spin").Press();
            h.RunFrames(600);
            StoreScene.Find<Tarvo.Engine.UI.UIButton>("SpinWheel/Frame/Window/Stop").Press();
            Assert.True(h.RunUntil(() => UIAssistant.main!.currentPage == "SpinWheelReward", 90));
            // The spin finished on its reward page but added no seeds: the count is still the
            // start plus the 2 free ones.
            Assert.Equal(seeds + 2, StoreScene.Profile["seed"]);
            Assert.DoesNotContain(h.log, l => l.message.Contains("Exception"));
        }
        finally
        {
            // Runs when an assertion fails as well, so the copied content is not left behind in
            // the temporary folder.
            dir.Delete(true);
        }
    }
}
