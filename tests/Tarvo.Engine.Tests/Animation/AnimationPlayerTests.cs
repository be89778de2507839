/*
 * Checks the animation player by stepping a Runtime by hand and reading the pose left on the
 * objects. Most tests take a runtime, an object and a player from Setup, start a clip, advance
 * time with Run and compare. Ramp clips move X from 0 to 1 in one second, so X reads directly as
 * the position inside the clip. No real time passes: a clip moves on only when the runtime is
 * stepped.
 */
using System.Numerics;
using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.Tests.Animations;

public class AnimationPlayerTests
{
    const float Frame = 0.1f;

    /// <summary>
    /// The empty path means the player's own object. With the default values X equals the clip
    /// time, so 0.4 seconds in it is 0.4.
    /// </summary>
    static AnimationClip Ramp(string name, WrapMode wrap, float from = 0f, float to = 1f) =>
        AnimationClip.Create(name, wrap).PositionX("", Interpolation.Linear, (0f, from), (1f, to)).Build();

    static (Runtime rt, GameObject go, Animation anim) Setup(params AnimationClip[] clips)
    {
        var rt = new Runtime();
        // Well above the longest step used here (0.125), so that no step is cut short.
        rt.clock.maximumDeltaTime = 1f;
        var go = new GameObject("obj");
        var anim = go.AddComponent<Animation>();
        foreach (var c in clips) anim.AddClip(c);
        return (rt, go, anim);
    }

    static void Run(Runtime rt, float seconds)
    {
        // Rounded and not truncated: a float quotient can land just under the whole number, and a
        // frame would be lost.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) rt.Step(Frame);
    }

    [Fact]
    public void Play_moves_the_object_and_Stop_rewinds_but_keeps_the_pose()
    {
        var (rt, go, anim) = Setup(Ramp("Move", WrapMode.Loop));
        rt.Step(Frame);
        Assert.False(anim.isPlaying);
        Assert.True(anim.sleeping); // idle players cost nothing a frame
        Assert.False(anim.Play("Missing"));

        Assert.True(anim.Play("Move"));
        Assert.False(anim.sleeping);
        Run(rt, 0.4f);
        Assert.True(anim.IsPlaying("Move"));
        Assert.True(anim.isPlaying);
        Assert.Equal(0.4f, go.transform.localPosition.X, 4);
        Assert.Equal(0.4f, anim["Move"]!.time, 4);

        // Stop sets the clip's time back to 0 but does not sample it, so X stays at 0.4 through
        // the three frames that follow.
        anim.Stop("Move");
        Run(rt, 0.3f);
        Assert.False(anim.isPlaying);
        Assert.Equal(0f, anim["Move"]!.time);
        Assert.Equal(0.4f, go.transform.localPosition.X, 4);
    }

    [Fact]
    public void Play_on_a_playing_clip_carries_on_and_stops_the_others()
    {
        var (rt, _, anim) = Setup(Ramp("A", WrapMode.Loop), Ramp("B", WrapMode.Loop));
        anim.Play("A");
        Run(rt, 0.3f);
        // A second Play on the same clip leaves its time at 0.3 instead of starting over. Playing
        // B then stops A at once, with no step in between.
        anim.Play("A");
        Assert.Equal(0.3f, anim["A"]!.time, 4);

        anim.Play("B");
        Assert.False(anim.IsPlaying("A"));
        Assert.True(anim.IsPlaying("B"));
    }

    /// <summary>
    /// Expected values for a clip one second long: Loop at 2.5 is 2.5 - 2 = 0.5, and PingPong at
    /// 1.3 is on its way back at 2 - 1.3 = 0.7. Once and ClampForever both hold the last pose at
    /// 1.5, but only ClampForever still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 0.5f, true)]
    [InlineData(WrapMode.Once, 1.5f, 1f, false)]
    [InlineData(WrapMode.Loop, 1.3f, 0.3f, true)]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f, true)]
    [InlineData(WrapMode.PingPong, 1.3f, 0.7f, true)]
    [InlineData(WrapMode.PingPong, 2.2f, 0.2f, true)]
    [InlineData(WrapMode.ClampForever, 1.5f, 1f, true)]
    public void Wrap_modes_decide_the_pose_past_the_end(WrapMode wrap, float seconds, float expectedX, bool stillPlaying)
    {
        var (rt, go, anim) = Setup(Ramp("Ramp", wrap));
        anim.Play("Ramp");
        Run(rt, seconds);
        Assert.Equal(expectedX, go.transform.localPosition.X, 3);
        Assert.Equal(stillPlaying, anim.isPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_counting_time_so_modulo_gives_the_cycle_position()
    {
        var (rt, _, anim) = Setup(Ramp("Idle", WrapMode.Loop));
        anim.Play("Idle");
        Run(rt, 2.3f);
        var s = anim["Idle"]!;
        Assert.Equal(2.3f, s.time, 3);
        Assert.Equal(0.3f, s.time % s.length, 3);
    }

    [Fact]
    public void Cross_fade_blends_from_the_current_pose_to_the_new_clip()
    {
        // Both clips hold constant values, so the blended pose depends on the weights alone and
        // not on where each clip stands. Halfway through the fade X is 0 * 0.5 + 10 * 0.5 = 5.
        var left = AnimationClip.Create("Left", WrapMode.Loop).PositionX("", (0f, 0f), (1f, 0f)).Build();
        var right = AnimationClip.Create("Right", WrapMode.Loop).PositionX("", (0f, 10f), (1f, 10f)).Scale("", (0f, 2f), (1f, 2f)).Build();
        var (rt, go, anim) = Setup(left, right);
        anim.Play("Left");
        rt.Step(Frame);

        Assert.True(anim.CrossFade("Right", 1f));
        Run(rt, 0.5f);
        Assert.Equal(5f, go.transform.localPosition.X, 3);
        // Scale is driven only by the new clip: it leaves the pose it had (1) halfway toward 2.
        Assert.Equal(1.5f, go.transform.localScale.X, 3);
        Assert.True(anim.IsPlaying("Left") && anim.IsPlaying("Right"));

        // At the full second the fade is over: the old clip is stopped and the new one has a
        // weight of exactly 1.
        Run(rt, 0.5f);
        Assert.Equal(10f, go.transform.localPosition.X, 3);
        Assert.False(anim.IsPlaying("Left"));
        Assert.Equal(1f, anim["Right"]!.weight);
    }

    [Fact]
    public void Setting_the_time_and_sampling_applies_the_pose_at_once()
    {
        var (_, go, anim) = Setup(Ramp("Pointer", WrapMode.Loop));
        anim.Play("Pointer");
        var s = anim["Pointer"]!;
        // With speed 0 and no step of the runtime, nothing but Sample can have moved the object.
        s.speed = 0f;

        s.normalizedTime = 0.75f;
        anim.Sample();

        Assert.Equal(0.75f, go.transform.localPosition.X, 4);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_default_clip_plays_when_the_player_is_enabled(bool playAutomatically, bool expectPlaying)
    {
        var rt = new Runtime();
        rt.templates.Register("Bubble", () =>
        {
            var go = new GameObject("Bubble");
            // The player is given its fields before it is added, so clip and playAutomatically are
            // already set when it is enabled.
            go.AddComponent(new Animation { clip = Ramp("Rise", WrapMode.Once), playAutomatically = playAutomatically });
            return go;
        });
        var bubble = rt.templates.Instantiate("Bubble")!;
        var anim = bubble.GetComponent<Animation>()!;

        Assert.Equal(expectPlaying, anim.IsPlaying("Rise"));
        // The default clip can be found by its name although AddClip was never called.
        Assert.Same(anim.clip, anim.GetClip("Rise"));
        anim.Stop();
        // Play without a name starts the default clip, whether or not it had started by itself.
        Assert.True(anim.Play());
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void Unscaled_players_move_while_the_game_is_paused(bool useUnscaledTime, float expectedX)
    {
        var (rt, go, anim) = Setup(Ramp("Panel", WrapMode.Once));
        anim.useUnscaledTime = useUnscaledTime;
        // At time scale 0 the five steps add no scaled time, so an ordinary player stays at 0
        // while the unscaled one reaches 0.5.
        rt.clock.timeScale = 0f;
        anim.Play("Panel");
        Run(rt, 0.5f);
        Assert.Equal(expectedX, go.transform.localPosition.X, 4);
    }

    /// <summary>
    /// A colour target that is none of the built-in renderers; it shows that a colour track works
    /// through the interface.
    /// </summary>
    sealed class Tinted : Component, IColorTarget
    {
        public Color color { get; set; } = Color.white;
    }

    [Fact]
    public void Tracks_reach_children_by_path_and_drive_colour_and_activity()
    {
        var clip = AnimationClip.Create("Fade")
            .Alpha("Body/Shine", Interpolation.Linear, (0f, 1f), (1f, 0f))
            .Tint("Body", Interpolation.Linear, (0f, Color.white), (1f, new Color(1f, 0f, 0f, 1f)))
            .Active("Spark", (0f, true), (0.5f, false))
            .Rotation("Body", Interpolation.Linear, (0f, 0f), (1f, 90f))
            .Build();
        // The children are made after the clip was added, so their paths cannot be looked up at
        // the time of adding.
        var (rt, go, anim) = Setup(clip);
        var body = new GameObject("Body", go.transform);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        var shine = new GameObject("Shine", body.transform);
        var shineText = shine.AddComponent<TextRenderer>();
        var shineLine = shine.AddComponent<LineRenderer>();
        var shineUi = shine.AddComponent<Tinted>();
        var spark = new GameObject("Spark", go.transform);

        anim.Play("Fade");
        Run(rt, 0.6f);

        // At 0.6 seconds the alpha is 1 - 0.6 = 0.4 on every colour target of "Shine", not just
        // the first one found.
        Assert.Equal(0.4f, shineText.color.a, 3);
        Assert.Equal(0.4f, shineLine.color.a, 3);
        Assert.Equal(0.4f, shineUi.color.a, 3);
        Assert.Equal(1f, shineText.color.r, 3);
        Assert.Equal(0.4f, bodySprite.color.g, 3);
        // The alpha track of the child "Shine" must not touch its parent "Body"; the rotation
        // below is 0.6 * 90 = 54 degrees.
        Assert.Equal(1f, bodySprite.color.a, 3);
        Assert.Equal(54f, body.transform.localRotation, 2);
        Assert.False(spark.activeSelf);
    }

    sealed class EventSink : Component
    {
        public readonly List<string> heard = new();
        /// <summary>
        /// A static constructor runs once, before the first instance is made, so the handler is
        /// registered before an event can reach a sink.
        /// </summary>
        static EventSink() => Messages.Register<EventSink>("Heard", (c, arg) => c.heard.Add($"{arg}@{Time.frameCount}"));
    }

    [Fact]
    public void Keyed_events_fire_once_as_the_playhead_passes_them_in_every_cycle()
    {
        var clip = AnimationClip.Create("Pulse", WrapMode.Loop)
            .PositionX("", (0f, 0f), (1f, 1f))
            .Event(0f, "Heard", "start")
            .Event(0.45f, "Heard", "mid")
            .Build();
        var (rt, go, anim) = Setup(clip);
        var sink = go.AddComponent<EventSink>();

        anim.Play("Pulse");
        // Steps exact in binary, so the cycle boundaries fall exactly on frames 8 and 16.
        for (int i = 0; i < 16; i++) rt.Step(0.125f);

        // Each entry carries the frame it was heard on. At 0.125 a step the event at 0.45 is
        // passed on frame 4 (0.5), and again on frame 12 (1.5). The event at 0 fires on the first
        // step and then at each cycle boundary.
        Assert.Equal(new[] { "start@1", "mid@4", "start@8", "mid@12", "start@16" }, sink.heard);
    }

    [Fact]
    public void A_clip_that_plays_once_stops_at_its_end_on_the_last_pose()
    {
        var clip = AnimationClip.Create("Destroying")
            .Scale("", (0f, 1f), (0.1f, 1.2f), (0.3f, 0f))
            .Build();
        var (rt, go, anim) = Setup(clip);
        anim.Play("Destroying");
        int frames = 0;
        // The limit of 100 makes a clip that never stops fail the test instead of hanging it.
        while (anim.isPlaying && frames < 100)
        {
            rt.Step(Frame);
            frames++;
        }

        // The length is the time of the last key, 0.3, which three steps of 0.1 reach.
        Assert.Equal(3, frames);
        Assert.Equal(0f, go.transform.localScale.X, 4);
        Assert.Equal(0.3f, clip.length, 4);
    }

    [Fact]
    public void A_running_player_does_not_allocate_per_frame()
    {
        var clip = AnimationClip.Create("Wobble", WrapMode.PingPong)
            .Scale("Body", (0f, 1f), (0.5f, 1.1f), (1f, 1f))
            .Alpha("Body", (0f, 1f), (1f, 0.5f))
            .Event(0.5f, "Heard")
            .Build();
        var (rt, go, anim) = Setup(clip, Ramp("Other", WrapMode.Loop));
        new GameObject("Body", go.transform).AddComponent<SpriteRenderer>();
        go.AddComponent<SilentSink>();
        anim.Play("Other");
        anim.CrossFade("Wobble", 0.5f);
        // Two seconds outlast the half-second fade and include the first events, so what is
        // measured next is the steady state.
        Run(rt, 2f);

        Assert.Equal(0, Allocation.LeastPerWindow(() => rt.Step(Frame)));
    }

    /// <summary>
    /// Counts without building strings as EventSink does; those would show up as allocations in the
    /// measurement.
    /// </summary>
    sealed class SilentSink : Component
    {
        public int heard;
        static SilentSink() => Messages.Register<SilentSink>("Heard", c => c.heard++);
    }
}
