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
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Warning("sound: no audio device could be opened; playing silently");
                return new AudioOutput(new SilentAudioBackend(), null);
            }
            var device = RaylibAudioBackend.Open();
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

    public void Pump() => device?.Pump();

    public void Dispose()
    {
        if (device is null) return;
        device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
