/*
 * Steps a coroutine built by WaitFor at a fixed 0.1 s a frame and checks whether it has ended,
 * with a text pattern standing for the condition's value over time.
 */
using Tarvo.Engine;
using static Tarvo.Utils.Utils;

namespace Tarvo.Game.Tests.Utils;

public class WaitForTests
{
    sealed class Host : Component { }

    // frames (at 1/10 s) of condition values, repeated; delay; frames to run; finished?
    [Theory]
    [InlineData("1", 0.25f, 3, false)]
    [InlineData("1", 0.25f, 5, true)]
    [InlineData("10", 0.1f, 200, false)]
    [InlineData("0001", 0f, 3, false)]
    [InlineData("0001", 0f, 6, true)]
    public void WaitFor_needs_the_condition_to_hold_longer_than_the_delay(string pattern, float delay, int frames, bool finished)
    {
        var rt = new Runtime();
        int frame = 0;
        var host = new GameObject().AddComponent<Host>();
        // Each evaluation reads the next character and wraps at the end. "10" never holds twice
        // running, so a 0.1 s delay is not passed even in 200 frames.
        var routine = host.StartCoroutine(WaitFor(() => pattern[frame++ % pattern.Length] == '1', delay));
        for (int i = 0; i < frames; i++) rt.Step(0.1f);
        Assert.Equal(finished, routine.isDone);
    }
}
