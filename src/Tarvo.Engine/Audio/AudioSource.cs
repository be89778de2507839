namespace Tarvo.Engine.Audio;

/// <summary>
/// A sound source on an object: one clip with a volume and a loop flag for <see cref="Play"/>, and
/// fire-and-forget <see cref="PlayOneShot"/> voices that keep playing on their own.
/// </summary>
public sealed class AudioSource : Component
{
    int voice = -1;
    float volumeValue = 1f;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public bool mute;

    static AudioSystem? system => Runtime.Current?.audio;

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (voice >= 0) system?.backend.SetVolume(voice, Effective(volumeValue));
        }
    }

    public bool isPlaying => voice >= 0 && (system?.backend.IsPlaying(voice) ?? false);

    float Effective(float v) => mute ? 0f : v * (system?.masterVolume ?? 1f);

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        Stop();
        if (clip is null || system is null) return;
        voice = system.backend.Play(clip, Effective(volumeValue), loop);
    }

    public void Stop()
    {
        if (voice >= 0) system?.backend.Stop(voice);
        voice = -1;
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || system is null) return;
        system.backend.Play(oneShot, Effective(volumeValue * Math.Clamp(volumeScale, 0f, 1f)), false);
    }

    protected override void OnDisable() => Stop();
}
