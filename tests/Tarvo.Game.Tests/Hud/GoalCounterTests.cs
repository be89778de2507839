using Tarvo.Board;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Hud;

/// <summary>The goal box of the display shows what is still needed to win.</summary>
public class GoalCounterTests
{
    [Theory]
    [InlineData(FieldTarget.None, 0, 490)]      // a score level is won with the first star's score
    [InlineData(FieldTarget.SugarDrop, 0, 5)]
    [InlineData(FieldTarget.SugarDrop, 2, 3)]   // every drop brought down counts off
    [InlineData(FieldTarget.SugarDrop, 7, 0)]   // never below nothing
    public void The_goal_box_shows_what_is_left_to_win(FieldTarget goal, int dropsDown, int shown)
    {
        var rig = new HudRig(first: 490, second: 760, third: 1040, goal: goal);
        rig.level.targetSugarDropsCount = 5;
        rig.session.targetSugarDropsCount = dropsDown;
        Assert.Equal(shown, GoalCounter.Count(goal));
    }

    [Fact]
    public void The_goal_box_keeps_its_last_count_when_the_board_is_gone_behind_the_lose_page()
    {
        var rig = new SessionRig(SessionRig.JellyLevel);
        var counter = Tarvo.Engine.Runtime.Current!.scene.FindObjectOfType<GoalCounter>()!;
        rig.Seconds(0.5f);
        var label = counter.gameObject.GetComponent<UIText>()!;
        Assert.Equal("4", label.text);
        Tarvo.Board.FieldAssistant.main!.RemoveField();
        rig.Seconds(1);
        Assert.Equal("4", label.text);
    }
}
