namespace Tarvo.Engine.Audio;

/// <summary>
/// Where sound goes. The host plays through a real device; tests record. The engine tells the backend what
/// starts and stops and with which volume; mixing and output are the backend's job.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; the handle identifies it in later calls.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);

    /// <summary>Fades the whole output (every voice, playing or to come) to this gain over that many seconds.</summary>
    void FadeMaster(float gain, float seconds) { }
}

/// <summary>A backend that plays nothing (no device, muted host, headless runs).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    int next;
    public int Play(AudioClip clip, float volume, bool loop) => ++next;
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
}

/// <summary>Remembers every sound started, for tests.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Played(string clip, float volume, bool loop);

    readonly HashSet<int> playing = new();
    int next;

    public readonly List<Played> played = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        played.Add(new Played(clip.name, volume, loop));
        playing.Add(++next);
        return next;
    }

    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) => playing.Remove(voice);
    public bool IsPlaying(int voice) => playing.Contains(voice);

    /// <summary>The last fade asked for: the gain and its time.</summary>
    public (float gain, float seconds) masterFade { get; private set; } = (1f, 0f);
    public void FadeMaster(float gain, float seconds) => masterFade = (gain, seconds);
}
