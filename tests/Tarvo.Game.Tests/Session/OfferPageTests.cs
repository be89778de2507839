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

    [Theory]
    // limit, extras held, seeds, what it gives, seeds after, back to play
    [InlineData("moves", 0, 100, 5, 70, true)]   // none in the bag: bought at its price and used at once
    [InlineData("moves", 0, 29, 0, 29, false)]   // short: nothing happens but the note
    [InlineData("moves", 2, 100, 5, 100, true)]  // the bag first, the seeds untouched
    [InlineData("time", 0, 100, 15, 70, true)]
    [InlineData("time", 0, 10, 0, 10, false)]
    public void An_extra_comes_from_the_bag_or_else_for_seeds_and_says_when_they_are_short(string kind, int held, int seeds, int gain, int seedsAfter, bool played)
    {
        var rig = new SessionRig(kind == "moves" ? Levels.ScoreOnly() : Levels.Timed(10));
        var s = rig.session;
        string item = kind == "moves" ? "move" : "time";
        string path = kind == "moves" ? "MovesExtras/ExtraMoves" : "TimeExtras/ExtraTime";
        rig.profile[item] = held;
        rig.profile["seed"] = seeds;
        rig.RunOutOfLimit();
        rig.Seconds(1);
        var window = UIAssistant.main!.transform.Find("NoMoreMoves/Frame/Window")!;
        var button = window.Find(path)!.gameObject.GetComponent<UIButton>()!;
        Assert.True(button.interactable);
        Assert.Equal(held == 0 ? "shown" : "hidden", Shown(path + "/Price"));
        float before = kind == "moves" ? s.movesCount : s.timeLeft;

        button.Press();
        rig.Seconds(0.5f);
        float after = kind == "moves" ? s.movesCount : s.timeLeft;
        // The clock of a timed level may have ticked once meanwhile.
        Assert.InRange(after - before, gain - (kind == "time" ? 1 : 0), gain);
        Assert.Equal((seedsAfter, Math.Max(0, held - 1)), (rig.profile["seed"], rig.profile[item]));
        Assert.Equal(!played, s.wait);
        if (!played) Assert.Equal("shown", Shown(path + "NotEnough"));
    }

    [Fact]
    public void The_offer_says_what_is_left_of_the_goal()
    {
        var rig = new SessionRig(SessionRig.JellyLevel);
        rig.RunOutOfLimit();
        rig.Seconds(1);
        var text = UIAssistant.main!.transform.Find("NoMoreMoves/Frame/Window/Text")!.gameObject.GetComponent<UIText>()!;
        Assert.Equal("4 jelly to go", text.text);
    }
}
