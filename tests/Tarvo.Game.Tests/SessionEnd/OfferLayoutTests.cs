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
        float above = extra.y - text.yMax, below = giveUp.y - extra.yMax;
        Assert.True(above > 0 && below > 0);
        Assert.InRange(above - below, -8f, 8f);
    }
}
