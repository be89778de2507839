/*
 * Runs a moves level and a timed level out of their limit and checks the offer page's title, which
 * extras are visible, and which of them bring play back. Both kinds of item are stocked first, so
 * a refused extra is refused because of the level's limit and not for lack of an item.
 */
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Session;

/// <summary>The offer when the limit runs out speaks of the level's own limit and offers only its extras.</summary>
public class OfferPageTests
{
    /// <summary>
    /// A missing object also counts as hidden. Each path is expected shown in one of the two rows,
    /// so a wrong path still fails a row.
    /// </summary>
    static string Shown(string path)
    {
        var t = UIAssistant.main!.transform.Find("NoMoreMoves/Frame/Window/" + path);
        return t is not null && t.gameObject.activeInHierarchy ? "shown" : "hidden";
    }

    [Theory]
    [InlineData("moves", "Out of moves!", "shown", "hidden")]
    [InlineData("time", "Out of time!", "hidden", "shown")]
    public void The_offer_follows_the_limit_and_its_extra_gives_play_back(string kind, string title, string moves, string time)
    {
        var rig = new SessionRig(kind == "moves" ? Levels.ScoreOnly() : Levels.Timed(10));
        var s = rig.session;
        rig.profile["move"] = 1;
        rig.profile["time"] = 1;
        rig.RunOutOfLimit();
        Assert.Equal("NoMoreMoves", rig.page);
        rig.Seconds(1);

        var window = UIAssistant.main!.transform.Find("NoMoreMoves/Frame/Window")!;
        var titles = window.gameObject.GetComponentsInChildren<UIText>().Where(t => t.gameObject.name == "Title").Select(t => t.text);
        // Comparing the whole sequence also demands exactly one title text in the window.
        Assert.Equal([title], titles);
        Assert.Equal((moves, moves, time), (Shown("MovesExtras/ExtraMoves"), Shown("MovesExtras/LastChance"), Shown("TimeExtras/ExtraTime")));

        // The extra of the other kind spends nothing; the level's own one brings play back.
        if (kind == "moves") s.AddExtraTime(); else s.AddExtraMoves();
        // Both items are still there and the offer is still open, so the wrong extra was ignored
        // entirely.
        Assert.Equal((1, 1, true), (rig.profile["move"], rig.profile["time"], s.wait));

        var extra = window.Find(kind == "moves" ? "MovesExtras/ExtraMoves" : "TimeExtras/ExtraTime")!.gameObject.GetComponent<UIButton>()!;
        extra.Press();
        rig.Seconds(3);
        Assert.True(s.isPlaying && !s.outOfLimit);
        Assert.Equal("Field", rig.page);
    }
}
