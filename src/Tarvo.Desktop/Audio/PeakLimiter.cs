namespace Tarvo.Desktop.Audio;

/// <summary>
/// Keeps a loud mix inside [-1, 1] without squaring it off: a follower of the stereo peak rises within a couple
/// of milliseconds and falls back over a fifth of a second, and the gain brings that peak down to the ceiling; what
/// gets past the follower's attack is bent by a soft knee that never quite reaches full scale. Below the knee a
/// quiet mix passes untouched.
/// </summary>
internal sealed class PeakLimiter
{
    /// <summary>Where the follower holds the peak.</summary>
    public const float Ceiling = 0.9f;
    /// <summary>Where the soft knee starts bending.</summary>
    public const float Knee = 0.9f;

    const float AttackSeconds = 0.002f, ReleaseSeconds = 0.2f;

    readonly float attack, release;
    float envelope;

    public PeakLimiter(int rate)
    {
        attack = 1f - MathF.Exp(-1f / (AttackSeconds * rate));
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * rate));
    }

    /// <summary>Limits interleaved stereo in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float left = stereo[i], right = stereo[i + 1];
            if (!float.IsFinite(left)) left = 0f;
            if (!float.IsFinite(right)) right = 0f;
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            envelope += (peak - envelope) * (peak > envelope ? attack : release);
            float gain = envelope > Ceiling ? Ceiling / envelope : 1f;
            stereo[i] = SoftKnee(left * gain);
            stereo[i + 1] = SoftKnee(right * gain);
        }
    }

    // Identity up to the knee, then a smooth bend toward full scale that keeps rising, so no two different
    // samples come out equal and none reaches 1.
    static float SoftKnee(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float room = 1f - Knee;
        float over = (a - Knee) / room;
        float bent = Knee + room * over / (1f + over);
        return x < 0 ? -bent : bent;
    }
}
