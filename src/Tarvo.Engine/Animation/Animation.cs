namespace Tarvo.Engine;

/// <summary>
/// Plays named clips on its object and the object's children. Clips blend by weight: a clip alone at full
/// weight sets its properties outright, a cross-fade moves weight from the current pose to the new clip.
/// Clips advance in Update by scaled time, or by unscaled time with <see cref="useUnscaledTime"/> (panels
/// that move while the game is paused). As in the engines the game knows, <see cref="Play(string)"/> does not
/// rewind a clip that is already playing, and <see cref="Stop()"/> rewinds.
/// </summary>
public sealed class Animation : Component
{
    readonly List<AnimationState> stateList = new(4);
    readonly List<AnimationBinding> bindings = new(8);
    AnimationClip? defaultClip;

    /// <summary>Plays the default clip whenever the player is enabled.</summary>
    public bool playAutomatically = true;
    public bool useUnscaledTime;

    /// <summary>The default clip; setting one that is not held yet adds it.</summary>
    public AnimationClip? clip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value is not null && StateOf(value) is null) AddClip(value);
        }
    }

    public AnimationState? this[string name] => GetState(name);

    public IReadOnlyList<AnimationState> states => stateList;
    public int clipCount => stateList.Count;

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < stateList.Count; i++)
                if (stateList[i].enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string name) => GetState(name)?.enabled ?? false;

    // --- clips ----------------------------------------------------------------------------------------

    public void AddClip(AnimationClip clip) => AddClip(clip, clip.name);

    /// <summary>Holds a clip under a name; a clip already held under that name is replaced.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new AnimationState(this, clip, name ?? clip.name);
        for (int i = 0; i < stateList.Count; i++)
        {
            if (stateList[i].name != state.name) continue;
            stateList[i] = state;
            return;
        }
        stateList.Add(state);
    }

    public void RemoveClip(string name)
    {
        for (int i = stateList.Count - 1; i >= 0; i--)
            if (stateList[i].name == name) stateList.RemoveAt(i);
    }

    public AnimationClip? GetClip(string name) => GetState(name)?.clip;

    public AnimationState? GetState(string name)
    {
        for (int i = 0; i < stateList.Count; i++)
            if (stateList[i].name == name) return stateList[i];
        return null;
    }

    AnimationState? StateOf(AnimationClip c)
    {
        for (int i = 0; i < stateList.Count; i++)
            if (stateList[i].clip == c) return stateList[i];
        return null;
    }

    // --- playing --------------------------------------------------------------------------------------

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        var s = defaultClip is null ? null : StateOf(defaultClip);
        return s is not null && Play(s);
    }

    /// <summary>Plays a clip at full weight and stops every other; false when no clip has that name.</summary>
    public bool Play(string name)
    {
        var s = GetState(name);
        return s is not null && Play(s);
    }

    bool Play(AnimationState s)
    {
        for (int i = 0; i < stateList.Count; i++)
            if (stateList[i] != s && stateList[i].enabled) stateList[i].Halt();
        s.enabled = true;
        s.fading = false;
        s.weight = 1f;
        return true;
    }

    /// <summary>
    /// Fades a clip in and every other playing clip out over fadeLength seconds, starting from the pose shown
    /// now; the clips faded out stop when their weight reaches 0.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!(fadeLength > 0f)) return Play(name);
        var s = GetState(name);
        if (s is null) return false;
        CaptureRestPose();
        if (!s.enabled)
        {
            s.weight = 0f;
            s.enabled = true;
        }
        s.FadeTo(1f, fadeLength, false);
        for (int i = 0; i < stateList.Count; i++)
        {
            var other = stateList[i];
            if (other != s && other.enabled) other.FadeTo(0f, fadeLength, true);
        }
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays as it is.</summary>
    public void Stop()
    {
        for (int i = 0; i < stateList.Count; i++) stateList[i].Halt();
    }

    public void Stop(string name) => GetState(name)?.Halt();

    public void Rewind()
    {
        for (int i = 0; i < stateList.Count; i++) Rewind(stateList[i]);
    }

    public void Rewind(string name)
    {
        var s = GetState(name);
        if (s is not null) Rewind(s);
    }

    static void Rewind(AnimationState s)
    {
        s.time = 0f;
        s.eventsFromStart = true;
    }

    /// <summary>Applies the pose of the playing clips at their current times, now, without advancing them.</summary>
    public void Sample() => ApplyPose();

    /// <summary>Finds every animated object again (after the children were rebuilt or renamed).</summary>
    public void Rebind()
    {
        for (int i = 0; i < bindings.Count; i++) bindings[i].Forget();
        for (int i = 0; i < stateList.Count; i++) stateList[i].boundVersion = -1;
    }

    internal void OnStateStarted(AnimationState s)
    {
        sleeping = false;
        Bind(s);
        CaptureRestPose();
    }

    // --- frame ----------------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        if (playAutomatically) Play();
    }

    protected override void Update()
    {
        Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
        // With no clip playing a frame does nothing; the next clip started wakes the player at its place.
        if (!isPlaying) sleeping = true;
    }

    /// <summary>Moves every playing clip on by dt seconds, applies the pose, fires passed events, ends finished clips.</summary>
    internal void Advance(float dt)
    {
        bool any = false;
        for (int i = 0; i < stateList.Count; i++)
        {
            var s = stateList[i];
            s.advanced = s.enabled;
            if (!s.enabled) continue;
            s.previousTime = s.time;
            s.time += dt * s.speed;
            s.StepFade(dt);
            any = true;
        }
        if (!any) return;

        ApplyPose();
        for (int i = 0; i < stateList.Count; i++)
        {
            var s = stateList[i];
            if (s.advanced && s.enabled && s.clip.eventList.Count > 0) AnimationEvents.Fire(this, s);
        }
        for (int i = 0; i < stateList.Count; i++)
        {
            var s = stateList[i];
            if (s.enabled && (s.ranOut || s.fadedOut)) s.Halt();
        }
    }

    void ApplyPose()
    {
        for (int b = 0; b < bindings.Count; b++)
        {
            bindings[b].sum = 0f;
            bindings[b].weight = 0f;
        }
        bool any = false;
        for (int i = 0; i < stateList.Count; i++)
        {
            var s = stateList[i];
            float w = s.weight;
            if (!s.enabled || w <= 0f) continue;
            Bind(s);
            float t = s.LocalTime();
            var tracks = s.clip.trackList;
            for (int k = 0; k < tracks.Count; k++)
            {
                var b = bindings[s.trackBindings[k]];
                b.sum += tracks[k].Evaluate(t) * w;
                b.weight += w;
            }
            any = true;
        }
        if (!any) return;

        var root = transform;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.weight <= 0f || !b.Refresh(root)) continue;
            // Weight that no clip claims keeps the pose the last fade started from.
            float v = b.weight >= 1f ? b.sum / b.weight : b.sum + b.restValue * (1f - b.weight);
            b.Write(v);
        }
    }

    void Bind(AnimationState s)
    {
        var tracks = s.clip.trackList;
        if (s.boundVersion == s.clip.version && s.trackBindings.Length == tracks.Count) return;
        if (s.trackBindings.Length != tracks.Count) s.trackBindings = new int[tracks.Count];
        for (int k = 0; k < tracks.Count; k++) s.trackBindings[k] = BindingFor(tracks[k]);
        s.boundVersion = s.clip.version;
    }

    int BindingFor(AnimationTrack track)
    {
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].Matches(track)) return i;
        var b = new AnimationBinding(track);
        if (gameObjectRef is not null && b.Refresh(transform)) b.restValue = b.Read();
        bindings.Add(b);
        return bindings.Count - 1;
    }

    void CaptureRestPose()
    {
        for (int i = 0; i < stateList.Count; i++)
            if (stateList[i].enabled) Bind(stateList[i]);
        if (gameObjectRef is null) return;
        var root = transform;
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].Refresh(root)) bindings[i].restValue = bindings[i].Read();
    }
}
