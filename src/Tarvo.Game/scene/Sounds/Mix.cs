using System.Runtime.CompilerServices;
using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>
/// The canvas a clip is rendered on: a dry mix (mono or stereo) plus echo and reverb sends, finished into a
/// clip with the room added, DC removed and the peak set.
/// </summary>
internal sealed class Mix
{
    public readonly float[] left;
    public readonly float[]? right;
    readonly float[] reverbSend, echoSend;

    public Mix(double seconds, bool stereo = false)
    {
        int n = Math.Max(1, Dsp.Samples(seconds));
        left = new float[n];
        right = stereo ? new float[n] : null;
        reverbSend = new float[n];
        echoSend = new float[n];
    }

    public int length => left.Length;

    public Reverb? reverb { get; set; }
    public float reverbWet { get; set; } = 0.3f;
    public float predelay { get; set; } = 0.015f;
    public Echo? echo { get; set; }
    public float echoWet { get; set; } = 0.35f;

    /// <summary>Adds a rendered mono voice starting at sample <paramref name="at"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(int at, ReadOnlySpan<float> voice, in Bus bus)
    {
        int n = Math.Min(voice.Length, length - at);
        if (n <= 0) return;
        var l = left.AsSpan(at, n);
        var rev = reverbSend.AsSpan(at, n);
        var ech = echoSend.AsSpan(at, n);
        if (right is null)
        {
            for (int i = 0; i < n; i++) l[i] += voice[i] * bus.gain;
        }
        else
        {
            var r = right.AsSpan(at, n);
            for (int i = 0; i < n; i++)
            {
                l[i] += voice[i] * bus.left;
                r[i] += voice[i] * bus.right;
            }
        }
        if (bus.reverb != 0f) for (int i = 0; i < n; i++) rev[i] += voice[i] * bus.reverb;
        if (bus.echo != 0f) for (int i = 0; i < n; i++) ech[i] += voice[i] * bus.echo;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int i, float v, in Bus bus)
    {
        if (right is null)
        {
            left[i] += v * bus.gain;
        }
        else
        {
            left[i] += v * bus.left;
            right[i] += v * bus.right;
        }
        reverbSend[i] += v * bus.reverb;
        echoSend[i] += v * bus.echo;
    }

    /// <summary>Adds a voice that makes its own stereo picture (pads); pan is ignored, sends take the middle.</summary>
    public void AddStereo(int i, float l, float r, in Bus bus)
    {
        float mid = (l + r) * 0.5f;
        if (right is null)
        {
            left[i] += mid * bus.gain;
        }
        else
        {
            left[i] += l * bus.gain;
            right[i] += r * bus.gain;
        }
        reverbSend[i] += mid * bus.reverb;
        echoSend[i] += mid * bus.echo;
    }

    /// <summary>
    /// Renders the room and returns the clip. With <paramref name="loopSeconds"/> the mix is cut to that length
    /// and the tail past it is laid over the start, so the clip loops without a seam. Otherwise trailing
    /// silence is trimmed and the end faded.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip Finish(string name, float peak, double loopSeconds = 0)
    {
        echo?.Process(echoSend, left, right, reverbSend, echoWet);
        reverb?.Process(reverbSend, left, right, reverbWet, predelay);
        int n = left.Length;
        if (loopSeconds > 0)
        {
            n = Math.Min(n, Dsp.Samples(loopSeconds));
            Fold(left, n);
            if (right is not null) Fold(right, n);
        }
        else
        {
            n = AudibleEnd();
        }
        RemoveDc(left, n);
        if (right is not null) RemoveDc(right, n);
        if (loopSeconds <= 0) FadeEdges(n);
        float max = 1e-9f;
        for (int i = 0; i < n; i++)
        {
            max = Math.Max(max, Math.Abs(left[i]));
            if (right is not null) max = Math.Max(max, Math.Abs(right[i]));
        }
        float scale = peak / max;
        int channels = right is null ? 1 : 2;
        var samples = new float[n * channels];
        for (int i = 0; i < n; i++)
        {
            if (right is null)
            {
                samples[i] = left[i] * scale;
            }
            else
            {
                samples[2 * i] = left[i] * scale;
                samples[2 * i + 1] = right[i] * scale;
            }
        }
        return new AudioClip(name, samples, Dsp.rate, channels);
    }

    static void Fold(float[] data, int loop)
    {
        for (int i = loop; i < data.Length; i++) data[i % loop] += data[i];
    }

    int AudibleEnd()
    {
        float max = 0f;
        for (int i = 0; i < left.Length; i++) max = Math.Max(max, Math.Abs(left[i]));
        float floor = max * 0.0005f; // -66 dB under the peak
        int end = left.Length;
        while (end > 1 && Math.Abs(left[end - 1]) <= floor && (right is null || Math.Abs(right[end - 1]) <= floor)) end--;
        return Math.Min(left.Length, end + Dsp.Samples(0.01));
    }

    static void RemoveDc(float[] data, int n)
    {
        double sum = 0;
        for (int i = 0; i < n; i++) sum += data[i];
        float mean = (float)(sum / n);
        for (int i = 0; i < n; i++) data[i] -= mean;
    }

    void FadeEdges(int n)
    {
        // A few milliseconds at each end keep the first and last sample at zero: no clicks.
        int fadeIn = Math.Min(n / 4, Dsp.Samples(0.002));
        int fadeOut = Math.Min(n / 4, Dsp.Samples(0.012));
        for (int i = 0; i < fadeIn; i++) Scale(i, i / (float)fadeIn);
        for (int i = 0; i < fadeOut; i++) Scale(n - 1 - i, i / (float)fadeOut);
    }

    void Scale(int i, float by)
    {
        left[i] *= by;
        if (right is not null) right[i] *= by;
    }
}
