using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tarvo.Engine.Audio;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through one Raylib audio stream (44100 Hz, stereo floats). The sound library's
/// own thread asks for the mix whenever it needs more, so the sound never waits for a frame: at the 20 fps of
/// software drawing, topping up a buffer once a frame let it run dry and left gaps in the music.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames the sound library buffers; its thread asks for a part of it at a time.</summary>
    public const int BufferFrames = 2048;

    // The callback is a plain function pointer, so the one open stream's mixer is reached through here.
    static VoiceMixer? playing;

    readonly VoiceMixer mixer = new(VoiceMixer.DefaultRate);
    readonly AudioStream stream;
    readonly Log? log;
    readonly HashSet<string> loopsTold = new(StringComparer.Ordinal);
    readonly List<AudioClip> loopsToTell = new();
    bool disposed;

    RaylibAudioBackend(AudioStream stream, Log? log)
    {
        this.stream = stream;
        this.log = log;
    }

    /// <summary>Opens the stream on a device that is already open; null if the stream cannot be made.</summary>
    public static RaylibAudioBackend? Open(Log? log = null)
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(VoiceMixer.DefaultRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream)) return null;
        var backend = new RaylibAudioBackend(stream, log);
        Volatile.Write(ref playing, backend.mixer);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return backend;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // A recording of the output can be checked against the loop's exact period (CI does); a clip still
        // being made is told once it is ready, never waited for.
        if (loop && loopsTold.Add(clip.name)) loopsToTell.Add(clip);
        TellLoops();
        return mixer.Play(clip, volume, loop);
    }

    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);
    public void Stop(int voice) => mixer.Stop(voice);
    public bool IsPlaying(int voice) => mixer.IsPlaying(voice);
    public void FadeMaster(float gain, float seconds) => mixer.FadeMaster(gain, seconds);

    /// <summary>Once a frame: the sound library's thread pulls the mix itself, so only the log is looked after.</summary>
    public void Pump() => TellLoops();

    void TellLoops()
    {
        for (int i = loopsToTell.Count - 1; i >= 0; i--)
        {
            var clip = loopsToTell[i];
            if (!clip.ready) continue;
            log?.Info($"sound: {clip.name} loops every {clip.frames} frames at {clip.sampleRate} Hz");
            loopsToTell.RemoveAt(i);
        }
    }

    /// <summary>Called on the sound library's thread with room for <paramref name="frames"/> stereo float frames.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, checked((int)frames * 2));
        try
        {
            var mixer = Volatile.Read(ref playing);
            if (mixer is null) output.Clear();
            else mixer.Mix(output);
        }
        catch (Exception)
        {
            // Nothing may escape into the sound library's thread; a moment of silence is the worst of it.
            output.Clear();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Interlocked.CompareExchange(ref playing, null, mixer);
        Raylib.UnloadAudioStream(stream);
    }
}
