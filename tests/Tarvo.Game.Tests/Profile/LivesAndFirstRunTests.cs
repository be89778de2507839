/*
 * Tests how lives refill with time, how the first-run inventory behaves until the first win, and
 * when the profile reaches the store. A ProfileScene joins a store, a manual clock and the profile
 * assistant; its first Step reads the profile and runs a refill pass. Tests move the clock by hand
 * and step again, or build another scene on the same store to stand for a restart. Showing a page
 * through UIAssistant triggers a save, so it comes before such a restart.
 */
using Tarvo.Engine.Storage;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Profile;

public class LivesAndFirstRunTests
{
    static ProfileScene Returning(int lives, DateTime nextLife)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(UserProfileUtils.firstPassKey, 1);
        var scene = new ProfileScene(store);
        var saved = new UserProfile { next_life_time = nextLife };
        saved["life"] = lives;
        // Written after the scene is built, because its clock is needed, but before the first
        // Step, which reads it.
        UserProfileUtils.WriteProfileOnDevice(saved, store, scene.clock);
        scene.Step();
        return scene;
    }

    /// <summary>
    /// Lives come 30 minutes apart with a limit of 5. With 2 lives and 45 minutes overdue, one fell
    /// due 45 and one 15 minutes ago, giving 4 and the next in 15. At 75 minutes a third fills the
    /// limit, so the wait restarts at 30. A count above the limit, such as 7, is kept.
    /// </summary>
    public static TheoryData<int, int?, int, int> RefillCases => new()
    {
        // lives, minutes since the next life was due (null: never set), lives after the first pass, next due in minutes
        { 2, 75, 5, 30 },
        { 2, 45, 4, 15 },
        { 2, -10, 2, 10 },
        { 5, 200, 5, 30 },
        { 0, null, 5, 30 },
        { 7, null, 7, 30 },
    };

    [Theory]
    [MemberData(nameof(RefillCases))]
    public void Lives_refill_one_interval_apart_up_to_the_limit(int lives, int? minutesOverdue, int expected, int nextInMinutes)
    {
        // Borrows another scene's clock for the due time, which works because both scenes start at
        // the same moment.
        var now = new ProfileScene().clock.Now;
        // The sign is turned round: 45 overdue lies in the past, while -10 gives a due time ten
        // minutes ahead.
        var due = minutesOverdue is int m ? now.AddMinutes(-m) : DateTime.MinValue;
        var scene = Returning(lives, due);
        Assert.Equal(expected, scene.profile["life"]);
        Assert.Equal(scene.clock.Now.AddMinutes(nextInMinutes), scene.profile.next_life_time);
    }

    [Fact]
    public void With_full_lives_the_due_time_slides_so_a_spent_life_takes_a_whole_interval()
    {
        var scene = Returning(5, DateTime.MinValue);
        scene.clock.Advance(TimeSpan.FromMinutes(10));
        // More frames are needed after moving the clock, as the refill is done by a routine and
        // not by the clock itself.
        scene.Step(61);
        Assert.Equal(scene.clock.Now.AddMinutes(30), scene.profile.next_life_time);

        scene.profile["life"] -= 1;
        // The due time stopped sliding when the life was spent, so 29 minutes are too few and the
        // thirtieth brings it back.
        scene.clock.Advance(TimeSpan.FromMinutes(29));
        scene.Step(61);
        Assert.Equal(4, scene.profile["life"]);
        scene.clock.Advance(TimeSpan.FromMinutes(1));
        scene.Step(61);
        Assert.Equal(5, scene.profile["life"]);
    }

    [Fact]
    public void Until_the_first_win_every_start_restores_the_first_run_inventory_and_enters_level_one()
    {
        var store = new MemoryKeyValueStore();
        bool busy = true;
        var first = new ProfileScene(store, skipMenu: true, firstStartInventory: "seed:100;spoon:3");
        ProfileLinks.interfaceBusy = () => busy;
        // The level must not start while the interface is busy, however many frames pass.
        first.Step(3);
        Assert.Empty(first.levelsStarted);
        busy = false;
        first.Step();
        // The inventory text names no lives; the 5 come from the refill.
        Assert.Equal((100, 3, 5), (first.profile["seed"], first.profile["spoon"], first.profile["life"]));
        Assert.Equal([1], first.levelsStarted);

        // Spend, lose, come back: the first-run values replace what was left.
        first.profile["seed"] = 40;
        first.profile["life"] = 2;
        // Saves the spent-down values, so the next scene really finds 40 seeds and 2 lives to
        // replace.
        UIAssistant.onShowPage("LevelList");
        var second = new ProfileScene(store, skipMenu: true, firstStartInventory: "seed:100;spoon:3");
        second.Step();
        Assert.Equal((100, 5), (second.profile["seed"], second.profile["life"]));
        Assert.Equal([1], second.levelsStarted);

        // After a win the profile is the player's own.
        second.profile["seed"] = 40;
        store.SetInt(UserProfileUtils.firstPassKey, 1);
        UIAssistant.onShowPage("YouWin");
        var third = new ProfileScene(store, skipMenu: true, firstStartInventory: "seed:100;spoon:3");
        third.Step();
        Assert.Equal(40, third.profile["seed"]);
        // Even with skipMenu set, level one is no longer entered by itself after a win.
        Assert.Empty(third.levelsStarted);
    }

    [Fact]
    public void The_profile_is_written_on_every_page_shown_and_one_frame_after_a_grant()
    {
        var scene = new ProfileScene();
        // The default page appears before the profile is read; that must not write an empty profile.
        UIAssistant.onShowPage("LevelList");
        Assert.False(scene.store.HasKey(UserProfileUtils.nameKey));

        scene.Step();
        scene.profile.name = "Bo";
        UIAssistant.onShowPage("Store");
        string[] keys =
        [
            UserProfileUtils.nameKey, UserProfileUtils.currentLevelKey, UserProfileUtils.lastSaveKey, UserProfileUtils.nextLifeTimeKey,
            UserProfileUtils.dailyRewardKey, UserProfileUtils.facebookIdKey, UserProfileUtils.inventoryKey, UserProfileUtils.scoreKey,
        ];
        Assert.All(keys, key => Assert.True(scene.store.HasKey(key), key));
        Assert.Equal("Bo", scene.store.GetString(UserProfileUtils.nameKey));

        scene.profile["seed"] = 142;
        // Only asks for a save: the store still holds the old text until the next frame.
        scene.assistant.SaveUserInventory();
        Assert.DoesNotContain("seed:142", scene.store.GetString(UserProfileUtils.inventoryKey));
        scene.Step();
        Assert.Contains("seed:142", scene.store.GetString(UserProfileUtils.inventoryKey));
    }

    [Fact]
    public void Developer_actions_wipe_the_store_or_open_every_level()
    {
        var scene = new ProfileScene();
        scene.Step();
        scene.profile["seed"] = 50;
        // Not part of the profile, so its removal shows that ClearData empties the whole store.
        scene.store.SetFloat("Music Volume", 0.2f);
        scene.store.SetInt(UserProfileUtils.firstPassKey, 1);
        UIAssistant.onShowPage("Field");

        scene.assistant.UnlockAllLevels();
        Assert.Equal(9999, scene.store.GetInt(UserProfileUtils.currentLevelKey));
        Assert.Equal(50, scene.profile["seed"]);

        scene.assistant.ClearData();
        Assert.False(scene.store.HasKey("Music Volume"));
        Assert.False(scene.store.HasKey(UserProfileUtils.firstPassKey));
        Assert.Equal(1, scene.store.GetInt(UserProfileUtils.currentLevelKey));
        Assert.Equal("", scene.store.GetString(UserProfileUtils.inventoryKey));
        // The profile in memory must be emptied as well, or the next page shown would save the old
        // items again.
        Assert.Empty(scene.profile.inventory);
    }
}
