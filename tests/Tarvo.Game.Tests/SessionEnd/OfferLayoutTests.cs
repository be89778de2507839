/*
 * Checks the window that offers more moves or time when the limit runs out: where the time extra
 * stands, and whether an extra shows a price or a count. Both tests find its parts by their path
 * under the UI root, so renaming or moving a node there breaks them.
 */
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.UI;

namespace Tarvo.Game.Tests.SessionEnd;

public class OfferLayoutTests
{
    [Fact]
    public void A_timed_level_s_lone_extra_stands_midway_between_the_sentence_and_give_up()
    {
        var h = GameHarness.Start();
        h.RunFrames(2);
        var window = UIAssistant.main!.transform.Find("NoMoreMoves/Frame/Window")!;
        Rect Of(string path) => window.Find(path)!.gameObject.GetComponent<UIRect>()!.GetScreenRect();
        var text = Of("Text");
        var extra = Of("TimeExtras/ExtraTime");
        var giveUp = Of("GiveUp");
        // Screen y grows downwards here, so each gap is the top of the lower part minus the bottom
        // of the upper one.
        float above = extra.y - text.yMax, below = giveUp.y - extra.yMax;
        Assert.True(above > 0 && below > 0);
        Assert.InRange(above - below, -8f, 8f);
    }

    [Theory]
    [InlineData(2, "MovesExtras/ExtraMoves", "move")]
    [InlineData(11, "TimeExtras/ExtraTime", "time")]
    public void An_extra_the_bag_holds_none_of_offers_its_price_instead(int level, string path, string item)
    {
        var h = GameHarness.Start(level: level);
        Assert.True(h.RunUntilBoardBuilt());
        h.RunFrames(60);
        var profile = Tarvo.Profile.ProfileAssistant.main!.local_profile!;
        var button = UIAssistant.main!.transform.Find("NoMoreMoves/Frame/Window/" + path)!.gameObject.GetComponent<UIButton>()!;
        // The page is opened directly, without playing the level to its limit.
        UIAssistant.main.ShowPage("NoMoreMoves");
        profile[item] = 0;
        h.RunFrames(30);
        Assert.True(button.gameObject.activeInHierarchy);
        Assert.True(button.IsInteractable());
        var price = button.transform.Find("Price")!.gameObject;
        var count = button.transform.Find("Count." + item)!.gameObject;
        Assert.Equal((true, false), (price.activeSelf, count.activeSelf));
        // Changed while the page is open, so the button has to follow the bag within two frames.
        profile[item] = 2;
        h.RunFrames(2);
        Assert.Equal((false, true), (price.activeSelf, count.activeSelf));
    }
}
