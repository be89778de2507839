/*
 * Tests the daily wheel at two levels: the plain rules for weighted draws, the next free spin and
 * the reward text, and then the page itself, played headless by pressing its buttons. SpinOnce
 * makes a whole spin and returns the page it ended on. Gained then reads the prize from the sector
 * in wheel.target, so it describes the latest spin only and has to be called before the next one.
 * Tests that compare seeds subtract that prize to find what the spin itself cost.
 */
using Tarvo.Engine.Platform;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Store;

public class SpinWheelTests
{
    /// <summary>
    /// The draw looks at the weights alone, so the other values are left empty.
    /// </summary>
    static List<SpinWheelReward> Weights(params int[] weights) =>
        weights.Select(w => new SpinWheelReward("", new List<string>(), w)).ToList();

    /// <summary>
    /// Each sector covers as many draws as its weight, in order from sector 0. With 3, 1, 1 and so
    /// on, draws 0 to 2 land on sector 0, 3 on sector 1 and 9, the last of the ten, on sector 7.
    /// Sectors of weight 0 cover nothing: with 0, 2, 0, 0, 0, 0, 0, 1, draw 0 lands on sector 1 and
    /// draw 2 on sector 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1 }, 0, 0)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1 }, 5, 5)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1 }, 7, 7)]
    [InlineData(new[] { 3, 1, 1, 1, 1, 1, 1, 1 }, 0, 0)]
    [InlineData(new[] { 3, 1, 1, 1, 1, 1, 1, 1 }, 2, 0)]
    [InlineData(new[] { 3, 1, 1, 1, 1, 1, 1, 1 }, 3, 1)]
    [InlineData(new[] { 3, 1, 1, 1, 1, 1, 1, 1 }, 9, 7)]
    [InlineData(new[] { 0, 2, 0, 0, 0, 0, 0, 1 }, 0, 1)]
    [InlineData(new[] { 0, 2, 0, 0, 0, 0, 0, 1 }, 2, 7)]
    public void A_draw_lands_on_the_sector_its_weight_covers(int[] weights, int draw, int sector) =>
        Assert.Equal(sector, DailySpin.Choose(Weights(weights), draw));

    [Fact]
    public void Many_seeded_spins_land_as_often_as_the_weights_say()
    {
        // The weights add up to 14, so sector 0 should take 3/14 of the 70000 spins, about 15000.
        // The tolerance of 0.01 is 700 spins, far more than chance would shift it, and the fixed
        // seed makes the run repeatable.
        var sectors = Weights(3, 2, 2, 2, 1, 2, 2, 0);
        int total = DailySpin.TotalWeight(sectors);
        var random = new RandomSource(20260501);
        var hits = new int[8];
        const int spins = 70000;
        for (int i = 0; i < spins; i++) hits[DailySpin.Choose(sectors, random.Range(0, total))]++;
        for (int i = 0; i < 8; i++)
            Assert.InRange(hits[i] / (double)spins, sectors[i].probability / (double)total - 0.01, sectors[i].probability / (double)total + 0.01);
        // The tolerance above would let a weightless sector be hit now and then, so zero is
        // checked exactly.
        Assert.Equal(0, hits[7]);
    }

    [Theory]
    [InlineData("2026-05-01 15:00", "2026-05-02 10:00")]
    [InlineData("2026-05-01 09:00", "2026-05-01 10:00")]
    [InlineData("2026-05-01 10:30", "2026-05-02 10:00")] // within the reward hour: tomorrow, not again at once
    [InlineData("2026-05-01 10:00", "2026-05-02 10:00")]
    [InlineData("2026-12-31 23:00", "2027-01-01 10:00")]
    public void A_free_spin_sets_the_next_one_to_the_reward_hour(string now, string next)
    {
        // A stored time long past shows that the result is reckoned from now: adding a day to the
        // stored one would stay in 1971.
        var stored = new DateTime(1971, 1, 1, 10, 0, 0);
        Assert.Equal(DateTime.Parse(next), DailySpin.NextAfterSpin(stored, DateTime.Parse(now), 10));
    }

    [Fact]
    public void The_reward_text_names_each_item_with_its_count_above_one()
    {
        var h = GameHarness.Start();
        h.RunFrames(2);
        var profile = new UserProfile();
        string text = SpinWheel.Grant(profile, ["seed:20", "spoon:1"], TarvoStoreAssistant.main);
        Assert.Equal("20 seeds, Spoon", text);
        Assert.Equal(20, profile["seed"]);
        Assert.Equal(1, profile["spoon"]);
    }

    /// <summary>Presses Spin, then Stop once it shows, and runs until the wheel has paid out; the page it ends on.</summary>
    static string SpinOnce(GameHarness h)
    {
        h.Show("SpinWheel");
        StoreScene.Find<UIButton>("SpinWheel/Frame/Window/Spin").Press();
        var stop = "SpinWheel/Frame/Window/Stop";
        // When the spin cannot be paid for, Stop never shows; the helper then returns the page
        // that came up instead, which lets a caller expect the store.
        if (h.RunUntil(() => UIAssistant.main!.transform.Find(stop)!.gameObject.activeInHierarchy, 10))
        {
            h.RunFrames(30);
            StoreScene.Find<UIButton>(stop).Press();
            Assert.True(h.RunUntil(() => UIAssistant.main!.currentPage != "SpinWheel", 90));
        }
        h.Settle();
        return UIAssistant.main!.currentPage;
    }

    /// <summary>
    /// Looked up at each use, so a harness has to be running with the wheel page in its scene.
    /// </summary>
    static SpinWheel Wheel => StoreScene.Find<SpinWheel>("SpinWheel");

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(11)]
    public void After_Stop_the_wheel_settles_in_three_to_five_seconds_and_lights_its_prize_before_the_reward_page(int seed)
    {
        var h = GameHarness.Start(seed: seed);
        h.Show("LevelList");
        h.Show("SpinWheel");
        StoreScene.Find<UIButton>("SpinWheel/Frame/Window/Spin").Press();
        var stop = "SpinWheel/Frame/Window/Stop";
        Assert.True(h.RunUntil(() => UIAssistant.main!.transform.Find(stop)!.gameObject.activeInHierarchy, 10));
        // The wait differs by seed, 51, 58 and 107 frames, so Stop is pressed at different points
        // of the whirl.
        h.RunFrames(30 + seed * 7);
        StoreScene.Find<UIButton>(stop).Press();
        double stoppedAt = h.runtime.clock.unscaledTime;
        var wheel = Wheel;
        // highlighted is -1 while no sector is lit, and sector 0 counts as lit.
        Assert.True(h.RunUntil(() => wheel.highlighted >= 0, 30));
        Assert.InRange(h.runtime.clock.unscaledTime - stoppedAt, 3.0, 5.0);
        Assert.Equal(("SpinWheel", wheel.target), (UIAssistant.main!.currentPage, wheel.highlighted));
        Assert.Equal(wheel.target, SpinWheel.SectorUnderPointer(wheel.angle));
        Assert.True(h.RunUntil(() => UIAssistant.main!.currentPage == "SpinWheelReward", 3));
        Assert.Equal(-1, wheel.highlighted);
    }

    [Fact]
    public void The_wheel_stops_on_the_drawn_sector_and_pays_exactly_what_it_holds()
    {
        var h = GameHarness.Start(seed: 3);
        h.Show("LevelList");
        // A copy, because the profile's own inventory changes with the prize.
        var before = new Dictionary<string, int>(StoreScene.Profile.inventory);

        Assert.Equal("SpinWheelReward", SpinOnce(h));

        // It whirled, ticked past the pegs, and rang once for the prize.
        Assert.Equal(1, h.audio.played.Count(p => p.clip == "ui.wheel.spin"));
        Assert.True(h.audio.played.Count(p => p.clip == "ui.wheel.tick") > 8);
        Assert.Equal(1, h.audio.played.Count(p => p.clip == "ui.wheel.prize"));
        var wheel = Wheel;
        Assert.Equal(wheel.target, SpinWheel.SectorUnderPointer(wheel.angle));
        // Sectors are 45 degrees apart, so at rest the angle is the sector times 45 plus whole
        // turns: for sector 2, an angle of 810 leaves 720, which is 0. Adding 360 and taking the
        // remainder again brings a negative result into the range from 0 to 360.
        Assert.Equal(0f, ((wheel.angle - wheel.target * 45f) % 360f + 360f) % 360f, 3);
        var sector = ProjectParameters.main!.spinWheelRewards[wheel.target];
        // Counts are summed by id, so a sector that names an item twice is still added up rightly.
        var gained = new Dictionary<string, int>();
        foreach (var grant in sector.items)
        {
            StoreCatalogue.TryParseGrant(grant, out var id, out var count);
            gained[id] = gained.GetValueOrDefault(id) + count;
        }
        // This first spin is free, so no price enters the sum, and an item the sector does not
        // hold must be unchanged. Lives are left out of the comparison.
        foreach (var (id, count) in StoreScene.Profile.inventory)
            if (id != "life") Assert.Equal(before.GetValueOrDefault(id) + gained.GetValueOrDefault(id), count);
        Assert.Equal(SpinWheel.lastReward, StoreScene.Find<UIText>("SpinWheelReward/Frame/Window/RewardText").text);
        // Saved with it.
        var stored = UserProfileUtils.ReadProfileFromDevice(h.store, h.runtime.deviceClock, h.runtime.log);
        // Read back from the device store, so a prize held only in memory would fail.
        Assert.Equal(StoreScene.Profile["seed"], stored["seed"]);
    }

    [Fact]
    public void Free_once_a_day_then_a_token_then_seeds_then_the_store()
    {
        var h = GameHarness.Start(seed: 5);
        h.Show("LevelList");
        var p = StoreScene.Profile;
        p["spin"] = 1;

        Assert.Equal("SpinWheelReward", SpinOnce(h));   // free
        // Taken after the free spin, so its prize is already in the number.
        int seeds = p["seed"];
        Assert.Equal(1, p["spin"]);
        Assert.True(Wheel.spinCounter!.activeSelf);

        Assert.Equal("SpinWheelReward", SpinOnce(h));   // the token
        Assert.Equal(0, p["spin"]);
        // With the prize taken off, the seeds are unchanged: the token alone paid.
        Assert.Equal(seeds, p["seed"] - Gained(h, "seed"));

        p["seed"] = 45;
        Assert.Equal("SpinWheelReward", SpinOnce(h));   // 30 seeds
        // 45 less the price of 30 leaves 15 before the prize is added.
        Assert.Equal(15, p["seed"] - Gained(h, "seed"));

        // One seed short of the price, with no token and no free spin left.
        p["seed"] = 29;
        Assert.Equal("Store", SpinOnce(h));             // too few: the store, nothing spent
        Assert.Equal(29, p["seed"]);
    }

    static int Gained(GameHarness h, string id)
    {
        int n = 0;
        foreach (var grant in ProjectParameters.main!.spinWheelRewards[Wheel.target].items)
            if (StoreCatalogue.TryParseGrant(grant, out var item, out var count) && item == id) n += count;
        return n;
    }

    [Fact]
    public void The_free_spin_comes_back_at_the_reward_hour_and_a_clock_set_back_does_not_lock_it_away()
    {
        var h = GameHarness.Start(seed: 9);
        var clock = h.Clock();
        h.Show("LevelList");
        var p = StoreScene.Profile;
        // With no seeds and no tokens, only the clock can make a spin available.
        p["seed"] = 0;
        p["spin"] = 0;

        SpinOnce(h);                                      // 12:00 on 1 May: free
        Assert.Equal(new DateTime(2026, 5, 2, 10, 0, 0), p.daily_raward);
        h.Show("SpinWheel");
        Assert.True(Wheel.seedCounter!.activeSelf);

        clock.UtcNow = new DateTime(2026, 5, 2, 9, 59, 0, DateTimeKind.Utc);
        // Leaving the page and showing it again comes after each change of the clock, before the
        // counters are read.
        h.Show("LevelList");
        h.Show("SpinWheel");
        Assert.False(Wheel.freeCounter!.activeSelf);

        clock.UtcNow = new DateTime(2026, 5, 2, 10, 1, 0, DateTimeKind.Utc);
        h.Show("LevelList");
        h.Show("SpinWheel");
        Assert.True(Wheel.freeCounter!.activeSelf);
        p["seed"] = 0;
        Assert.Equal("SpinWheelReward", SpinOnce(h));      // the day's free spin
        Assert.Equal(new DateTime(2026, 5, 3, 10, 0, 0), p.daily_raward);

        // The clock goes back a month: no free spin now, but the next reward hour brings one, not June.
        clock.UtcNow = new DateTime(2026, 4, 2, 12, 0, 0, DateTimeKind.Utc);
        h.Show("LevelList");
        h.Show("SpinWheel");
        Assert.False(Wheel.freeCounter!.activeSelf);
        // The stored time was 3 May, a month ahead of the new clock. Showing the page is enough to
        // pull it in to the next reward hour, without a spin.
        Assert.Equal(new DateTime(2026, 4, 3, 10, 0, 0), p.daily_raward);
        clock.UtcNow = new DateTime(2026, 4, 3, 10, 0, 1, DateTimeKind.Utc);
        h.Show("LevelList");
        h.Show("SpinWheel");
        Assert.True(Wheel.freeCounter!.activeSelf);
    }

    [Fact]
    public void Leaving_the_page_mid_spin_still_pays_what_was_paid_for()
    {
        var h = GameHarness.Start(seed: 11);
        h.Show("LevelList");
        int seeds = StoreScene.Profile["seed"];
        h.Show("SpinWheel");
        StoreScene.Find<UIButton>("SpinWheel/Frame/Window/Spin").Press();
        h.RunFrames(90);
        // Makes sure the wheel is still turning, or leaving would prove nothing.
        Assert.True(Wheel.spinning);
        UIAssistant.main!.ShowPage("LevelList");
        h.Settle();
        Assert.False(Wheel.spinning);
        // Stop was never pressed, yet the sector in target is paid; the spin was the free one, so
        // no seeds were taken.
        Assert.Equal(seeds + Gained(h, "seed"), StoreScene.Profile["seed"]);
    }
}
