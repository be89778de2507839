/*
 * Steps a new runtime twice by the same real frame and checks scaled and unscaled time, each as
 * the last step and as a sum.
 */
namespace Tarvo.Engine.Tests.Routines;

public class FrameClockTests
{
    [Theory]
    // real frame, time scale, maximum frame, expected scaled frame
    [InlineData(0.1f, 1f, 1f, 0.1f)]
    [InlineData(0.1f, 0f, 1f, 0f)]
    [InlineData(0.1f, 10f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.25f, 0.25f)]
    [InlineData(0.5f, 10f, 0.25f, 2.5f)]
    [InlineData(-1f, 1f, 1f, 0f)]
    public void Scaled_time_is_the_capped_real_time_times_the_scale(float real, float scale, float max, float expected)
    {
        var rt = new Runtime();
        // The cap comes before the scale, so 0.5 capped to 0.25 and scaled by 10 gives 2.5, above
        // the maximum.
        rt.clock.timeScale = scale;
        rt.clock.maximumDeltaTime = max;
        rt.Step(real);
        rt.Step(real);

        Assert.Equal(expected, rt.clock.deltaTime, 5);
        // Unscaled time ignores the cap, but a negative frame counts as 0.
        Assert.Equal(Math.Max(0f, real), rt.clock.unscaledDeltaTime, 5);
        Assert.Equal(2 * expected, rt.clock.time, 5);
        Assert.Equal(2 * Math.Max(0f, real), rt.clock.unscaledTime, 5);
        Assert.Equal(2, rt.clock.frameCount);
    }
}
