namespace Tarvo.Engine;

/// <summary>
/// One curve of a clip: keyframes for one property of one object, found by a path of child names from the
/// player's object ("" is the object itself, "Body/Shine" a grandchild). Built once, never changed.
/// </summary>
public sealed class AnimationTrack
{
    readonly Keyframe[] keys;
    // Slopes (value per second) at each key, for the smooth curve.
    readonly float[] slopes;

    public string path { get; }
    public AnimatedProperty property { get; }
    public Interpolation interpolation { get; }
    internal string[] pathParts { get; }

    public ReadOnlySpan<Keyframe> keyframes => keys;

    /// <summary>Time of the last key.</summary>
    public float duration => keys[^1].time;

    public AnimationTrack(string path, AnimatedProperty property, Interpolation interpolation, ReadOnlySpan<Keyframe> keyframes)
    {
        if (keyframes.IsEmpty) throw new ArgumentException("A track needs at least one keyframe.", nameof(keyframes));
        this.path = path ?? "";
        this.property = property;
        this.interpolation = property == AnimatedProperty.Active ? Interpolation.Step : interpolation;
        pathParts = this.path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        keys = SortedByTime(keyframes);
        slopes = AutoSlopes(keys);
    }

    /// <summary>The curve's value at a time; before the first key and after the last the end values hold.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 1 || !(time > k[0].time)) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;

        int i = SegmentAt(time);
        var a = k[i];
        var b = k[i + 1];
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        float u = (time - a.time) / span;
        switch (interpolation)
        {
            case Interpolation.Step:
                return a.value;
            case Interpolation.Linear:
                return a.value + (b.value - a.value) * u;
            case Interpolation.EaseInOut:
                return a.value + (b.value - a.value) * (u * u * (3f - 2f * u));
            default:
                float u2 = u * u, u3 = u2 * u;
                return (2f * u3 - 3f * u2 + 1f) * a.value
                    + (u3 - 2f * u2 + u) * slopes[i] * span
                    + (-2f * u3 + 3f * u2) * b.value
                    + (u3 - u2) * slopes[i + 1] * span;
        }
    }

    /// <summary>Index of the last key at or before time (time lies strictly inside the keys' range).</summary>
    int SegmentAt(float time)
    {
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= time) lo = mid; else hi = mid;
        }
        return lo;
    }

    static Keyframe[] SortedByTime(ReadOnlySpan<Keyframe> source)
    {
        // Stable: two keys at the same time make a jump, and their order says which side is which.
        var sorted = source.ToArray();
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].time > key.time)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = key;
        }
        return sorted;
    }

    static float[] AutoSlopes(Keyframe[] k)
    {
        var m = new float[k.Length];
        for (int i = 1; i < k.Length - 1; i++)
        {
            float dtLeft = k[i].time - k[i - 1].time, dtRight = k[i + 1].time - k[i].time;
            if (dtLeft <= 0f || dtRight <= 0f) continue;
            float left = (k[i].value - k[i - 1].value) / dtLeft;
            float right = (k[i + 1].value - k[i].value) / dtRight;
            // Flat at a turning point, and limited so a segment never swings past its keys.
            if (left * right <= 0f) continue;
            float slope = (k[i + 1].value - k[i - 1].value) / (dtLeft + dtRight);
            float limit = 3f * Math.Min(Math.Abs(left), Math.Abs(right));
            m[i] = Math.Clamp(slope, -limit, limit);
        }
        return m;
    }
}
