using System.Collections.Concurrent;
using Tarvo.Board;

namespace Tarvo.Lab;

/// <summary>
/// Plays runs on several threads of this process at once. Each game keeps its state on its own runtime, so the
/// threads share only the compiled code, the read level texts and the synthesised sounds.
/// </summary>
public static class WorkerPool
{
    /// <summary>A worker's stack: roomy, since the game's routines nest deeply in a long bonus phase.</summary>
    public const int StackSize = 16 * 1024 * 1024;

    public static List<RunResult> Play(IReadOnlyList<(int level, int seed)> jobs, int workers, string contentDir, bool openStars, Action<RunResult> progress,
        IReadOnlyDictionary<int, string>? grown = null, CancellationToken cancel = default)
    {
        var queue = new ConcurrentQueue<(int level, int seed)>(jobs);
        var results = new ConcurrentBag<RunResult>();
        // The level folder is read once for all the runs.
        var levels = LevelLoader.ReadAhead(contentDir);
        var threads = new List<Thread>();
        for (int w = 0; w < Math.Min(workers, jobs.Count); w++)
        {
            var t = new Thread(() => Work(queue, results, contentDir, levels, openStars, progress, grown, cancel), StackSize) { IsBackground = true, Name = "lab worker " + w };
            t.Start();
            threads.Add(t);
        }
        foreach (var t in threads) t.Join();
        return results.OrderBy(r => r.level).ThenBy(r => r.seed).ToList();
    }

    static void Work(ConcurrentQueue<(int level, int seed)> queue, ConcurrentBag<RunResult> results, string contentDir, LevelLoader.ReadingAhead levels,
        bool openStars, Action<RunResult> progress,
        IReadOnlyDictionary<int, string>? grown, CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested && queue.TryDequeue(out var job))
        {
            var result = LabRun.PlayOrCrash(contentDir, job.level, job.seed, openStars, grown, cancel, levels);
            results.Add(result);
            lock (queue) progress(result);
        }
    }
}
