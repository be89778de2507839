using Tarvo.Engine.Storage;

namespace Tarvo.Engine.Platform;

/// <summary>
/// The desktop's outside world in one place: data folder, saved store, log file, analytics, outside
/// addresses and device language. Without a usable data folder everything still works, only nothing is kept.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    public readonly Log log;
    /// <summary>The data folder in use; null when none could be made.</summary>
    public readonly string? dataFolder;
    public readonly IKeyValueStore store;
    public readonly FileLogSink? logSink;
    public readonly AnalyticsLog analytics;
    public readonly OutsideAddress outsideAddress;
    public readonly string deviceLanguage;
    bool closed;

    PlatformServices(Log log, string? dataFolder, IKeyValueStore store, FileLogSink? logSink, AnalyticsLog analytics,
        OutsideAddress outsideAddress, string deviceLanguage)
    {
        this.log = log;
        this.dataFolder = dataFolder;
        this.store = store;
        this.logSink = logSink;
        this.analytics = analytics;
        this.outsideAddress = outsideAddress;
        this.deviceLanguage = deviceLanguage;
    }

    /// <param name="dataDirOption">The --data-dir option, or null for the system's usual place.</param>
    /// <param name="log">Gets the log file as its sink.</param>
    public static PlatformServices Create(string? dataDirOption, Log log, HostEnvironment? env = null,
        IUrlLauncher? launcher = null, bool analyticsEnabled = true)
    {
        env ??= HostEnvironment.Current;
        string? folder = DataFolder.Prepare(dataDirOption, log, env);
        FileLogSink? sink = null;
        IKeyValueStore store;
        if (folder != null)
        {
            // The log file first, so what the store says about its file lands in it.
            sink = new FileLogSink(folder);
            log.sink = sink;
            log.Info($"Data folder: {folder}");
            store = new FileKeyValueStore(folder, log);
        }
        else
        {
            store = new MemoryKeyValueStore();
        }
        var analytics = new AnalyticsLog(folder, log: log) { enabled = analyticsEnabled };
        var outside = new OutsideAddress(launcher ?? new SystemUrlLauncher(), log);
        return new PlatformServices(log, folder, store, sink, analytics, outside, DeviceLanguage.Detect(env));
    }

    /// <summary>Gives the runtime the saved store, and saves whenever the application is paused or quits.</summary>
    public void AttachTo(Runtime runtime)
    {
        runtime.store = store;
        runtime.application.pauseChanged += paused =>
        {
            if (paused) store.Flush();
        };
        runtime.application.quitting += store.Flush;
    }

    /// <summary>Writes what is unsaved and waits for every file (quitting).</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        if (store is FileKeyValueStore file) file.Close();
        analytics.Dispose();
        if (log.sink == logSink) log.sink = null;
        logSink?.Dispose();
    }
}
