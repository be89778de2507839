/*
 * Checks how AnimationTrack.Evaluate turns a time into a value: the curve of each mode, the values
 * held outside the key range, key sorting and the forced stepping of Active tracks. The Track
 * helper builds a track from (time, value) pairs, and the tests then just sample it.
 */
namespace Tarvo.Engine.Tests.Animations;

public class AnimationTrackTests
{
    static AnimationTrack Track(Interpolation mode, params Keyframe[] keys) =>
        new("", AnimatedProperty.PositionX, mode, keys);

    [Theory]
    [InlineData(Interpolation.Step, 0.5f, 0f)]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.EaseInOut, 0.5f, 5f)]
    [InlineData(Interpolation.EaseInOut, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 3f, 10f)]
    public void Two_keys_interpolate_by_mode(Interpolation mode, float time, float expected)
    {
        // With these keys the expected value is ten times the eased fraction. EaseInOut at 0.25
        // gives 3·0.0625 − 2·0.015625 = 0.15625, hence 1.5625. Times -1 and 3 hold the end values.
        var track = Track(mode, (0f, 0f), (1f, 10f));
        Assert.Equal(expected, track.Evaluate(time), 4);
    }

    [Fact]
    public void Smooth_curves_pass_through_their_keys_and_never_overshoot()
    {
        var track = Track(Interpolation.Smooth, (0f, 0f), (0.1f, 1.2f), (0.25f, 1f), (1f, 1f), (1.05f, 3f));
        Assert.Equal(1.2f, track.Evaluate(0.1f), 5);
        Assert.Equal(1f, track.Evaluate(0.25f), 5);
        // Fine steps are needed because the last rise, from 1 to 3, takes only 0.05.
        for (float t = 0f; t <= 1.05f; t += 0.005f)
        {
            float v = track.Evaluate(t);
            Assert.InRange(v, 0f, 3f);
            // Between the two equal keys the curve stays flat.
            if (t is > 0.25f and < 1f) Assert.Equal(1f, v, 4);
            // Rising into the peak at 0.1 never goes above it.
            if (t < 0.25f) Assert.True(v <= 1.2f + 1e-5f, $"overshoot {v} at {t}");
        }
    }

    [Fact]
    public void Keys_are_sorted_and_two_keys_at_one_time_make_a_jump()
    {
        // At 0.5 the given order of equal keys must survive sorting: 0 ends the left piece and 1
        // starts the right one, so 0.75 gives 3, halfway from 1 to 5.
        var track = Track(Interpolation.Linear, (1f, 5f), (0f, 0f), (0.5f, 0f), (0.5f, 1f));
        Assert.Equal(0f, track.Evaluate(0.49f), 4);
        Assert.Equal(1f, track.Evaluate(0.5f), 4);
        Assert.Equal(3f, track.Evaluate(0.75f), 4);
        Assert.Equal(1f, track.duration);
    }

    [Fact]
    public void Active_tracks_always_step()
    {
        var track = new AnimationTrack("a", AnimatedProperty.Active, Interpolation.Smooth, [(0f, 1f), (1f, 0f)]);
        Assert.Equal(Interpolation.Step, track.interpolation);
        Assert.Equal(1f, track.Evaluate(0.99f));
        Assert.Equal(0f, track.Evaluate(1f));
    }
}
