using Tarvo.Desktop.Hosting;
using Tarvo.Engine;

namespace Tarvo.Desktop.Tests.Hosting;

/// <summary>A pad's d-pad or stick moves like the arrow keys: one step at once, then a steady repeat while held.</summary>
public class DirectionRepeatTests
{
    [Theory]
    [InlineData(0f, 0f, Key.None)]
    [InlineData(0.3f, -0.4f, Key.None)] // inside the dead zone: a resting stick drifts a little
    [InlineData(0.9f, 0.2f, Key.Right)]
    [InlineData(-0.6f, 0.1f, Key.Left)]
    [InlineData(0.2f, -0.8f, Key.Up)]
    [InlineData(-0.1f, 0.7f, Key.Down)]
    [InlineData(float.NaN, 1f, Key.None)]
    public void The_stick_points_at_its_strongest_axis_past_the_dead_zone(float x, float y, Key expected) =>
        Assert.Equal(expected, DirectionRepeat.FromStick(x, y));

    [Fact]
    public void A_held_direction_steps_once_then_repeats_after_a_pause_and_a_new_one_steps_at_once()
    {
        var repeat = new DirectionRepeat();
        var presses = new List<double>();
        // 60 frames a second: right held for one second, let go, then down for one frame.
        for (int frame = 0; frame <= 60; frame++)
            if (repeat.Update(Key.Right, frame / 60.0) == Key.Right) presses.Add(frame / 60.0);
        Assert.Equal(Key.None, repeat.Update(Key.None, 61 / 60.0));
        Assert.Equal(Key.Down, repeat.Update(Key.Down, 62 / 60.0));

        Assert.Equal(0, presses[0]);
        Assert.InRange(presses[1], DirectionRepeat.FirstRepeatSeconds, DirectionRepeat.FirstRepeatSeconds + 1 / 60.0);
        for (int i = 2; i < presses.Count; i++)
            Assert.InRange(presses[i] - presses[i - 1], DirectionRepeat.RepeatSeconds - 1 / 60.0, DirectionRepeat.RepeatSeconds + 1 / 60.0);
        Assert.Equal(1 + 1 + (int)((1.0 - DirectionRepeat.FirstRepeatSeconds) / DirectionRepeat.RepeatSeconds), presses.Count);
    }

    [Fact]
    public void A_long_frame_gives_one_step_not_a_burst()
    {
        var repeat = new DirectionRepeat();
        repeat.Update(Key.Left, 0);
        Assert.Equal(Key.Left, repeat.Update(Key.Left, 3.0));
        Assert.Equal(Key.None, repeat.Update(Key.Left, 3.0 + 1 / 60.0));
    }
}
