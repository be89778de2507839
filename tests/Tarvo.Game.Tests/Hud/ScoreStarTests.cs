/*
 * Checks that score stars fill from the running score and, in the level-start popup, from the
 * saved best score. The first test builds a row of three stars on the bare rig, and the second
 * opens the real popup in the full game.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Engine.UI;
using Tarvo.Scene;
using Tarvo.Scene.Pages;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Hud;

public class ScoreStarTests
{
    [Fact]
    public void Page_stars_light_up_to_the_threshold_the_score_reached_and_start_empty_each_time()
    {
        var rig = new HudRig(100, 200, 300);
        rig.Run(0.6f); // the stars check twice a second of interface time, counted from the start
        var row = new GameObject("Stars");
        // The row stays inactive while it is built, so the stars first come alive with the score
        // already set.
        row.SetActive(false);
        for (int i = 0; i < 3; i++) new GameObject("Star" + (i + 1), row.transform).AddComponent<UIImage>().sprite = Sprites.StarEmpty;
        HudWidgets.LightStars(row.transform, fromCurrentScore: true);
        // The row is still off here, so inactive children must be asked for.
        var stars = row.GetComponentsInChildren<ScoreStar>(true);

        rig.session.score = 250;
        row.SetActive(true);
        rig.Run(0.1f);
        Assert.Equal([true, true, false], stars.Select(s => s.filled));
        Assert.Equal([Sprites.StarIcon, Sprites.StarIcon, Sprites.StarEmpty], stars.Select(s => s.image!.sprite));

        // Shown again after a poorer game: empty until the next check finds the new score.
        row.SetActive(false);
        rig.session.score = 120;
        row.SetActive(true);
        // No frame has run since the row was shown, so showing it must itself empty the stars; the
        // old 250 would otherwise still light two.
        Assert.All(stars, s => Assert.Equal(Sprites.StarEmpty, s.image!.sprite));
        rig.Run(0.1f);
        Assert.Equal([true, false, false], stars.Select(s => s.filled));
    }

    [Fact]
    public void The_level_start_popup_lights_the_stars_of_the_best_score()
    {
        var h = GameHarness.Start();
        h.RunFrames(2);
        var level = Level.all[2];
        LevelProfile.main = level;
        // Exactly the second star's score, which already counts as reached: two stars, not one.
        ProfileAssistant.main!.local_profile!.SetScore(2, level.secondStarScore);
        UIAssistant.main!.ShowPage("LevelSelectedPopup");
        h.RunFrames(40);

        var stars = UIAssistant.main.transform.Find("LevelSelectedPopup/Frame/Window/Stars")!.gameObject.GetComponentsInChildren<ScoreStar>();
        Assert.Equal([true, true, false], stars.Select(s => s.filled));
    }
}
