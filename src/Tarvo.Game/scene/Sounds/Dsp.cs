using System.Runtime.CompilerServices;

namespace Tarvo.Scene.Sounds;

/// <summary>Shared numbers and small helpers of the sound synthesis.</summary>
internal static class Dsp
{
    public const int rate = 44100;
    public const float nyquistGuard = 0.45f * rate;

    static readonly float[] sine = BuildSine();

    static float[] BuildSine()
    {
        var table = new float[4097];
        for (int i = 0; i < table.Length; i++) table[i] = MathF.Sin(2f * MathF.PI * i / 4096f);
        return table;
    }

    /// <summary>Sine of a phase given in turns, [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(float phase)
    {
        float x = phase * 4096f;
        int i = (int)x;
        i &= 4095;
        float f = x - MathF.Floor(x);
        return sine[i] + f * (sine[i + 1] - sine[i]);
    }

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>The per-sample factor that takes a level down by 60 dB in <paramref name="seconds"/>.</summary>
    public static float Decay(float seconds) => seconds <= 0f ? 0f : MathF.Exp(-6.9078f / (seconds * rate));

    public static int Samples(double seconds) => (int)Math.Round(seconds * rate);

    /// <summary>Band-limited step correction for saw and square oscillators.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>A stable seed for a clip name (string hashes change between runs).</summary>
    public static uint Seed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return h == 0 ? 1u : h;
    }
}
