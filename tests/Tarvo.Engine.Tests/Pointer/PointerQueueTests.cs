using System.Numerics;
using Tarvo.Engine.Tests.UI;

namespace Tarvo.Engine.Tests.Pointer;

/// <summary>Presses and releases that arrive between two frames, however many, all reach the game in order.</summary>
public class PointerQueueTests
{
    static readonly Vector2 a = new(270, 480), b = new(270, 700);

    // Events fed before one frame (d = press, u = release, at a or b), and the clicks on each button that
    // must have happened once the frames have been stepped.
    [Theory]
    [InlineData("da ua", 1, 0)]
    [InlineData("da ua da ua", 2, 0)]
    [InlineData("da ua db ub", 1, 1)]
    [InlineData("da ua da ua da ua", 3, 0)]
    [InlineData("da ub", 0, 0)]
    public void Every_click_fed_between_frames_is_clicked(string events, int clicksA, int clicksB)
    {
        var rig = new UIRig();
        var countA = new int[1];
        var countB = new int[1];
        rig.CountingButton(rig.root, "A", Vector2.Zero, new(200, 100), countA);
        rig.CountingButton(rig.root, "B", new(0, -220), new(200, 100), countB);

        foreach (var e in events.Split(' '))
        {
            var at = e[1] == 'a' ? a : b;
            if (e[0] == 'd') rig.runtime.input.FeedPointerDown(at);
            else rig.runtime.input.FeedPointerUp(at);
        }
        rig.Step(4);

        Assert.Equal((clicksA, clicksB), (countA[0], countB[0]));
        Assert.Equal(0, rig.runtime.input.pendingPointerEvents);
    }

    [Fact]
    public void A_release_and_a_new_press_in_one_frame_end_the_old_press_first()
    {
        var rig = new UIRig();
        rig.runtime.input.FeedPointerDown(a);
        rig.Step();
        Assert.True(rig.runtime.input.pointerHeld);

        rig.runtime.input.FeedPointerUp(a);
        rig.runtime.input.FeedPointerDown(b);
        rig.Step();
        Assert.True(rig.runtime.input.pointerUp);
        Assert.False(rig.runtime.input.pointerDown);
        Assert.Equal(a, rig.runtime.input.pointerPosition);

        rig.Step();
        Assert.True(rig.runtime.input.pointerDown);
        Assert.True(rig.runtime.input.pointerHeld);
        Assert.Equal(b, rig.runtime.input.pointerPosition);
    }
}
