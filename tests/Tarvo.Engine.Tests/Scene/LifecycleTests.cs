/*
 * Checks when the engine calls a component's lifecycle methods, in what order components update,
 * and how timed waits follow the time scale. Small components record their calls or names in a
 * list, and the tests step the runtime and compare the list. Awake, OnEnable and OnDisable run
 * inside the call that causes them, while Start, Update and the removal of destroyed objects wait
 * for a step. The tests clear their lists between stages, so an expected list covers only the
 * calls since then.
 */
using System.Collections;
using Tarvo.Engine;

namespace Tarvo.Engine.Tests.Scene;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        public readonly List<string> calls = new();
        protected override void Awake() => calls.Add("Awake");
        protected override void OnEnable() => calls.Add("OnEnable");
        protected override void Start() => calls.Add("Start");
        protected override void Update() => calls.Add("Update");
        protected override void OnDisable() => calls.Add("OnDisable");
        protected override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_removal_waits_for_the_end_of_the_frame()
    {
        var rt = new Runtime();
        var go = new GameObject("a");
        var child = new GameObject("child", go.transform);
        var r = go.AddComponent<Recorder>();
        var rc = child.AddComponent<Recorder>();
        // Both have run by the time AddComponent returns; Start is left for the first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.calls);

        rt.Step(1 / 60f);
        rt.Step(1 / 60f);
        // Start comes once, just ahead of the first Update and in the same frame.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, r.calls);

        go.SetActive(false);
        Assert.Equal("OnDisable", r.calls[^1]);
        // Switching the parent off reaches the child's components too, at once and without a step.
        Assert.Equal("OnDisable", rc.calls[^1]);
        go.SetActive(true);
        Assert.Equal("OnEnable", r.calls[^1]);

        // Destroy only schedules the removal: the object is still alive until the next step ends,
        // and takes its child with it.
        Component.Destroy(go);
        Assert.True(go.alive);
        rt.Step(1 / 60f);
        Assert.False(go.alive);
        Assert.False(child.alive);
        // The variable still holds a reference; GameObject's own equality makes a destroyed object
        // compare equal to null.
        Assert.True(go == null);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.calls.TakeLast(2));
        Assert.Equal("OnDestroy", rc.calls[^1]);
    }

    sealed class Named : Component
    {
        /// <summary>
        /// Each instance is built with its log and then handed to AddComponent, so the list is in
        /// place before the first Update uses it.
        /// </summary>
        public List<string>? log;
        public Action? then;
        protected override void Update()
        {
            log!.Add(gameObject.name);
            then?.Invoke();
        }
    }

    [Fact]
    public void Updates_run_in_the_order_components_first_joined_and_one_enabled_again_keeps_its_place()
    {
        var rt = new Runtime();
        var log = new List<string>();
        var a = new GameObject("a").AddComponent(new Named { log = log });
        var b = new GameObject("b").AddComponent(new Named { log = log });
        var c = new GameObject("c").AddComponent(new Named { log = log });
        rt.Step(1 / 60f);
        Assert.Equal(["a", "b", "c"], log);

        // Switched off and on, by itself or with its object, a component keeps its place.
        a.enabled = false;
        a.enabled = true;
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        log.Clear();
        rt.Step(1 / 60f);
        Assert.Equal(["a", "b", "c"], log);

        // One joining for the first time comes after all; one switched on again during a pass, even by one ahead
        // of its place, waits for the next frame and then runs at its place.
        new GameObject("d").AddComponent(new Named { log = log });
        b.enabled = false;
        // In the first frame a switches b on, yet b is left out: a, c, d. The second gives a, b,
        // c, d. Waking a sleeping component differs, as that one can still run in the same frame.
        // The callback clears itself so that it acts once.
        a.then = () => { b.enabled = true; a.then = null; };
        log.Clear();
        rt.Step(1 / 60f);
        rt.Step(1 / 60f);
        Assert.Equal(["a", "c", "d", "a", "b", "c", "d"], log);
    }

    [Fact]
    public void A_rearmed_object_starts_again_on_coming_back_and_updates_only_after()
    {
        var rt = new Runtime();
        var go = new GameObject("a");
        var child = new GameObject("child", go.transform);
        var r = go.AddComponent<Recorder>();
        var rc = child.AddComponent<Recorder>();
        rt.Step(1 / 60f);
        // Rearm is refused while the object is active, so it has to be switched off first.
        Assert.Throws<InvalidOperationException>(go.Rearm);

        go.SetActive(false);
        go.Rearm();
        r.calls.Clear();
        rc.calls.Clear();
        go.SetActive(true);
        // Rearming brings back Start but not Awake, and Start still waits for the next step.
        Assert.Equal(new[] { "OnEnable" }, r.calls);
        rt.Step(1 / 60f);
        rt.Step(1 / 60f);
        Assert.Equal(new[] { "OnEnable", "Start", "Update", "Update" }, r.calls);
        // The child was never rearmed directly; its second Start shows that Rearm reaches down the
        // hierarchy.
        Assert.Equal(new[] { "OnEnable", "Start", "Update", "Update" }, rc.calls);
    }

    sealed class Waiter : Component
    {
        public int steps;
        public IEnumerator Body(object wait)
        {
            yield return wait;
            steps++;
        }
    }

    /// <summary>
    /// The wait is 0.55 s, so 5 frames (0.5 s) fall short and 7 (0.7 s) pass it. At scale 10 one
    /// frame counts as 1 s and is enough, while at scale 0 the scaled wait never ends.
    /// </summary>
    public static TheoryData<string, float, int, int> WaitCases => new()
    {
        // wait kind, time scale, frames stepped at 1/10 s, expected completions
        { "scaled", 1f, 5, 0 },
        { "scaled", 1f, 7, 1 },
        { "scaled", 0f, 100, 0 },
        { "scaled", 10f, 1, 1 },
        { "unscaled", 0f, 7, 1 },
        { "unscaled", 0f, 4, 0 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Waits_follow_the_time_scale(string kind, float timeScale, int frames, int expected)
    {
        var rt = new Runtime();
        // Keeps the 0.1 s steps, and the 1 s that scale 10 makes of them, within the clock's limit
        // on a frame's length.
        rt.clock.maximumDeltaTime = 1f;
        rt.clock.timeScale = timeScale;
        var w = new GameObject().AddComponent<Waiter>();
        object wait = kind == "scaled" ? new WaitForSeconds(0.55f) : new WaitForSecondsRealtime(0.55f);
        w.StartCoroutine(w.Body(wait));
        for (int i = 0; i < frames; i++) rt.Step(0.1f);
        Assert.Equal(expected, w.steps);
    }
}
