using System.Collections;
using Tarvo.Engine;
using Tarvo.Engine.Audio;
using Tarvo.Engine.Platform;
using Tarvo.Profile;

namespace Tarvo.UI;

/// <summary>
/// Plays one music track at a time, switching with a short fade, and named effects on demand. The music and
/// effect volumes and the music mute live in the key-value store.
/// </summary>
public sealed class AudioAssistant : Component
{
    public const string musicVolumeKey = "Music Volume";
    public const string sfxVolumeKey = "SFX Volume";
    public const string muteKey = "Mute";
    const float defaultMusicVolume = 0.5f;
    const float defaultSfxVolume = 1f;
    const float fadeSeconds = 0.3f;

    public static AudioAssistant? main { get => GameContext.current.audio; private set => GameContext.current.audio = value; }

    /// <summary>Effects played in the current short window; each plays once per window however often it is asked for.</summary>
    public static List<string> mixBuffer => GameContext.current.mixBuffer;
    public const float mixBufferClearDelay = 0.05f;

    public AudioSource music = null!;
    public AudioSource sfx = null!;
    public List<MusicTrack> tracks = new();
    public List<Sound> sounds = new();
    public bool mute;
    /// <summary>The track the game wants to hear; kept while the music is muted.</summary>
    public string currentTrack = "";

    Runtime runtime = null!;
    readonly Action<bool> onPauseChanged;
    readonly Action onSettingsChanged;
    bool inBackground;

    public AudioAssistant()
    {
        onPauseChanged = paused =>
        {
            inBackground = paused;
            FollowBackground();
        };
        onSettingsChanged = FollowBackground;
    }

    /// <summary>How long the sound takes to go quiet when the window goes to the background, and to come back.</summary>
    public const float backgroundFadeOut = 0.4f, backgroundFadeIn = 0.3f;
    // Its own sequence, so which variant of an effect plays never shifts the board's random numbers.
    readonly RandomSource variantPicker = new(0x5EED);

    public float musicVolume
    {
        get => ReadVolume(musicVolumeKey, defaultMusicVolume);
        set => runtime.store.SetFloat(musicVolumeKey, Sanitize(value, defaultMusicVolume));
    }

    public float sfxVolume
    {
        get => ReadVolume(sfxVolumeKey, defaultSfxVolume);
        set => runtime.store.SetFloat(sfxVolumeKey, Sanitize(value, defaultSfxVolume));
    }

    static float musicVolumeMax => ProjectParameters.main?.music_volume_max ?? 0.4f;

    protected override void Awake()
    {
        main = this;
        runtime = Runtime.Current!;
        var sources = gameObject.GetComponents<AudioSource>();
        music = sources.Length > 0 ? sources[0] : gameObject.AddComponent<AudioSource>();
        sfx = sources.Length > 1 ? sources[1] : gameObject.AddComponent<AudioSource>();
        mixBuffer.Clear();
        // Writing the effective values back turns the defaults into stored values.
        ChangeSFXVolume(sfxVolume);
        ChangeMusicVolume(musicVolume);
        mute = runtime.store.GetInt(muteKey) == 1;
        runtime.application.pauseChanged += onPauseChanged;
        GameSettings.changed += onSettingsChanged;
    }

    // In the background the game falls silent unless the player asked for sound there too.
    void FollowBackground()
    {
        bool quiet = inBackground && !GameSettings.backgroundSound;
        runtime.audio.backend.FadeMaster(quiet ? 0f : 1f, quiet ? backgroundFadeOut : backgroundFadeIn);
    }

    protected override void OnEnable() => StartCoroutine(MixBufferRoutine());

    protected override void Update()
    {
        // M mutes and unmutes the music from any page, as the Settings button does.
        if (Input.GetKeyDown(Key.M)) MuteButton();
    }

    protected override void OnDestroy()
    {
        runtime.application.pauseChanged -= onPauseChanged;
        Listeners.Remove(ref GameSettings.changed, onSettingsChanged);
        if (main == this) main = null;
    }

    /// <summary>Plays a named effect once on the effect source; unknown names and empty sounds are ignored.</summary>
    public static void Shot(string name)
    {
        var assistant = main;
        if (assistant is null) return;
        var sound = assistant.GetSoundByName(name);
        if (sound is null || mixBuffer.Contains(name) || sound.clips.Count == 0) return;
        mixBuffer.Add(name);
        var clip = sound.clips[assistant.variantPicker.Range(0, sound.clips.Count)];
        assistant.sfx.PlayOneShot(clip, 1f);
    }

    public Sound? GetSoundByName(string name)
    {
        for (int i = 0; i < sounds.Count; i++)
            if (sounds[i].name == name) return sounds[i];
        return null;
    }

    public void ChangeMusicVolume(float v)
    {
        v = Sanitize(v, defaultMusicVolume);
        musicVolume = v;
        music.volume = v * musicVolumeMax;
    }

    public void ChangeSFXVolume(float v)
    {
        v = Sanitize(v, defaultSfxVolume);
        sfxVolume = v;
        sfx.volume = v;
    }

    /// <summary>Fades over to the named track; "" or an unknown name fades the music out.</summary>
    public void PlayMusic(string name)
    {
        if (name.Length > 0) currentTrack = name;
        AudioClip? clip = null;
        if (name.Length > 0)
        {
            for (int i = tracks.Count - 1; i >= 0; i--)
            {
                if (tracks[i].name != name) continue;
                clip = tracks[i].track;
                break;
            }
        }
        StartCoroutine(CrossFade(clip));
    }

    /// <summary>Toggles the music mute; effects keep playing either way.</summary>
    public void MuteButton()
    {
        mute = !mute;
        runtime.store.SetInt(muteKey, mute ? 1 : 0);
        runtime.store.Flush();
        PlayMusic(mute ? "" : currentTrack);
    }

    IEnumerator CrossFade(AudioClip? clip)
    {
        float target = musicVolume * musicVolumeMax;
        if (music.clip is not null)
        {
            for (float left = fadeSeconds; left > 0f; left -= runtime.clock.unscaledDeltaTime)
            {
                music.volume = target * left / fadeSeconds;
                yield return null;
            }
            music.volume = 0f;
        }
        bool alreadyPlaying = music.clip == clip && music.isPlaying;
        music.clip = clip;
        if (clip is null || mute)
        {
            music.Stop();
            yield break;
        }
        if (!alreadyPlaying)
        {
            music.volume = 0f;
            music.Play();
        }
        for (float elapsed = 0f; elapsed < fadeSeconds; elapsed += runtime.clock.unscaledDeltaTime)
        {
            music.volume = target * elapsed / fadeSeconds;
            yield return null;
        }
        music.volume = target;
    }

    IEnumerator MixBufferRoutine()
    {
        float timer = 0f;
        while (true)
        {
            timer += runtime.clock.unscaledDeltaTime;
            if (timer >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                timer = 0f;
            }
            yield return null;
        }
    }

    float ReadVolume(string key, float fallback) => Sanitize(runtime.store.GetFloat(key, fallback), fallback);

    static float Sanitize(float v, float fallback) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
}
