/*
 * Checks the order of work inside one frame by letting components write to a list as each phase
 * reaches them. Probe reports from its update, its coroutine and its removal, so a single step
 * yields the whole sequence. LateStarter and Spawner show when a component made in the middle of a
 * frame joins in.
 */
using System.Collections;
using System.Numerics;

namespace Tarvo.Engine.Tests.Scene;

public class FrameOrderTests
{
    sealed class Probe : Component
    {
        public List<string> log = null!;

        /// <summary>
        /// The text tells whether the press fed before the step was already visible to Update.
        /// </summary>
        protected override void Update() => log.Add(Input.GetMouseButtonDown(0) ? "update sees press" : "update");

        protected override void OnDestroy() => log.Add("removal");

        public IEnumerator Resume()
        {
            // StartCoroutine runs up to here, so the lines below run in the routine phase of the
            // next step.
            yield return null;
            log.Add("routine");
            // Only asks for the removal. OnDestroy logs it later in the same frame.
            Destroy(gameObject);
        }
    }

    [Fact]
    public void A_frame_reads_input_then_updates_then_resumes_routines_then_removes()
    {
        var rt = new Runtime();
        var log = new List<string>();
        var probe = new GameObject().AddComponent<Probe>();
        probe.log = log;
        rt.Step(1 / 60f);
        probe.StartCoroutine(probe.Resume());
        // Drops the entry of the warm-up step, leaving just the frame under test.
        log.Clear();

        rt.input.FeedPointerDown(new Vector2(10, 10));
        rt.Step(1 / 60f);

        Assert.Equal(new[] { "update sees press", "routine", "removal" }, log);
        Assert.False(probe.gameObject.alive);
    }

    sealed class LateStarter : Component
    {
        /// <summary>
        /// Made by the component itself, as it is created inside a step where the test cannot hand
        /// it a list.
        /// </summary>
        public readonly List<string> log = new();
        protected override void Start() => log.Add("Start f" + Time.frameCount);
        protected override void Update() => log.Add("Update f" + Time.frameCount);
    }

    sealed class Spawner : Component
    {
        public LateStarter? spawned;
        protected override void Update()
        {
            // Spawns only in the first Update, so the log belongs to one component.
            if (spawned is null) spawned = new GameObject("late").AddComponent<LateStarter>();
        }
    }

    [Fact]
    public void A_component_made_during_Update_starts_and_updates_from_the_next_frame()
    {
        var rt = new Runtime();
        var spawner = new GameObject().AddComponent<Spawner>();
        rt.Step(1 / 60f);
        rt.Step(1 / 60f);
        // Made in frame 1, it logs nothing there. Start and the first Update both come in frame 2,
        // in that order.
        Assert.Equal(new[] { "Start f2", "Update f2" }, spawner.spawned!.log);
    }
}
