using Tarvo.Engine;
using Tarvo.Scene;

namespace Tarvo.Game.Tests.Boosters;

/// <summary>A booster takes one of the tools' motions with a moment of its own to reach the board.</summary>
public class ToolMotionTests
{
    static (Func<float, AnimationClip> make, float earliest) Motion(string name) => name switch
    {
        "Scoop" => (BoosterClips.Scoop, BoosterClips.earliestScoop),
        "Touch" => (BoosterClips.Touch, BoosterClips.earliestTouch),
        _ => (t => BoosterClips.Carry(t, 1f), BoosterClips.earliestCarry),
    };

    static float Picture(AnimationClip clip, AnimatedProperty property, float time) =>
        clip.tracks.Single(t => t.path == BoosterClips.Picture && t.property == property).Evaluate(time);

    [Theory]
    [InlineData("Scoop")]
    [InlineData("Touch")]
    [InlineData("Carry")]
    public void A_motion_reaches_the_board_whole_at_the_moment_asked_and_refuses_one_too_early(string name)
    {
        var (make, earliest) = Motion(name);
        var soon = make(earliest);
        var late = make(3f);

        // Shown in full as it meets the board, at the same spot however long its approach, then faded out.
        foreach (var (clip, reach) in new[] { (soon, earliest), (late, 3f) })
        {
            Assert.Equal(1f, Picture(clip, AnimatedProperty.ColorA, reach));
            Assert.Equal(0f, Picture(clip, AnimatedProperty.ColorA, clip.length));
        }
        Assert.Equal(Picture(soon, AnimatedProperty.PositionY, earliest), Picture(late, AnimatedProperty.PositionY, 3f));
        Assert.Throws<ArgumentOutOfRangeException>(() => make(earliest - 0.1f));
    }
}
