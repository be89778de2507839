using System.Collections.Concurrent;

namespace Tarvo.Lab;

/// <summary>
/// Plays runs on several threads of this process at once. Each game keeps its state on its own runtime, so the
/// threads share only the compiled code, the read level texts and the synthesised sounds.
/// </summary>
public static class WorkerPool
{
    public static List<RunResult> Play(IReadOnlyList<(int level, int seed)> jobs, int workers, string contentDir, bool openStars, Action<RunResult> progress,
        IReadOnlyDictionary<int, string>? grown = null, CancellationToken cancel = default)
    {
        var queue = new ConcurrentQueue<(int level, int seed)>(jobs);
        var results = new ConcurrentBag<RunResult>();
        var threads = new List<Thread>();
        for (int w = 0; w < Math.Min(workers, jobs.Count); w++)
        {
            // A roomy stack: the game's routines nest deeply in a long bonus phase.
            var t = new Thread(() => Work(queue, results, contentDir, openStars, progress, grown, cancel), 16 * 1024 * 1024) { IsBackground = true, Name = "lab worker " + w };
            t.Start();
            threads.Add(t);
        }
        foreach (var t in threads) t.Join();
        return results.OrderBy(r => r.level).ThenBy(r => r.seed).ToList();
    }

    static void Work(ConcurrentQueue<(int level, int seed)> queue, ConcurrentBag<RunResult> results, string contentDir, bool openStars, Action<RunResult> progress,
        IReadOnlyDictionary<int, string>? grown, CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested && queue.TryDequeue(out var job))
        {
            RunResult result;
            try
            {
                result = LabRun.Play(contentDir, job.level, job.seed, openStars, grown, cancel);
            }
            catch (Exception e)
            {
                // A crash of the game is a finding, not the end of the lab.
                result = new RunResult(job.level, job.seed, "error", 0, -1, 0, 0, 0, 0, false, 0, 0, 0, false, 0, "crash: " + e.GetType().Name + ": " + e.Message);
            }
            results.Add(result);
            lock (queue) progress(result);
        }
    }
}
