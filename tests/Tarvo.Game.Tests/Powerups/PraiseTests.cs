using Tarvo.Chips;
using static Tarvo.Game.Tests.Powerups.PowerupRig;

namespace Tarvo.Game.Tests.Powerups;

public class PraiseTests
{
    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(5, true, true)]
    [InlineData(5, false, false)] // no praise words: nothing to say
    public void A_move_is_praised_once_the_board_is_quiet_when_it_set_off_three_waves(int waves, bool words, bool praised)
    {
        var rig = Build(["2 3 4", "3 4 5", "4 5 6"]);
        if (!words) Tarvo.Profile.ProjectParameters.main!.feedbacks.Clear();
        var s = rig.session;
        rig.Seconds(1);
        int before = rig.h.audio.played.Count(p => p.clip.StartsWith("praise.", StringComparison.Ordinal));

        // A standing move, then the waves of matches it set off.
        s.swapEvent++;
        rig.h.RunFrames(1);
        s.matchCount += waves;
        rig.Seconds(1);

        var label = ComboFeedback.main!.text!;
        Assert.Equal(praised, label.gameObject.activeSelf);
        if (praised) Assert.EndsWith("!", label.text);
        int after = rig.h.audio.played.Count(p => p.clip.StartsWith("praise.", StringComparison.Ordinal));
        Assert.Equal(praised ? 1 : 0, after - before);

        // Shown once: it goes again and stays away until the next move.
        rig.Seconds(3);
        Assert.False(label.gameObject.activeSelf);
        Assert.Empty(rig.h.Errors);
    }
}
