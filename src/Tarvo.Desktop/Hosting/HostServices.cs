using System.Text;
using System.Text.Json;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Scene;

namespace Tarvo.Desktop.Hosting;

/// <summary>What both hosts set up the same way: the platform services, the runtime, the game, and the state file on exit.</summary>
internal static class HostServices
{
    /// <summary>
    /// The data folder with the saved store, the log file and the analytics. A folder that cannot be used is
    /// reported once; the run then keeps its profile in memory.
    /// </summary>
    public static PlatformServices OpenPlatform(DataFolderClaim claim, Log log, bool debugLog)
    {
        var platform = PlatformServices.Open(claim, log);
        if (platform.logSink is { } file) file.debug = debugLog;
        return platform;
    }

    /// <summary>The folder next to the executable that holds the designer data.</summary>
    /// <summary>The content folder next to the program, or in a macOS bundle's Resources beside its MacOS folder.</summary>
    public static string DefaultContentDir => ContentDirBeside(AppContext.BaseDirectory);

    internal static string ContentDirBeside(string programDir)
    {
        string beside = Path.Combine(programDir, "content");
        if (Directory.Exists(beside)) return beside;
        string bundled = Path.GetFullPath(Path.Combine(programDir, "..", "Resources", "content"));
        return Directory.Exists(bundled) ? bundled : beside;
    }

    /// <param name="claim">The data folder as the launcher took it; taken here when none is given.</param>
    public static HostSession Start(HostOptions options, Log log, DataFolderClaim? claim = null)
    {
        int seed = options.seed ?? Random.Shared.Next();
        var taken = claim ?? DataFolderClaim.Take(options.dataDir, SeedfallGame.product);
        var platform = OpenPlatform(taken, log, options.debug);
        if (!Directory.Exists(options.contentDir)) log.Warning($"content folder not found: {options.contentDir}");
        var runtime = new Runtime(seed, platform.store, log: log);
        platform.AttachTo(runtime);
        runtime.random.Reseed(seed); // so the source reports the seed it runs on
        log.Info($"seed {seed} (repeat this run with --seed {seed})");
        Tarvo.Services.GameServices.analytics = platform.analytics;
        Tarvo.Services.GameServices.openAddress = platform.outsideAddress.TryOpen;
        var gameOptions = options.ToGameOptions(seed);
        gameOptions.storageNotice = platform.notice;
        if (taken.writable) gameOptions.dataFolder = taken.folder;
        gameOptions.deviceLanguage = platform.deviceLanguage;
        // Levels past the designed ones are grown and kept in the data folder; only the game holding it writes there.
        gameOptions.growLevels = true;
        gameOptions.grownFolder = taken.folder is null ? null : Path.Combine(taken.folder, LevelLoader.GrownFolderName);
        gameOptions.grownWritable = taken.writable;
        var game = SeedfallGame.Build(runtime, gameOptions);
        return new HostSession(runtime, game, platform);
    }

    /// <summary>Writes the game's JSON snapshot to a file (parent folders made) or, for "-", to standard output.</summary>
    public static bool WriteState(SeedfallGame game, string path, Log log)
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
                game.WriteState(json);
            buffer.WriteByte((byte)'\n');
            if (path == "-")
            {
                using var stdout = Console.OpenStandardOutput();
                buffer.Position = 0;
                buffer.CopyTo(stdout);
                return true;
            }
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(full, buffer.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"could not write the state to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The game asks to quit, or the window closed: let the game hear it, then save (closing the session waits
    /// for the write).
    /// </summary>
    public static void Finish(Runtime runtime)
    {
        runtime.application.Quit();
        runtime.store.Flush();
    }

    internal static string Describe(Exception e) => new StringBuilder().Append(e.GetType().Name).Append(": ").Append(e.Message).ToString();
}
