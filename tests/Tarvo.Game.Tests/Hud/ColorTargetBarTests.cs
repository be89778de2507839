/*
 * Checks the bar that counts the colours left to collect, against a session whose counts are set
 * by hand. Bar builds the component with bare objects in place of a real screen layout, and HudRig
 * supplies the session and its goal.
 */
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Hud;

public class ColorTargetBarTests
{
    static ColorTargetBar Bar(FieldTarget[] mask)
    {
        var go = new GameObject("Colors");
        // The object stays inactive until its mask, items and counters are in place, and is
        // switched on only then.
        go.SetActive(false);
        go.AddComponent<ModeMask>().visibleMask = mask;
        var bar = go.AddComponent<ColorTargetBar>();
        for (int i = 0; i < ColorTargetBar.colorCount; i++)
        {
            var item = new GameObject("Item" + i, go.transform);
            bar.items[i] = item;
            bar.counters[i] = new GameObject("Count", item.transform).AddComponent<UIText>();
        }
        go.SetActive(true);
        return bar;
    }

    [Fact]
    public void Colours_left_to_collect_show_their_count_and_finished_ones_drop_out()
    {
        var rig = new HudRig(goal: FieldTarget.Color);
        var bar = Bar([FieldTarget.Color]);
        // Zero and below both count as finished, so -2 hides its item just as 0 does.
        rig.session.countOfEachTargetCount = [3, 0, -2, 1, 0, 7];
        rig.Run(0.05f);

        Assert.Equal([true, false, false, true, false, true], bar.items.Select(i => i!.activeSelf));
        Assert.Equal(("3", "7"), (bar.counters[0]!.text, bar.counters[5]!.text));

        // The array is changed in place, so the bar has to notice a new value inside the same
        // array.
        rig.session.countOfEachTargetCount[0] = 0;
        rig.Run(0.05f);
        Assert.False(bar.items[0]!.activeSelf);
    }

    [Fact]
    public void On_a_level_with_another_goal_the_bar_shows_nothing_and_stays_idle()
    {
        var rig = new HudRig(goal: FieldTarget.Jelly);
        var bar = Bar([FieldTarget.Color]);
        // With every count above zero, only the goal can be what keeps the bar empty.
        rig.session.countOfEachTargetCount = [3, 3, 3, 3, 3, 3];
        rig.Run(0.05f);

        Assert.False(bar.active);
        Assert.All(bar.items, i => Assert.False(i!.activeSelf));
        Assert.All(bar.counters, c => Assert.Equal("", c!.text));
    }
}
