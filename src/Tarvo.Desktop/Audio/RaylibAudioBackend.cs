using Raylib_cs;
using Tarvo.Engine.Audio;

namespace Tarvo.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through one Raylib audio stream (44100 Hz, stereo floats). The mix is made on
/// the game thread, a buffer at a time, whenever the stream has used one up.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>About 46 ms a buffer; two in flight keep up with a frame rate that wobbles.</summary>
    public const int BufferFrames = 2048;

    readonly VoiceMixer mixer = new(VoiceMixer.DefaultRate);
    readonly float[] buffer = new float[BufferFrames * 2];
    readonly AudioStream stream;
    bool disposed;

    RaylibAudioBackend(AudioStream stream) => this.stream = stream;

    /// <summary>Opens the stream on a device that is already open; null if the stream cannot be made.</summary>
    public static RaylibAudioBackend? Open()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(VoiceMixer.DefaultRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream)) return null;
        var backend = new RaylibAudioBackend(stream);
        backend.Pump();
        Raylib.PlayAudioStream(stream);
        return backend;
    }

    public int Play(AudioClip clip, float volume, bool loop) => mixer.Play(clip, volume, loop);
    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);
    public void Stop(int voice) => mixer.Stop(voice);
    public bool IsPlaying(int voice) => mixer.IsPlaying(voice);

    /// <summary>Tops the stream up; called once a frame.</summary>
    public unsafe void Pump()
    {
        if (disposed) return;
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(buffer);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
