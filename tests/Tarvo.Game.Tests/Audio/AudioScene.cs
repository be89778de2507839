using Tarvo.Engine;
using Tarvo.Engine.Audio;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Audio;

/// <summary>A headless runtime with a recording audio output and the audio manager holding tiny clips.</summary>
sealed class AudioScene
{
    public readonly Runtime runtime;
    public readonly IKeyValueStore store;
    public readonly RecordingAudioBackend output = new();
    public readonly AudioAssistant audio;

    public static AudioClip Clip(string name) => new(name, new float[64]);

    public AudioScene(IKeyValueStore? store = null)
    {
        this.store = store ?? new MemoryKeyValueStore();
        runtime = new Runtime(3, this.store, new ManualClock(new DateTime(2024, 5, 1)));
        runtime.audio.backend = output;
        new GameObject("ProjectParameters").AddComponent<ProjectParameters>();
        var go = new GameObject("AudioAssistant");
        go.AddComponent<AudioSource>().loop = true;
        go.AddComponent<AudioSource>();
        audio = go.AddComponent<AudioAssistant>();
        audio.sounds.Add(new Sound("UIButton", [Clip("click")]));
        audio.sounds.Add(new Sound("ChipCrush", [Clip("pop1"), Clip("pop2")]));
        audio.sounds.Add(new Sound("Silent", []));
        audio.tracks.Add(new MusicTrack("Map", Clip("map")));
        audio.tracks.Add(new MusicTrack("Level", Clip("level.old")));
        audio.tracks.Add(new MusicTrack("Level", Clip("level")));
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.Step(1 / 60f);
    }

    /// <summary>Steps a little past the 0.3 s fade.</summary>
    public void Fade() => Step(20);

    public int Plays(string clip) => output.played.Count(p => p.clip == clip);

    /// <summary>Whether the voice started for the n-th play of a clip is still sounding (voices are numbered from 1).</summary>
    public bool StillPlaying(string clip, int nth = 0)
    {
        int seen = 0;
        for (int i = 0; i < output.played.Count; i++)
            if (output.played[i].clip == clip && seen++ == nth) return output.IsPlaying(i + 1);
        return false;
    }
}
