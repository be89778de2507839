using System.Runtime.InteropServices;
using Raylib_cs;
using Tarvo.Engine.Audio;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Audio;

/// <summary>
/// The window's sound: the Raylib mixer when a device opens, otherwise silence with one line in the log.
/// Sound trouble never stops the game.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    readonly RaylibAudioBackend? device;

    public IAudioBackend backend { get; }

    AudioOutput(IAudioBackend backend, RaylibAudioBackend? device)
    {
        this.backend = backend;
        this.device = device;
    }

    public static AudioOutput Open(bool mute, Log log)
    {
        if (mute)
        {
            log.Info("sound: off (--mute)");
            return new AudioOutput(new SilentAudioBackend(), null);
        }
        if (!DeviceLikely())
        {
            log.Warning("sound: no audio device here; playing silently");
            return new AudioOutput(new SilentAudioBackend(), null);
        }
        try
        {
            AskForRoomyBuffers(log);
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Warning("sound: no audio device could be opened; playing silently");
                return new AudioOutput(new SilentAudioBackend(), null);
            }
            var device = RaylibAudioBackend.Open(log);
            if (device is null)
            {
                Raylib.CloseAudioDevice();
                log.Warning("sound: the audio stream could not be opened; playing silently");
                return new AudioOutput(new SilentAudioBackend(), null);
            }
            log.Info("sound: on");
            return new AudioOutput(device, device);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"sound: unavailable ({e.Message}); playing silently");
            return new AudioOutput(new SilentAudioBackend(), null);
        }
    }

    /// <summary>
    /// On Linux, a machine with neither sound cards nor a sound server (CI, containers) is told apart up front,
    /// which spares the log a page of complaints from the sound library.
    /// </summary>
    static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Milliseconds of sound the sound server keeps queued for us.</summary>
    public const int serverLatencyMs = 80;

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    /// <summary>
    /// The sound library asks PulseAudio (and PipeWire in its place) for about 10 ms of queue, which a busy
    /// machine cannot keep filled: the music broke up into 6-20 ms gaps while software drawing took every
    /// core, and a 50 ms queue still broke now and then. 80 ms is still quick for a tap's sound. A value the player
    /// set is left alone.
    /// </summary>
    static void AskForRoomyBuffers(Log log)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_LATENCY_MSEC"))) return;
        try
        {
            // The runtime keeps its own copy of the environment; the sound library reads the process's.
            SetEnv("PULSE_LATENCY_MSEC", serverLatencyMs.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info("sound: could not ask the sound server for a longer queue: " + e.Message);
        }
    }

    public void Pump() => device?.Pump();

    public void Dispose()
    {
        if (device is null) return;
        device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
