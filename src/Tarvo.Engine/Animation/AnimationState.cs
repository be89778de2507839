namespace Tarvo.Engine;

/// <summary>
/// A player's hold on one clip: its own time, speed, blend weight and whether it plays. The time keeps
/// counting up on looping clips (the pose wraps, the time does not), so time modulo length is the position
/// inside the current cycle.
/// </summary>
public sealed class AnimationState
{
    readonly Animation player;
    bool playing;
    float weightValue = 1f;

    internal int[] trackBindings = [];
    internal int boundVersion = -1;
    internal bool fading, stopWhenFaded;
    internal float fadeTarget, fadeRate;
    internal float previousTime;
    /// <summary>Moved on in the current frame (events are fired only for those).</summary>
    internal bool advanced;
    /// <summary>Events exactly at the start time still fire (set when the state starts or is moved).</summary>
    internal bool eventsFromStart = true;

    public AnimationClip clip { get; }
    public string name { get; }
    public WrapMode wrapMode;
    public float speed = 1f;
    public float time;

    internal AnimationState(Animation player, AnimationClip clip, string name)
    {
        this.player = player;
        this.clip = clip;
        this.name = name;
        wrapMode = clip.wrapMode;
    }

    public float length => clip.length;

    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    /// <summary>Blend weight in [0, 1]; a clip alone at weight 1 sets its properties outright.</summary>
    public float weight
    {
        get => weightValue;
        set => weightValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>True while the clip plays; setting it starts or halts the clip where its time stands.</summary>
    public bool enabled
    {
        get => playing;
        set
        {
            if (playing == value) return;
            playing = value;
            fading = false;
            advanced = false;
            if (value)
            {
                eventsFromStart = true;
                player.OnStateStarted(this);
            }
        }
    }

    internal void Halt()
    {
        playing = false;
        fading = false;
        advanced = false;
        time = 0f;
    }

    internal void FadeTo(float target, float seconds, bool stopAtZero)
    {
        fading = true;
        fadeTarget = target;
        fadeRate = 1f / seconds;
        stopWhenFaded = stopAtZero;
    }

    internal void StepFade(float dt)
    {
        if (!fading) return;
        float step = fadeRate * Math.Abs(dt);
        float w = weightValue;
        w = w < fadeTarget ? Math.Min(fadeTarget, w + step) : Math.Max(fadeTarget, w - step);
        weightValue = w;
        if (w == fadeTarget) fading = false;
    }

    internal bool fadedOut => stopWhenFaded && !fading && weightValue <= 0f;

    /// <summary>True once a clip that plays once has run off its end (either way).</summary>
    internal bool ranOut => wrapMode == WrapMode.Once && (speed >= 0f ? time >= length : time <= 0f);

    /// <summary>The time inside the clip that the pose is taken from.</summary>
    internal float LocalTime() => WrapTime(time, length, wrapMode);

    internal static float WrapTime(float t, float len, WrapMode mode)
    {
        if (len <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
                float m = t % len;
                return m < 0f ? m + len : m;
            case WrapMode.PingPong:
                float p = t % (2f * len);
                if (p < 0f) p += 2f * len;
                return p <= len ? p : 2f * len - p;
            default:
                return Math.Clamp(t, 0f, len);
        }
    }

    public override string ToString() => name;
}
