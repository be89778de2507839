using Tarvo.Engine.Audio;

namespace Tarvo.Desktop.Audio;

/// <summary>
/// Mixes the playing voices into interleaved stereo floats at the output rate: each voice's clip is
/// resampled linearly, mono clips go to both sides, loops wrap, finished voices free their slot. The game
/// thread starts and stops voices while the sound library's thread mixes, so each step holds one lock, briefly.
/// </summary>
internal sealed class VoiceMixer(int outputRate = VoiceMixer.DefaultRate)
{
    public const int DefaultRate = 44100;

    struct Voice
    {
        public int id;
        public AudioClip clip;
        public double position;
        public double step;
        public float volume;
        public bool loop;
    }

    readonly object gate = new();
    readonly PeakLimiter limiter = new(outputRate);
    Voice[] voices = new Voice[32];
    int count;
    int nextId;
    // The whole mix's gain, moved a little every output frame toward its target, so a fade never clicks.
    float masterGain = 1f, masterTarget = 1f, masterStep;

    public int activeCount
    {
        get { lock (gate) return count; }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        lock (gate)
        {
            int id = ++nextId;
            // A clip still being made in the background is not waited for here: the voice starts once it is ready.
            if (clip.ready && clip.frames == 0) return id;
            if (count == voices.Length) Array.Resize(ref voices, voices.Length * 2);
            voices[count++] = new Voice
            {
                id = id,
                clip = clip,
                volume = Clean(volume),
                loop = loop,
            };
            return id;
        }
    }

    public void SetVolume(int id, float volume)
    {
        lock (gate)
        {
            int i = Find(id);
            if (i >= 0) voices[i].volume = Clean(volume);
        }
    }

    public void Stop(int id)
    {
        lock (gate)
        {
            int i = Find(id);
            if (i >= 0) RemoveAt(i);
        }
    }

    public bool IsPlaying(int id)
    {
        lock (gate) return Find(id) >= 0;
    }

    /// <summary>Moves the whole mix's gain to <paramref name="gain"/> over that many seconds (0: at once).</summary>
    public void FadeMaster(float gain, float seconds)
    {
        lock (gate)
        {
            masterTarget = Clean(gain);
            float frames = MathF.Max(0f, float.IsFinite(seconds) ? seconds : 0f) * outputRate;
            masterStep = frames < 1f ? 1f : MathF.Abs(masterTarget - masterGain) / frames;
        }
    }

    void ApplyMasterGain(Span<float> stereo, int frames)
    {
        if (masterGain == 1f && masterTarget == 1f) return;
        for (int f = 0; f < frames; f++)
        {
            if (masterGain != masterTarget)
                masterGain = masterGain < masterTarget ? MathF.Min(masterTarget, masterGain + masterStep) : MathF.Max(masterTarget, masterGain - masterStep);
            stereo[f * 2] *= masterGain;
            stereo[f * 2 + 1] *= masterGain;
        }
    }

    /// <summary>Fills the buffer (left, right, left, right...) with the sum of all voices, kept inside [-1, 1] by a smooth limiter.</summary>
    public void Mix(Span<float> stereo)
    {
        lock (gate) MixLocked(stereo);
    }

    void MixLocked(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        for (int v = count - 1; v >= 0; v--)
        {
            if (MixVoice(ref voices[v], stereo, frames)) continue;
            RemoveAt(v);
        }
        ApplyMasterGain(stereo, frames);
        limiter.Process(stereo);
    }

    /// <summary>Adds one voice; false when it has played to its end.</summary>
    bool MixVoice(ref Voice voice, Span<float> stereo, int frames)
    {
        if (!voice.clip.ready) return true;
        if (voice.step == 0) voice.step = voice.clip.sampleRate / (double)outputRate;
        var samples = voice.clip.samples;
        int channels = voice.clip.channels;
        int length = voice.clip.frames;
        if (length == 0) return false;
        double pos = voice.position;
        float vol = voice.volume;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!voice.loop) return false;
                pos %= length;
            }
            int i0 = (int)pos;
            int i1 = i0 + 1 < length ? i0 + 1 : (voice.loop ? 0 : i0);
            float frac = (float)(pos - i0);
            float left, right;
            if (channels == 1)
            {
                left = right = samples[i0] + (samples[i1] - samples[i0]) * frac;
            }
            else
            {
                left = samples[i0 * 2] + (samples[i1 * 2] - samples[i0 * 2]) * frac;
                right = samples[i0 * 2 + 1] + (samples[i1 * 2 + 1] - samples[i0 * 2 + 1]) * frac;
            }
            stereo[f * 2] += left * vol;
            stereo[f * 2 + 1] += right * vol;
            pos += voice.step;
        }
        voice.position = pos;
        return voice.loop || pos < length;
    }

    int Find(int id)
    {
        for (int i = 0; i < count; i++)
            if (voices[i].id == id) return i;
        return -1;
    }

    void RemoveAt(int i)
    {
        voices[i] = voices[count - 1];
        voices[--count] = default;
    }

    static float Clean(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
