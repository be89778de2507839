namespace Tarvo.Engine;

/// <summary>
/// A named piece of motion: tracks that drive properties of an object and its children over time, keyed
/// events, a length and a wrap mode. Clips are authored in code (see <see cref="Create"/>) and shared
/// between players; a player keeps its own time per clip in an <see cref="AnimationState"/>.
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<AnimationTrack> trackList = new();
    internal readonly List<AnimationEvent> eventList = new();
    float setLength = -1f;
    float keyedLength;

    public string name;
    public WrapMode wrapMode;

    /// <summary>Bumped on every change, so players know to bind the clip again.</summary>
    internal int version { get; private set; }

    /// <summary>A clip; with no length given, it lasts until its last key or event.</summary>
    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once, float length = -1f)
    {
        this.name = name ?? "";
        this.wrapMode = wrapMode;
        if (length >= 0f) setLength = length;
    }

    /// <summary>Starts a fluent description of a clip.</summary>
    public static AnimationClipBuilder Create(string name, WrapMode wrapMode = WrapMode.Once) => new(new AnimationClip(name, wrapMode));

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float length
    {
        get => setLength >= 0f ? setLength : keyedLength;
        set => setLength = float.IsFinite(value) ? Math.Max(0f, value) : -1f;
    }

    public IReadOnlyList<AnimationTrack> tracks => trackList;
    public IReadOnlyList<AnimationEvent> events => eventList;

    public AnimationTrack AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        trackList.Add(track);
        keyedLength = Math.Max(keyedLength, track.duration);
        version++;
        return track;
    }

    public AnimationTrack AddTrack(string path, AnimatedProperty property, Interpolation interpolation, params ReadOnlySpan<Keyframe> keys) =>
        AddTrack(new AnimationTrack(path, property, interpolation, keys));

    /// <summary>Adds a keyed moment; events stay in time order.</summary>
    public void AddEvent(float time, string operation, object? argument = null)
    {
        var e = new AnimationEvent(Math.Max(0f, time), operation, argument);
        int at = eventList.Count;
        while (at > 0 && eventList[at - 1].time > e.time) at--;
        eventList.Insert(at, e);
        keyedLength = Math.Max(keyedLength, e.time);
        version++;
    }

    public override string ToString() => name;
}
