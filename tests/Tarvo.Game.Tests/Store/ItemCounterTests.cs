/*
 * Checks the parts of the interface that mirror the profile: item counters, the timer to the next
 * life, and masks that show or hide their children by an item's count. The tests write to the
 * profile first and then call ItemCounter.RefreshAll or step a frame, because writing to the
 * profile does not itself update a shown counter.
 */
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;

namespace Tarvo.Game.Tests.Store;

public class ItemCounterTests
{
    /// <summary>
    /// The position in this list sets the test value, 11 plus the index, so seed gets 11 and time
    /// gets 21. As the values all differ, a counter tied to the wrong item is caught.
    /// </summary>
    static readonly string[] countedOnScreen = ["seed", "life", "spoon", "finger", "hand", "shaker", "bombs", "ladybird", "rainbow", "move", "time"];

    [Fact]
    public void Every_count_on_every_page_follows_the_profile()
    {
        var h = GameHarness.Start();
        h.RunFrames(5);
        var counters = StoreScene.All<ItemCounter>();
        foreach (var id in countedOnScreen) Assert.Contains(counters, c => c.itemID == id);

        for (int i = 0; i < countedOnScreen.Length; i++) StoreScene.Profile[countedOnScreen[i]] = 11 + i;
        ItemCounter.RefreshAll();
        // Pages not shown yet refresh when they are; show each page that holds a counter.
        foreach (var page in new[] { "LevelList", "Store", "NotEnoughLifes", "NoMoreMoves", "LevelSelectedPopup", "Field" })
        {
            h.Show(page);
            foreach (var c in StoreScene.All<ItemCounter>())
                if (c.gameObject.activeInHierarchy)
                    Assert.Equal((11 + Array.IndexOf(countedOnScreen, c.itemID)).ToString(), c.label!.text);
        }
    }

    [Fact]
    public void A_shown_counter_changes_with_the_refresh_and_not_before()
    {
        var h = GameHarness.Start();
        h.Show("LevelList");
        var seeds = StoreScene.Find<UIText>("LevelList/TopBar/Seeds/Count");
        StoreScene.Profile["seed"] = 5;
        ItemCounter.RefreshAll();
        Assert.Equal("5", seeds.text);
        StoreScene.Profile["seed"] = 6;
        // The old text must still stand here, as no refresh has followed the write.
        Assert.Equal("5", seeds.text);
        ItemCounter.RefreshAll();
        Assert.Equal("6", seeds.text);
    }

    /// <summary>
    /// Part seconds round up, so 1799.5 reads 30:00, and a time already past is held at 00:00. With
    /// 5 lives the label reads Full whatever the time.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "Full")]
    [InlineData(4, 90, "01:30")]
    [InlineData(0, 1799.5, "30:00")]
    [InlineData(3, -10, "00:00")]
    public void The_lives_timer_shows_the_time_to_the_next_life(int lives, double secondsToNext, string expected)
    {
        var h = GameHarness.Start();
        h.Show("LevelList");
        var label = StoreScene.Find<UIText>("LevelList/TopBar/NextLifeTimer/Text");
        StoreScene.Profile["life"] = lives;
        StoreScene.Profile.next_life_time = h.Clock().Now.AddSeconds(secondsToNext);
        h.runtime.Step(GameHarness.Step);
        Assert.Equal(expected, label.text);
    }

    /// <summary>
    /// The count stands on the left of the comparison: Less with value 3 shows the children for a
    /// count of 2 but not of 3.
    /// </summary>
    [Theory]
    [InlineData(ItemMask.Comparison.Less, 3, 2, true)]
    [InlineData(ItemMask.Comparison.Less, 3, 3, false)]
    [InlineData(ItemMask.Comparison.Greater, 0, 1, true)]
    [InlineData(ItemMask.Comparison.Greater, 0, 0, false)]
    [InlineData(ItemMask.Comparison.Equal, 2, 2, true)]
    [InlineData(ItemMask.Comparison.EqualLess, 2, 2, true)]
    [InlineData(ItemMask.Comparison.EqualLess, 2, 3, false)]
    [InlineData(ItemMask.Comparison.EqualGreater, 2, 1, false)]
    public void An_item_mask_shows_its_children_by_the_count(ItemMask.Comparison mustBe, int value, int count, bool shown)
    {
        var h = GameHarness.Start();
        h.RunFrames(2);
        var mask = new Tarvo.Engine.GameObject("Mask").AddComponent(new ItemMask { itemID = "spoon", mustBe = mustBe, value = value });
        var child = new Tarvo.Engine.GameObject("Child");
        child.transform.SetParent(mask.transform);
        // The first count always differs from the tested one, 5 before a 0 and 0 before anything
        // else, so the refresh has a real change to handle.
        StoreScene.Profile["spoon"] = count == 0 ? 5 : 0;
        h.RunFrames(1);
        StoreScene.Profile["spoon"] = count;
        ItemCounter.RefreshAll();
        Assert.Equal(shown, child.activeSelf);
    }
}
