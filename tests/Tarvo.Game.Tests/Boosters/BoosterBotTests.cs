/*
 * Lets the autoplayer play level 3 with one of each booster in the profile. With boosters allowed
 * it must spend them all and end on the board's page, and by default it must leave them untouched.
 */
using Tarvo.Boosters;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Session;

namespace Tarvo.Game.Tests.Boosters;

public class BoosterBotTests
{
    static readonly string[] items = ["spoon", "finger", "hand", "shaker"];

    /// <summary>
    /// The profile appears only after some frames, so it is awaited before the counts are written.
    /// The flag is set on the AutoPlayer already in the scene.
    /// </summary>
    static GameHarness Autoplay(bool useBoosters)
    {
        var h = GameHarness.Start(3, 4, o => o.autoplay = true);
        h.RunUntil(() => ProfileAssistant.main?.local_profile is not null, 5);
        foreach (var item in items) ProfileAssistant.main!.local_profile![item] = 1;
        h.runtime.scene.FindObjectsOfType<AutoPlayer>()[0].useBoosters = useBoosters;
        return h;
    }

    static int Left() => items.Sum(i => ProfileAssistant.main!.local_profile![i]);

    [Fact]
    public void Allowed_the_bot_spends_every_booster_it_holds_through_the_bar_and_the_board()
    {
        var h = Autoplay(true);
        Assert.True(h.RunUntil(() => Left() == 0, 240f), "left: " + Left());
        Assert.DoesNotContain(h.Errors, e => e.StartsWith("Autoplay", StringComparison.Ordinal));
        // The last booster leaves the profile before its effect is over, so the page is checked
        // only once the bot is idle and the board quiet.
        Assert.True(h.RunUntil(() => !BoosterBot.busy && SessionAssistant.main!.CanIWait(), 10f));
        Assert.Equal("Field", Tarvo.UI.UIAssistant.main!.currentPage);
    }

    [Fact]
    public void By_default_the_bot_leaves_the_boosters_alone()
    {
        var h = Autoplay(false);
        Assert.False(BoosterBot.allowed);
        Assert.True(h.RunUntilBoardBuilt());
        var s = SessionAssistant.main!;
        h.RunUntil(() => s.swapEvent >= 6, 120f);
        // One of each of the four items, as Autoplay handed them out.
        Assert.Equal(4, Left());
    }
}
