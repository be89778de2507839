using System.Globalization;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Lab;
using Tarvo.Profile;

namespace Tarvo.Board;

/// <summary>
/// Grows the levels past the designed ones while the player is on the one before: one level at a time on a
/// background thread, rated by the bot there, then registered on the map and kept in the data folder, so a
/// level once shown never changes. Only the game that may write in the data folder keeps them; another still
/// grows them for itself. Closing the game stops a growing level at its next frame.
/// </summary>
public sealed class LevelNursery : Component
{
    /// <summary>How far ahead of the player's level the next levels are made.</summary>
    public const int Ahead = 2;
    const int Workers = 2;
    const long MaxFileBytes = 256 * 1024;

    public string contentDir = "content";
    /// <summary>Where grown levels are kept; null when there is no data folder.</summary>
    public string? folder;
    public bool writable;
    /// <summary>Seeds each draft is played on (tests play fewer).</summary>
    public int seeds = LevelGrower.Seeds;

    Task<GrownLevel>? growing;
    int growingNumber;
    CancellationTokenSource? stop;
    // A number that failed is not tried again in this run, so a fault does not spin the thread.
    int failedAt = int.MaxValue;
    Action? onQuit;

    /// <summary>The grown levels kept in a folder, by number, from the first on until the first gap.</summary>
    public static Dictionary<int, string> ReadKept(string? folder, Log log)
    {
        var texts = new Dictionary<int, string>();
        if (folder is null || !Directory.Exists(folder)) return texts;
        for (int n = LevelGenerator.FirstNumber; n <= LevelLoader.MaxNumber; n++)
        {
            string path = PathOf(folder, n);
            var read = RegularFile.ReadText(path, MaxFileBytes, followLinks: false);
            if (read.missing) break;
            if (!read.ok)
            {
                // It is grown again and written over.
                log.Warning(LevelLoader.GrownLabel(n) + ": not read: " + read.problem + "; the level is grown again");
                break;
            }
            texts[n] = read.text!;
        }
        return texts;
    }

    static string PathOf(string folder, int n) => Path.Combine(folder, n.ToString("000", CultureInfo.InvariantCulture) + LevelLoader.Extension);

    protected override void Start()
    {
        onQuit = Stop;
        if (Runtime.Current is { } runtime) runtime.application.quitting += onQuit;
    }

    protected override void OnDestroy()
    {
        Stop();
        if (onQuit is not null && Runtime.Current is { } runtime) runtime.application.quitting -= onQuit;
    }

    /// <summary>Stops a level being grown and waits for its thread, a frame of a bot's run at most.</summary>
    public void Stop()
    {
        stop?.Cancel();
        try
        {
            growing?.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
            // Cancelled, or failed: either way nothing is kept.
        }
        growing = null;
        stop?.Dispose();
        stop = null;
    }

    public bool busy => growing is not null;

    /// <summary>The level being grown, for a test to wait on; null when none is.</summary>
    internal Task<GrownLevel>? growingTask => growing;

    protected override void Update()
    {
        if (growing is null)
        {
            int next = NextWanted();
            if (next > 0) Begin(next);
            return;
        }
        if (!growing.IsCompleted) return;
        var task = growing;
        growing = null;
        stop?.Dispose();
        stop = null;
        if (task.IsFaulted || task.IsCanceled)
        {
            failedAt = growingNumber;
            Runtime.Current?.log.Error("Level " + growingNumber + " could not be grown: " + (task.Exception?.InnerException?.Message ?? "stopped"));
            return;
        }
        Take(task.Result);
    }

    /// <summary>The first number past the last level, when the player is near enough to it to want it soon.</summary>
    int NextWanted()
    {
        int last = LevelGenerator.FirstNumber - 1;
        while (Level.all.ContainsKey(last + 1)) last++;
        int next = last + 1;
        if (next < LevelGenerator.FirstNumber || next > LevelLoader.MaxNumber || next >= failedAt) return 0;
        int current = ProfileAssistant.main?.local_profile?.current_level ?? 1;
        return next <= current + Ahead ? next : 0;
    }

    void Begin(int number)
    {
        growingNumber = number;
        stop = new CancellationTokenSource();
        var token = stop.Token;
        string content = contentDir;
        int playSeeds = seeds;
        growing = Task.Factory.StartNew(() => LevelGrower.Grow(content, number, playSeeds, Workers, token),
            token, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    void Take(GrownLevel grown)
    {
        var log = Runtime.Current?.log;
        var issues = new List<LevelIssue>();
        var profile = LevelLoader.Check(LevelLoader.GrownLabel(grown.number), grown.text, grown.number, issues);
        if (profile is null)
        {
            failedAt = grown.number;
            log?.Error("Level " + grown.number + " was grown but does not load: " + string.Join("; ", issues));
            return;
        }
        if (writable && folder is not null) Keep(folder, grown, log);
        profile.level = grown.number;
        Level.all.TryAdd(grown.number, profile);
        GameContext.current.grownNumbers.Add(grown.number);
        log?.Info("Level " + grown.number + " grown: bot wins " + grown.stats.winRate.ToString("0", CultureInfo.InvariantCulture) + " % (band "
            + grown.stats.band.min + "-" + grown.stats.band.max + ")");
        LevelMap.main?.LevelsGrew();
    }

    static void Keep(string folder, GrownLevel grown, Log? log)
    {
        string path = PathOf(folder, grown.number), part = path + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            // Written whole, then put in place: a game closed halfway leaves no half level.
            File.WriteAllText(part, grown.text);
            File.Move(part, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning("Level " + grown.number + " could not be kept in " + folder + ": " + e.Message + "; it is grown again next time");
        }
    }
}
