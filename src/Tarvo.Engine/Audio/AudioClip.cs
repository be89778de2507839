namespace Tarvo.Engine.Audio;

/// <summary>
/// A sound as interleaved PCM samples in [-1, 1], with its sample rate and channel count. A clip may be
/// deferred: its samples are made the first time anyone reads them, or ahead of that on another thread by
/// <see cref="Prepare"/>, so a program that never plays a sound (headless, muted) never makes it.
/// </summary>
public sealed class AudioClip
{
    readonly Lazy<AudioClip>? pending;
    float[]? sampleData;
    int rate, channelCount;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        this.name = name;
        sampleData = samples;
        rate = sampleRate;
        channelCount = channels;
    }

    AudioClip(string name, Func<AudioClip> make)
    {
        this.name = name;
        pending = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>A clip whose sound is made by <paramref name="make"/> when it is first needed.</summary>
    public static AudioClip Deferred(string name, Func<AudioClip> make) => new(name, make);

    public string name { get; }

    /// <summary>Whether the samples exist yet (always, for a clip that was not deferred).</summary>
    public bool ready => sampleData is not null || pending!.IsValueCreated;

    /// <summary>Makes the samples now if they are not made yet; safe from any thread.</summary>
    public void Prepare()
    {
        if (sampleData is not null) return;
        var made = pending!.Value;
        rate = made.sampleRate;
        channelCount = made.channels;
        sampleData = made.samples;
    }

    public float[] samples
    {
        get
        {
            Prepare();
            return sampleData!;
        }
    }

    public int sampleRate
    {
        get
        {
            Prepare();
            return rate;
        }
    }

    public int channels
    {
        get
        {
            Prepare();
            return channelCount;
        }
    }

    public int frames => samples.Length / channels;
    public float length => frames / (float)sampleRate;
}
