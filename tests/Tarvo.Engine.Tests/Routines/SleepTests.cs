/*
 * Checks how sleeping components and signal waits fit into the frame, by logging the order of
 * updates or the frame number in which a routine resumes. Runtime.Step drives a frame: components
 * update first, in the order they joined, and then routines get their pass in the order they were
 * started. Whether something woken runs in the same frame or the next depends on whether its place
 * in that order has already gone by. The last test covers the clock's record of past frame
 * lengths.
 */
using System.Collections;

namespace Tarvo.Engine.Tests.Routines;

/// <summary>Sleeping components and routines keep their place in the frame and wake exactly when told.</summary>
public class SleepTests
{
    const float Step = 0.1f;

    /// <summary>
    /// The label is logged before onUpdate runs, so a component that wakes another appears ahead of
    /// it in the log.
    /// </summary>
    sealed class Logger : Component
    {
        public string label = "";
        public List<string> log = null!;
        public Action? onUpdate;

        protected override void Update()
        {
            log.Add(label);
            onUpdate?.Invoke();
        }
    }

    /// <summary>Three loggers on one object, in the order a, b, c, after their first frame.</summary>
    static (Runtime rt, List<string> log, Logger a, Logger b, Logger c) ThreeLoggers()
    {
        var rt = new Runtime();
        var log = new List<string>();
        var go = new GameObject();
        var a = go.AddComponent<Logger>();
        var b = go.AddComponent<Logger>();
        var c = go.AddComponent<Logger>();
        (a.label, b.label, c.label) = ("a", "b", "c");
        a.log = b.log = c.log = log;
        // This first frame logs a, b, c, which is why the tests clear the log before the frames
        // they examine.
        rt.Step(Step);
        return (rt, log, a, b, c);
    }

    [Fact]
    public void A_sleeping_component_is_passed_by_and_wakes_at_its_own_place()
    {
        var (rt, log, a, b, c) = ThreeLoggers();

        b.sleeping = true;
        log.Clear();
        rt.Step(Step);
        Assert.Equal(["a", "c"], log);

        // Woken by a component ahead of it, it runs in that same frame, before the ones behind it.
        a.onUpdate = () => b.sleeping = false;
        log.Clear();
        rt.Step(Step);
        Assert.Equal(["a", "b", "c"], log);
    }

    [Fact]
    public void A_sleeper_woken_from_behind_runs_next_frame_at_its_place_and_one_switched_off_asleep_keeps_it()
    {
        var (rt, log, a, b, c) = ThreeLoggers();
        a.sleeping = b.sleeping = true;
        rt.Step(Step);
        rt.Step(Step);

        // By the time c wakes a, the place of a in this frame has passed, so the frame logs only c
        // and the next logs a, c. The callback clears itself so that it acts once.
        c.onUpdate = () => { a.sleeping = false; c.onUpdate = null; };
        log.Clear();
        rt.Step(Step);
        rt.Step(Step);
        Assert.Equal(["c", "a", "c"], log);

        // Switched off and on while asleep it keeps its place, as any component switched on again.
        b.enabled = false;
        b.enabled = true;
        log.Clear();
        // Enabling b again did not wake it: this frame logs a, c. Once sleeping is cleared, the
        // next logs a, b, c.
        rt.Step(Step);
        b.sleeping = false;
        rt.Step(Step);
        Assert.Equal(["a", "c", "a", "b", "c"], log);
    }

    sealed class Sleeper : Component
    {
        public readonly WakeSignal signal = new();
        /// <summary>
        /// Stays -1 until the routine gets past its wait, which is how a test tells that it never
        /// resumed.
        /// </summary>
        public int resumedAt = -1;

        public IEnumerator Body(bool raiseFirst)
        {
            // Raised before the wait begins, the signal must not be remembered, or the routine
            // would resume without a new raise.
            if (raiseFirst) signal.Raise();
            yield return signal;
            resumedAt = Time.frameCount;
        }
    }

    sealed class Raiser : Component
    {
        public Sleeper target = null!;
        /// <summary>
        /// The sign picks the phase: 4 raises from the routine in frame 4, -4 raises from Update in
        /// frame 4, and 0 leaves the raiser idle.
        /// </summary>
        public int at;

        public IEnumerator Body()
        {
            while (Time.frameCount < at) yield return null;
            target.signal.Raise();
        }

        protected override void Update()
        {
            if (at < 0 && Time.frameCount == -at) target.signal.Raise();
        }
    }

    [Theory]
    [InlineData("raised in the update phase of frame 4", -4, 4, false)]
    [InlineData("raised by a routine behind it in frame 4", 4, 5, false)]
    [InlineData("raised by a routine ahead of it in frame 4", 4, 4, true)]
    [InlineData("raised before it slept only", 0, -1, false)]
    public void A_routine_sleeping_on_a_signal_resumes_in_the_first_pass_that_finds_it_raised(string why, int raiseAt, int expected, bool raiserFirst)
    {
        _ = why;
        var rt = new Runtime();
        var go = new GameObject();
        var sleeper = go.AddComponent<Sleeper>();
        var raiser = go.AddComponent<Raiser>();
        raiser.target = sleeper;
        raiser.at = raiseAt;
        // Start order sets the order within the routine pass. A raiser started first raises before
        // the sleeper is looked at, so it resumes in frame 4; started second, it raises after the
        // sleeper was passed, which then resumes in frame 5.
        if (raiserFirst) raiser.StartCoroutine(raiser.Body());
        sleeper.StartCoroutine(sleeper.Body(raiseFirst: raiseAt == 0));
        if (raiseAt > 0 && !raiserFirst) raiser.StartCoroutine(raiser.Body());

        for (int i = 0; i < 8; i++) rt.Step(Step);

        Assert.Equal(expected, sleeper.resumedAt);
    }

    [Fact]
    public void A_routine_stopped_while_it_sleeps_never_resumes()
    {
        var rt = new Runtime();
        var sleeper = new GameObject().AddComponent<Sleeper>();
        sleeper.StartCoroutine(sleeper.Body(raiseFirst: false));
        for (int i = 0; i < 3; i++) rt.Step(Step);
        // A sleeping routine still counts as scheduled; only stopping it brings the count down to
        // 0.
        Assert.Equal(1, rt.scene.routines.count);

        sleeper.StopAllCoroutines();
        // Raised after the stop, so a signal that still held the routine would resume it and set
        // resumedAt.
        sleeper.signal.Raise();
        for (int i = 0; i < 3; i++) rt.Step(Step);

        Assert.Equal(-1, sleeper.resumedAt);
        Assert.Equal(0, rt.scene.routines.count);
    }

    [Fact]
    public void The_clock_remembers_the_steps_of_recent_frames()
    {
        var rt = new Runtime();
        // A limit of 1 s is above each step used here, so the lengths are recorded as given.
        rt.clock.maximumDeltaTime = 1f;
        float[] steps = [0.1f, 0.2f, 0.05f];
        foreach (var s in steps) rt.Step(s);

        Assert.Equal([0.1f, 0.2f, 0.05f], [rt.clock.DeltaTimeOf(1), rt.clock.DeltaTimeOf(2), rt.clock.DeltaTimeOf(3)]);
        // Frame 4 has not run yet and reads as 0, the same answer a forgotten frame gives.
        Assert.Equal(0f, rt.clock.DeltaTimeOf(4));
        // These frames bring the count to 1027, so frame 3 is 1024 frames back and has dropped out
        // of the record.
        for (int i = 0; i < 1024; i++) rt.Step(0.01f);
        Assert.Equal(0f, rt.clock.DeltaTimeOf(3)); // forgotten
    }
}
