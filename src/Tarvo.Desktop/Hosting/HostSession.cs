using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Scene;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// One run of the game: the runtime, the game built on it and the platform services it saves through.
/// Disposing closes the services, waiting for the last write of the profile, the log and the analytics.
/// </summary>
internal sealed class HostSession(Runtime runtime, SeedfallGame game, PlatformServices platform) : IDisposable
{
    public Runtime runtime { get; } = runtime;
    public SeedfallGame game { get; } = game;
    public PlatformServices platform { get; } = platform;

    public void Dispose() => platform.Dispose();
}
