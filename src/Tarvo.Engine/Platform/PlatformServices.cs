using Tarvo.Engine.Storage;

namespace Tarvo.Engine.Platform;

/// <summary>
/// The desktop's outside world in one place: data folder, saved store, log file, analytics, outside
/// addresses and device language. Without a usable data folder everything still works, only nothing is kept;
/// with a folder that cannot be written, or that another game already uses, what was saved is read and
/// nothing is written (<see cref="notice"/> says so for the player).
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
    /// <summary>One sentence for the player when progress will not be saved; null when all is well.</summary>
    public readonly string? notice;
    readonly DataFolderClaim claim;
    // The host's own sink (standard error), kept beside the log file and given back on close.
    readonly ILogSink? hostSink;
    bool closed;

    PlatformServices(Log log, string? dataFolder, IKeyValueStore store, FileLogSink? logSink, AnalyticsLog analytics,
        OutsideAddress outsideAddress, string deviceLanguage, ILogSink? hostSink, string? notice, DataFolderClaim claim)
    {
        this.notice = notice;
        this.claim = claim;
        this.hostSink = hostSink;
        this.log = log;
        this.dataFolder = dataFolder;
        this.store = store;
        this.logSink = logSink;
        this.analytics = analytics;
        this.outsideAddress = outsideAddress;
        this.deviceLanguage = deviceLanguage;
    }

    /// <param name="dataDirOption">The --data-dir option, or null for the system's usual place.</param>
    /// <param name="log">Gets the log file as its sink, beside the sink it already has.</param>
    public static PlatformServices Create(string? dataDirOption, ProductNames product, Log log, HostEnvironment? env = null,
        IUrlLauncher? launcher = null, bool analyticsEnabled = true)
    {
        env ??= HostEnvironment.Current;
        return Open(DataFolderClaim.Take(dataDirOption, product, env), log, env, launcher, analyticsEnabled);
    }

    /// <param name="claim">The data folder as taken at start; the services own it from here and let it go last.</param>
    public static PlatformServices Open(DataFolderClaim claim, Log log, HostEnvironment? env = null,
        IUrlLauncher? launcher = null, bool analyticsEnabled = true)
    {
        env ??= HostEnvironment.Current;
        var hostSink = log.sink;
        string? folder = claim.writableFolder;
        string? notice = null;
        FileLogSink? sink = null;
        IKeyValueStore store;
        if (folder != null)
        {
            // The log file first, so what the store says about its file lands in it.
            sink = new FileLogSink(claim.writableStateFolder ?? folder, claim.product.logFile);
            if (hostSink is not null) sink.failed = reason => hostSink.Write(LogLevel.Warning, reason);
            log.sink = hostSink is null ? sink : new LogSinkPair(hostSink, sink);
            log.Info($"Data folder: {folder}");
            if (claim.removed.Count > 0) log.Info($"Data folder: removed what an earlier run left behind: {string.Join(", ", claim.removed)}");
            if (claim.cacheFolder != folder || claim.stateFolder != folder) log.Info($"Cache folder: {claim.cacheFolder}; log folder: {claim.stateFolder}");
            if (claim.moved.Count > 0) log.Info($"Moved to their own folders: {string.Join(", ", claim.moved)}");
            foreach (string problem in claim.notMoved) log.Warning("Data folder: " + problem);
            store = new FileKeyValueStore(folder, log);
        }
        else if (claim.folder != null && claim.heldByAnother)
        {
            notice = $"Another {claim.product.title} is already playing on this profile, so progress made in this window will not be saved.";
            log.Error($"Another {claim.product.title} is using the data folder {claim.folder}; this one reads the saved profile and saves nothing.");
            store = new FileKeyValueStore(claim.folder, log, readOnly: true);
        }
        else if (claim.folder != null && claim.readOnly)
        {
            // Read-only or full: the saved progress is still the player's.
            log.Error(claim.problem + " The saved profile is read, but nothing will be saved.");
            notice = "Progress will not be saved: the game's data folder cannot be written. Your saved progress is loaded.";
            store = new FileKeyValueStore(claim.folder, log, readOnly: true);
        }
        else if (claim.folder != null)
        {
            notice = "Progress will not be saved: the data folder cannot be locked for this game.";
            log.Error($"Cannot lock the data folder {claim.folder} ({claim.problem}); this game reads the saved profile and saves nothing.");
            store = new FileKeyValueStore(claim.folder, log, readOnly: true);
        }
        else
        {
            log.Error(claim.problem + " Progress will not be saved.");
            store = new MemoryKeyValueStore();
        }
        var analytics = new AnalyticsLog(folder, log: log) { enabled = analyticsEnabled };
        var outside = new OutsideAddress(launcher ?? new SystemUrlLauncher(), log);
        return new PlatformServices(log, folder, store, sink, analytics, outside, DeviceLanguage.Detect(env), hostSink, notice, claim);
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
        bool ours = log.sink == logSink || log.sink is LogSinkPair pair && pair.second == logSink;
        if (logSink is not null && ours) log.sink = hostSink;
        logSink?.Dispose();
        // Last: the folder is ours until every file is written.
        claim.Dispose();
    }
}
