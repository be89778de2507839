/*
 * Plays the real game through a MapRig and checks how lives are bought and given, reading the
 * results from the player's profile and the page on show. Each test builds its rig first, because
 * the profile, the pages and the store are then reached through static instances. It sets the
 * lives and seeds it needs, acts through a button, a page action or a direct grant, and compares
 * the counts. Press clicks a button as a player could, relying on Find to ignore hidden ones.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Store;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Map;

/// <summary>Lives never go past the limit, a refill is offered only when one is missing, and it leads on to the level asked for.</summary>
public class LivesLimitTests
{
    [Fact]
    public void A_refill_closes_the_out_of_lives_page_opens_the_level_asked_for_and_cannot_be_bought_twice()
    {
        var rig = new MapRig(currentLevel: 2);
        rig.profile["life"] = 0;
        // Puts the next timed life out of reach, so the counts below change only through the
        // refill.
        rig.profile.next_life_time = DateTime.MaxValue;
        rig.profile["seed"] = 200;
        rig.Press(rig.ScreenOf(2));
        Assert.Equal(Level.NotEnoughLifes, rig.page);
        rig.h.Settle();

        Press("NotEnoughLifes", "Refill");
        rig.h.Settle();
        Assert.Equal((Level.LevelSelectedPopup, 2), (rig.page, LevelProfile.main!.level));
        // The refill fills lives from 0 to 5 at once and costs 60 seeds: 200 - 60 = 140.
        Assert.Equal((5, 140), (rig.profile["life"], rig.profile["seed"]));

        // The page's button again (a second press that came late): nothing more is paid or given.
        Assert.True(PageActions.Invoke(PageActionNames.BuyLives));
        Assert.Equal((5, 140, Level.LevelSelectedPopup), (rig.profile["life"], rig.profile["seed"], rig.page));
    }

    [Fact]
    public void With_full_lives_the_out_of_lives_page_offers_no_refill_and_says_they_are_full()
    {
        var rig = new MapRig(currentLevel: 2);
        rig.profile.next_life_time = DateTime.MaxValue;
        rig.h.Show("NotEnoughLifes");
        var window = UIAssistant.main!.transform.Find("NotEnoughLifes/Frame/Window")!;
        // activeInHierarchy counts the parents too, so this holds whether the button itself or its
        // WhileMissing parent is switched off.
        Assert.False(window.Find("WhileMissing/Refill")!.gameObject.activeInHierarchy);
        Assert.False(window.Find("WhileMissing/NextLifeTimer")!.gameObject.activeInHierarchy);
        Assert.True(window.Find("WhileFull/Full")!.gameObject.activeInHierarchy);
        rig.profile["life"] = 3;
        // The count was written straight into the profile, so the counters are refreshed by hand
        // before the page is read again.
        ItemCounter.RefreshAll();
        Assert.True(window.Find("WhileMissing/Refill")!.gameObject.activeInHierarchy);
        Assert.False(window.Find("WhileFull/Full")!.gameObject.activeInHierarchy);
    }

    public static TheoryData<string, int, int> Givers => new()
    {
        // who gives lives, lives held, lives after
        { "wheel prize", 5, 5 },
        { "wheel prize", 4, 5 },
        { "lives pack", 5, 5 },
        { "lives pack", 2, 5 },
        { "gift", 5, 5 },
    };

    /// <summary>
    /// A prize or gift adds one life, so 4 becomes 5 and 5 stays 5; a pack goes from 2 to 5 in one
    /// purchase.
    /// </summary>
    [Theory]
    [MemberData(nameof(Givers))]
    public void No_giver_takes_lives_past_the_limit(string giver, int held, int after)
    {
        var rig = new MapRig(currentLevel: 2);
        rig.profile["life"] = held;
        rig.profile.next_life_time = DateTime.MaxValue;
        rig.profile["seed"] = 100;
        switch (giver)
        {
            case "wheel prize": SpinWheel.Grant(rig.profile, ["life:1"], TarvoStoreAssistant.main); break;
            case "lives pack": PageActions.Invoke(PageActionNames.BuyLives); break;
            default: TarvoStoreAssistant.Grant("life", 1); break;
        }
        Assert.Equal(after, rig.profile["life"]);
        // A pack is paid only when it gave something.
        if (giver == "lives pack") Assert.Equal(held < 5 ? 40 : 100, rig.profile["seed"]);
    }

    static void Press(string page, string button)
    {
        var found = Find(UIAssistant.main!.transform.Find(page)!, button) ?? throw new InvalidOperationException("no button " + button);
        found.Press();
    }

    static UIButton? Find(Transform t, string name)
    {
        // An inactive node rules out its whole subtree, so Press throws for a hidden button
        // instead of pressing it.
        if (!t.gameObject.activeInHierarchy) return null;
        // A matching name without a UIButton does not end the search; its children are still
        // tried, depth first.
        if (t.gameObject.name == name && t.gameObject.GetComponent<UIButton>() is { } b) return b;
        for (int i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
