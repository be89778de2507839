/*
 * Opens the map at level 1 on two screen sizes and checks that the level's button clears the
 * highest of three foot buttons. Screen y grows downward, so the highest edge is the smallest y.
 */
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Map;

public class MapBottomTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    public void The_first_level_is_clear_of_the_buttons_at_the_foot_of_the_map(int width, int height)
    {
        var rig = new MapRig(currentLevel: 1);
        rig.h.runtime.input.FeedScreenSize(width, height);
        // These frames let the layout follow the new size before it is measured.
        rig.h.RunFrames(120);
        var map = UIAssistant.main!.transform.Find("LevelList/Map")!;
        float top = float.MaxValue;
        foreach (var name in new[] { "Play", "DailySpin", "FreeSeeds" })
            top = Math.Min(top, map.Find(name)!.gameObject.GetComponent<UIRect>()!.GetScreenRect().y);
        var level1 = rig.ScreenOf(1);
        // The button's lower half lies above the buttons too.
        Assert.True(level1.Y + 0.04f * height < top, $"level 1 at {level1}, the buttons start at {top}");
    }
}
