/*
 * Checks two animated score displays in the running game: the star on the score bar and the
 * counting label of the win page. Both tests build level 1, stop the board watchers so that no
 * hint or shuffle interferes, and write the session's score directly instead of playing for it.
 * They then step frame by frame and read scales, animations and text from the scene.
 */
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Hud;

public class EarnedStarsTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_star_the_bar_reaches_pops_in_and_throws_sparks_unless_motion_is_reduced(bool reducedMotion, bool sparks)
    {
        var h = GameHarness.Start(level: 1);
        Assert.True(h.RunUntilBoardBuilt());
        h.StopBoardWatchers();
        GameSettings.reducedMotion = reducedMotion;
        var notch = UIAssistant.main!.transform.Find("Field/TopBar/ScoreBar/Bar/Notch1")!;
        var star = notch.Find("Star")!;
        var sparkle = notch.Find("Sparkle")!.gameObject.GetComponent<Animation>()!;
        Assert.Equal(0f, star.localScale.X);

        // The star is earned when the bar's fill reaches this score, not when the score is set,
        // hence the wait below.
        SessionAssistant.main!.score = Tarvo.Board.LevelProfile.main!.firstStarScore;
        Assert.True(h.RunUntil(() => SessionAssistant.main.stars >= 1, 5f));
        // Six frames are a tenth of a second, early enough to catch the pop and the sparks still
        // playing.
        h.RunFrames(6);
        Assert.True(star.gameObject.GetComponent<Animation>()!.isPlaying, "the star does not pop");
        Assert.Equal(sparks, sparkle.isPlaying);
        if (sparks) Assert.Contains(Enumerable.Range(0, notch.Find("Sparkle")!.childCount), i => notch.Find("Sparkle")!.GetChild(i).localScale.X > 0.2f);

        h.RunFrames(60);
        Assert.Equal(1f, star.localScale.X, 2);
        Assert.False(sparkle.isPlaying);
    }

    [Fact]
    public void The_win_page_counts_the_score_up_from_nothing()
    {
        var h = GameHarness.Start(level: 1);
        Assert.True(h.RunUntilBoardBuilt());
        h.StopBoardWatchers();
        SessionAssistant.main!.score = 1400;
        Assert.True(h.RunUntil(() => CPanel.uiAnimation == 0, 5f));
        UIAssistant.main!.ShowPage("YouWin");
        var label = UIAssistant.main.transform.Find("YouWin/Frame/Window/Score/ScoreText")!.gameObject.GetComponent<UIText>()!;
        var seen = new List<int>();
        // 150 frames are 2.5 seconds, by which time the label must have reached 1400.
        for (int f = 0; f < 150; f++)
        {
            h.RunFrames(1);
            seen.Add(int.Parse(label.text));
        }
        Assert.True(seen[0] < 100, "started at " + seen[0]);
        Assert.Contains(seen, v => v > 300 && v < 1100);
        Assert.Equal(1400, seen[^1]);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], "went down at frame " + i);
    }
}
