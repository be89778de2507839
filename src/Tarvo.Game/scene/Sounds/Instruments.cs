namespace Tarvo.Scene.Sounds;

/// <summary>The pitched instruments of the garden band, all built on ringing partials.</summary>
internal static class Instruments
{
    /// <summary>A wooden bar: strong fundamental, the tuned fourth partial, a faint tenth; low bars ring longer.</summary>
    public static void Marimba(Mix mix, double start, float freq, float vel, in Bus bus)
    {
        float ring = Math.Clamp(1.4f - 0.45f * MathF.Log2(freq / 262f), 0.35f, 2f);
        Span<Mode> modes =
        [
            new(1f, 1f, ring),
            new(3.93f, 0.18f + 0.12f * vel, ring * 0.16f),
            new(9.6f, 0.05f * vel, 0.04f),
        ];
        ModalVoice.Play(mix, start, freq, vel, bus, modes, 0.0015f, 0.1f, Math.Min(freq * 4f, 8000f));
    }

    public static void Marimba(Mix mix, double start, int midi, float vel, in Bus bus) => Marimba(mix, start, Dsp.Hz(midi), vel, bus);

    /// <summary>A small bell between celesta and glockenspiel: bright, sweet, long.</summary>
    public static void Bell(Mix mix, double start, float freq, float vel, in Bus bus, float ring = 1.6f)
    {
        Span<Mode> modes =
        [
            new(1f, 1f, ring),
            new(2.01f, 0.3f, ring * 0.5f),
            new(3.0f, 0.12f, ring * 0.28f),
            new(4.17f, 0.07f, ring * 0.15f),
            new(5.43f, 0.04f, ring * 0.08f),
        ];
        ModalVoice.Play(mix, start, freq, vel, bus, modes, 0.001f, 0.03f, 8000f);
    }

    public static void Bell(Mix mix, double start, int midi, float vel, in Bus bus, float ring = 1.6f) => Bell(mix, start, Dsp.Hz(midi), vel, bus, ring);

    /// <summary>A harp-like pluck: harmonics that fade faster the higher they are.</summary>
    public static void Pluck(Mix mix, double start, float freq, float vel, in Bus bus, float ring = 1.3f, float brightness = 0.8f)
    {
        Span<Mode> modes = stackalloc Mode[8];
        for (int k = 1; k <= modes.Length; k++)
        {
            float amp = k == 1 ? 1f : brightness * vel / MathF.Pow(k, 1.4f);
            modes[k - 1] = new Mode(k * (1f + 0.0004f * k * k), amp, ring / (1f + 0.6f * (k - 1)));
        }
        ModalVoice.Play(mix, start, freq, vel, bus, modes, 0.002f, 0.05f, Math.Min(freq * 6f, 9000f));
    }

    public static void Pluck(Mix mix, double start, int midi, float vel, in Bus bus, float ring = 1.3f, float brightness = 0.8f) =>
        Pluck(mix, start, Dsp.Hz(midi), vel, bus, ring, brightness);
}
