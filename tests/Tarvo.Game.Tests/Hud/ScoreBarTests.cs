using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Hud;

public class ScoreBarTests
{
    static (HudRig rig, UISlider slider, List<StarType> awarded) Bar()
    {
        var rig = new HudRig(1000, 2000, 3000);
        var go = new GameObject("Bar");
        var slider = go.AddComponent<UISlider>();
        go.AddComponent<ScoreBar>();
        var awarded = new List<StarType>();
        ScoreBar.onStarGet += awarded.Add;
        return (rig, slider, awarded);
    }

    [Theory]
    [InlineData(2500, 1f / 60f, 2)]  // the bar passes 1000 and 2000 and stops short of the third star
    [InlineData(3000, 1f / 60f, 3)]  // exactly the third star's score is enough for it
    [InlineData(9000, 4f, 3)]        // one long frame passes all three at once, still in order
    public void Stars_come_in_order_as_the_shown_score_reaches_them(int score, float frame, int stars)
    {
        var (rig, slider, awarded) = Bar();
        rig.Run(0.1f);
        rig.session.score = score;
        rig.Run(5f, frame);

        Assert.Equal(new[] { StarType.First, StarType.Second, StarType.Third }[..stars], awarded);
        Assert.Equal(stars, rig.session.stars);
        Assert.Equal(Math.Min(score, 3000) / 3000f, slider.normalizedValue, 3);
    }

    [Fact]
    public void A_star_waits_for_the_fill_to_reach_it()
    {
        var (rig, _, awarded) = Bar();
        rig.session.score = 2500;
        rig.Run(1f);   // 0.3 of the third star's score a second: 900 after one second
        Assert.Empty(awarded);
        rig.Run(0.2f);
        Assert.Equal([StarType.First], awarded);
    }
}
