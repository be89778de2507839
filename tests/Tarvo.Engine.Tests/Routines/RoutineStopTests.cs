/*
 * Checks which events end a coroutine and what its handle and its waiters see then. Counter's two
 * endless routines add one on each resume, so a count tells exactly how often a routine has run.
 * Setup starts both on a child object and steps once, and the tests then stop them in different
 * ways, step on and compare the counts.
 */
using System.Collections;

namespace Tarvo.Engine.Tests.Routines;

public class RoutineStopTests
{
    sealed class Counter : Component
    {
        public int a, b;

        public IEnumerator CountA()
        {
            while (true)
            {
                a++;
                yield return null;
            }
        }

        public IEnumerator CountB()
        {
            while (true)
            {
                b++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Returns with both counts at 2: StartCoroutine runs a routine to its first yield at once, and
    /// the step resumes it. The component sits on a child, so that what is done to the parent has
    /// to reach it.
    /// </summary>
    static (Runtime rt, GameObject parent, Counter counter, Routine ra, Routine rb) Setup()
    {
        var rt = new Runtime();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        var c = child.AddComponent<Counter>();
        var ra = c.StartCoroutine(c.CountA());
        var rb = c.StartCoroutine(c.CountB());
        rt.Step(1 / 60f);
        return (rt, parent, c, ra, rb);
    }

    [Fact]
    public void StopCoroutine_stops_only_that_routine()
    {
        var (rt, _, c, ra, rb) = Setup();
        c.StopCoroutine(ra);
        rt.Step(1 / 60f);
        rt.Step(1 / 60f);
        Assert.True(ra.isDone);
        Assert.False(rb.isDone);
        // The stopped routine keeps its 2, while the other gains one in each of the two steps.
        Assert.Equal(2, c.a);
        Assert.Equal(4, c.b);
    }

    [Theory]
    [InlineData("stop all")]
    [InlineData("deactivate parent")]
    [InlineData("disable component")]
    [InlineData("remove parent")]
    [InlineData("remove component")]
    public void Every_routine_of_a_component_ends_with(string how)
    {
        var (rt, parent, c, ra, rb) = Setup();
        switch (how)
        {
            case "stop all": c.StopAllCoroutines(); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable component": c.enabled = false; break;
            case "remove parent": Component.Destroy(parent); break;
            case "remove component": Component.Destroy(c); break;
        }
        // Gives a removal the frame end it needs, and lets a step pass before the parent or
        // component is switched on again.
        rt.Step(1 / 60f);
        // Coming back does not bring old routines back.
        if (how == "deactivate parent") parent.SetActive(true);
        if (how == "disable component") c.enabled = true;
        // Two more steps, so that a routine brought back by mistake would raise its count.
        rt.Step(1 / 60f);
        rt.Step(1 / 60f);

        Assert.True(ra.isDone);
        Assert.True(rb.isDone);
        // A removal takes effect at the end of its frame, so that frame's routines still ran.
        int expected = how.StartsWith("remove", StringComparison.Ordinal) ? 3 : 2;
        Assert.Equal(expected, c.a);
        Assert.Equal(expected, c.b);
    }

    [Fact]
    public void A_routine_waiting_for_a_stopped_routine_goes_on()
    {
        var rt = new Runtime();
        var worker = new GameObject("worker").AddComponent<Counter>();
        var boss = new GameObject("boss").AddComponent<Counter>();
        // CountA never returns, so only the removal of its object can end the wait.
        var work = worker.StartCoroutine(worker.CountA());
        bool resumed = false;
        boss.StartCoroutine(WaitFor(work, () => resumed = true));
        rt.Step(1 / 60f);
        Assert.False(resumed);

        Component.Destroy(worker.gameObject);
        // The removal takes effect at the end of this step, so the waiter may need the next one to
        // resume.
        rt.Step(1 / 60f);
        rt.Step(1 / 60f);
        Assert.True(resumed);
    }

    /// <summary>
    /// Calls then only once the wait on the other routine is over, whether that one finished or was
    /// stopped.
    /// </summary>
    static IEnumerator WaitFor(Routine other, Action then)
    {
        yield return other;
        then();
    }

    [Fact]
    public void An_inactive_component_cannot_start_a_routine_and_gets_a_finished_handle()
    {
        var rt = new Runtime();
        var go = new GameObject();
        var c = go.AddComponent<Counter>();
        go.SetActive(false);
        // The body is not even run to its first yield, so the count stays 0, and the caller still
        // gets a handle to ask.
        var r = c.StartCoroutine(c.CountA());
        rt.Step(1 / 60f);
        Assert.True(r.isDone);
        Assert.Equal(0, c.a);
    }
}
