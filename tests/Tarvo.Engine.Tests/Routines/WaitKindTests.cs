/*
 * Checks in which frame a coroutine resumes for each kind of wait. Waiter runs one wait chosen by
 * name and notes the frame number after it, and Flagger supplies a condition that turns true in
 * the update phase. Routines start before the first step, in frame 0, so the expected numbers
 * count whole steps of 0.1 s. The last test covers a routine started from Awake.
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
        /// By default the flag is never raised.
        /// </summary>
        public int raiseAt = int.MaxValue;
        public bool flag;
        protected override void Update() => flag = Time.frameCount >= raiseAt;
    }

    sealed class Waiter : Component
    {
        /// <summary>
        /// -1 means still waiting.
        /// </summary>
        public int resumedAt = -1;
        public Flagger flagger = null!;
        public Routine? earlier;

        public IEnumerator Body(string kind)
        {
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
        /// Started in frame 0, it passes its first two yields in frames 1 and 2. Inner starts
        /// within frame 2 and waits until frame 3, where both end. Entering or leaving a nested
        /// iterator costs no frame of its own.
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
        rt.clock.timeScale = timeScale;
        var go = new GameObject();
        var flagger = go.AddComponent<Flagger>();
        flagger.raiseAt = 4;
        var w = go.AddComponent<Waiter>();
        w.flagger = flagger;
        // The awaited routine sits ahead of its waiter in the schedule here; the plain case has it behind.
        if (kind == "other routine started first") w.earlier = w.StartCoroutine(Waiter.ThreeFrames());
        // The wait begins here, before any step. At scale 1 a wait of 0.25 s has seen 0.1, 0.2 and
        // then 0.3 s, so it ends in frame 3. At scale 10 the first frame alone is 1 s. The flag
        // goes up in the update phase of frame 4, ahead of the routines, so those waits end in
        // that same frame.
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

        // 5 s of real time pass, far more than either wait needs, but none of it is scaled time.
        for (int i = 0; i < 50; i++) rt.Step(Step);
        Assert.Equal(-1, scaled.resumedAt);
        Assert.Equal(3, unscaled.resumedAt);

        rt.clock.timeScale = 1f;
        // The scaled wait starts from nothing: frames 51, 52 and 53 bring 0.3 s, so it ends in
        // frame 53.
        for (int i = 0; i < 3; i++) rt.Step(Step);
        Assert.Equal(53, scaled.resumedAt);
    }

    sealed class AwakeStarter : Component
    {
        public int ticks;
        /// <summary>
        /// The routine is started while the component is still being set up, before its first
        /// Update.
        /// </summary>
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
        // One tick when the routine is started and one for each of the two steps.
        Assert.Equal(3, a.ticks);
    }
}
