using System.Runtime.CompilerServices;

namespace Tarvo.Engine;

/// <summary>
/// Frame time of one runtime. Scaled frame time = min(real frame time, maximum) × time scale; unscaled time
/// is the real frame time. Totals are kept in double so long sessions do not lose precision.
/// </summary>
public sealed class FrameClock
{
    const int RememberedFrames = 1024;

    float scale = 1f;
    // The scaled step of the latest frames, so something that slept through them can make them up exactly.
    readonly float[] recentSteps = new float[RememberedFrames];

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float maximumDeltaTime { get; set; } = 1f / 3f;
    public int frameCount { get; private set; }
    internal double timeD, unscaledTimeD;

    public float time => (float)timeD;
    /// <summary>Scaled time in full precision, as timed removals compare it.</summary>
    public double timeAsDouble => timeD;
    public float unscaledTime => (float)unscaledTimeD;

    public float timeScale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        unscaledDeltaTime = realDelta;
        deltaTime = Math.Min(realDelta, maximumDeltaTime) * scale;
        timeD += deltaTime;
        unscaledTimeD += realDelta;
        frameCount++;
        recentSteps[frameCount % RememberedFrames] = deltaTime;
    }

    /// <summary>The scaled step of a frame among the latest 1024 (this one included); 0 for any other.</summary>
    public float DeltaTimeOf(int frame) =>
        frame <= frameCount && frame > frameCount - RememberedFrames && frame > 0 ? recentSteps[frame % RememberedFrames] : 0f;
}

/// <summary>The frame clock of the runtime that is stepping now.</summary>
public static class Time
{
    // Read several times in every frame by many components: kept small enough to be inlined, the throw out of line.
    static FrameClock clock
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var runtime = Runtime.Current;
            return runtime is not null ? runtime.clock : NoRuntime();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static FrameClock NoRuntime() => throw new InvalidOperationException("No runtime is running.");

    public static float deltaTime => clock.deltaTime;
    public static float unscaledDeltaTime => clock.unscaledDeltaTime;
    public static float time => clock.time;
    public static float unscaledTime => clock.unscaledTime;
    public static int frameCount => clock.frameCount;
    public static float DeltaTimeOf(int frame) => clock.DeltaTimeOf(frame);
    public static float timeScale { get => clock.timeScale; set => clock.timeScale = value; }
    public static float maximumDeltaTime { get => clock.maximumDeltaTime; set => clock.maximumDeltaTime = value; }
}
