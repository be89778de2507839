/*
 * Checks in which frame, or at what time, a routine resumes for each kind of thing it can yield. A
 * test starts a routine on a component, steps the runtime by fixed amounts and compares the frame
 * number or clock reading the routine left behind. Starting a routine runs it at once up to its
 * first yield, so waits begin at time 0, before frame 1. Updates come before routines within a
 * frame, so a condition flipped in an update is seen by routines in that same frame.
 */
using System.Collections;

namespace Tarvo.Engine.Tests.Routines;

public class WaitKindTests
{
    const float Step = 0.1f;

    /// <summary>Raises a flag from its Update at a chosen frame, so conditions flip in the update phase.</summary>
    sealed class Flagger : Component
    {
        /// <summary>
        /// With the default the flag stays down for the length of any test here, so a test that
        /// needs it must set a frame.
        /// </summary>
        public int raiseAt = int.MaxValue;
        public bool flag;
        protected override void Update() => flag = Time.frameCount >= raiseAt;
    }

    sealed class Waiter : Component
    {
        public int resumedAt = -1;
        public Flagger flagger = null!;
        /// <summary>
        /// Set only for the case that waits on a routine already running. It must be assigned
        /// before Body starts, because Body reads it at once.
        /// </summary>
        public Routine? earlier;

        public IEnumerator Body(string kind)
        {
            // A kind with no case here falls through without waiting, and resumedAt is then set
            // during the start itself, as 0.
            switch (kind)
            {
                case "next frame": yield return null; break;
                case "scaled": yield return new WaitForSeconds(0.25f); break;
                case "unscaled": yield return new WaitForSecondsRealtime(0.25f); break;
                case "until": yield return new WaitUntil(() => flagger.flag); break;
                case "while": yield return new WaitWhile(() => !flagger.flag); break;
                case "other routine": yield return StartCoroutine(ThreeFrames()); break;
                case "other routine started first": yield return earlier; break;
                case "nested iterator": yield return ThreeFrames(); break;
            }
            resumedAt = Time.frameCount;
        }

        /// <summary>
        /// Two frame yields and the one inside Inner make three, so whoever waits on it resumes in
        /// frame 3. That holds only if the end of a nested iterator costs no extra frame.
        /// </summary>
        public static IEnumerator ThreeFrames()
        {
            yield return null;
            yield return null;
            yield return Inner();
        }

        static IEnumerator Inner()
        {
            yield return null;
        }
    }

    [Theory]
    [InlineData("next frame", 1f, 1)]
    [InlineData("scaled", 1f, 3)]
    [InlineData("scaled", 10f, 1)]
    [InlineData("unscaled", 0f, 3)]
    [InlineData("until", 1f, 4)]
    [InlineData("while", 1f, 4)]
    [InlineData("other routine", 1f, 3)]
    [InlineData("other routine started first", 1f, 3)]
    [InlineData("nested iterator", 1f, 3)]
    public void A_routine_resumes_in_the_frame_its_wait_ends(string kind, float timeScale, int expectedFrame)
    {
        var rt = new Runtime();
        // A wait of 0.25 s with 0.1 s steps ends in frame 3, at 0.3 s. At scale 10 the first frame
        // already counts for more than 0.25 s, and at scale 0 only the unscaled wait moves.
        rt.clock.timeScale = timeScale;
        var go = new GameObject();
        var flagger = go.AddComponent<Flagger>();
        flagger.raiseAt = 4;
        var w = go.AddComponent<Waiter>();
        w.flagger = flagger;
        // The awaited routine sits ahead of its waiter in the schedule here; the plain case has it behind.
        if (kind == "other routine started first") w.earlier = w.StartCoroutine(Waiter.ThreeFrames());
        w.StartCoroutine(w.Body(kind));

        for (int i = 0; i < 8; i++) rt.Step(Step);

        Assert.Equal(expectedFrame, w.resumedAt);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_0_while_unscaled_ones_run()
    {
        var rt = new Runtime();
        rt.clock.timeScale = 0f;
        var go = new GameObject();
        var scaled = go.AddComponent<Waiter>();
        var unscaled = go.AddComponent<Waiter>();
        scaled.StartCoroutine(scaled.Body("scaled"));
        unscaled.StartCoroutine(unscaled.Body("unscaled"));

        for (int i = 0; i < 50; i++) rt.Step(Step);
        Assert.Equal(-1, scaled.resumedAt);
        Assert.Equal(3, unscaled.resumedAt);

        rt.clock.timeScale = 1f;
        for (int i = 0; i < 3; i++) rt.Step(Step);
        // The 50 frames at scale 0 add nothing to the scaled wait, so it still needs its full
        // three steps: 50 + 3 = 53.
        Assert.Equal(53, scaled.resumedAt);
    }

    sealed class Pacer : Component
    {
        public double endedAt = -1;

        public IEnumerator Run(int count, float seconds, bool realtime)
        {
            for (int i = 0; i < count; i++)
            {
                if (realtime) yield return new WaitForSecondsRealtime(seconds);
                else yield return new WaitForSeconds(seconds);
            }
            // Read from the clock that the waits themselves ran on, so that the end time can be
            // compared with their sum.
            endedAt = realtime ? Time.unscaledTime : Time.time;
        }
    }

    // At 60 frames a second a wait of 0.02 s ends in the second frame after it began; the time it ran over is
    // carried into the next wait, so the run as a whole keeps its pace.
    [Theory]
    [InlineData(30, 0.02f, false)]
    [InlineData(20, 0.03f, false)]
    [InlineData(100, 0.005f, false)] // shorter than a frame: several end in one frame
    [InlineData(30, 0.02f, true)]
    public void A_run_of_short_waits_takes_their_sum_within_a_frame(int count, float seconds, bool realtime)
    {
        const float frame = 1f / 60f;
        var rt = new Runtime();
        var p = new GameObject().AddComponent<Pacer>();
        p.StartCoroutine(p.Run(count, seconds, realtime));

        // The 200 frames, about 3.3 s, only bound a run that never ends; endedAt would then still
        // be -1 and fail the range check.
        for (int i = 0; i < 200 && p.endedAt < 0; i++) rt.Step(frame);

        double sum = count * (double)seconds;
        // For 30 waits of 0.02 s the sum is 0.6 s, and the end may fall up to one frame later,
        // near 0.617 s. If each wait were rounded up to two whole frames, the run would take 1 s.
        Assert.InRange(p.endedAt, sum - 1e-4, sum + frame + 1e-4);
    }

    [Fact]
    public void A_wait_after_a_frame_yield_counts_from_that_frame()
    {
        var rt = new Runtime();
        var w = new GameObject().AddComponent<Waiter>();
        w.StartCoroutine(FrameThenWait(w));
        for (int i = 0; i < 10; i++) rt.Step(0.1f);
        // The frame yield ends in frame 4 (0.4 s); the second wait is over at 0.65 s, found in frame 7.
        Assert.Equal(7, w.resumedAt);

        static IEnumerator FrameThenWait(Waiter w)
        {
            yield return new WaitForSeconds(0.25f);
            // The first wait ends in frame 3, 0.05 s late. The frame yield drops that excess; were
            // it carried over, the second wait would end at 0.6 s, in frame 6.
            yield return null;
            yield return new WaitForSeconds(0.25f);
            w.resumedAt = Time.frameCount;
        }
    }

    sealed class AwakeStarter : Component
    {
        public int ticks;
        protected override void Awake() => StartCoroutine(Tick());

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_started_in_Awake_runs()
    {
        var rt = new Runtime();
        var a = new GameObject().AddComponent<AwakeStarter>();
        rt.Step(Step);
        rt.Step(Step);
        // One tick comes from the start inside Awake, before any frame, and one from each of the
        // two steps.
        Assert.Equal(3, a.ticks);
    }
}
