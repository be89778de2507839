using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tarvo.Tools.LevelLab;

/// <summary>
/// Plays runs in several copies of this program at once (the game's board lives in static fields, so each
/// process plays one run at a time). Each worker reads "level seed" lines and answers with a result line.
/// </summary>
public static class WorkerPool
{
    public static List<RunResult> Play(IReadOnlyList<(int level, int seed)> jobs, int workers, string contentDir, bool openStars, Action<RunResult> progress)
    {
        var queue = new ConcurrentQueue<(int level, int seed)>(jobs);
        var results = new ConcurrentBag<RunResult>();
        var threads = new List<Thread>();
        for (int w = 0; w < Math.Min(workers, jobs.Count); w++)
        {
            var t = new Thread(() => Work(queue, results, contentDir, openStars, progress)) { IsBackground = true };
            t.Start();
            threads.Add(t);
        }
        foreach (var t in threads) t.Join();
        return results.OrderBy(r => r.level).ThenBy(r => r.seed).ToList();
    }

    static void Work(ConcurrentQueue<(int level, int seed)> queue, ConcurrentBag<RunResult> results, string contentDir, bool openStars, Action<RunResult> progress)
    {
        using var process = Start(contentDir, openStars);
        while (queue.TryDequeue(out var job))
        {
            RunResult result;
            try
            {
                process.StandardInput.WriteLine(job.level + " " + job.seed);
                process.StandardInput.Flush();
                string? line = process.StandardOutput.ReadLine();
                result = (line is null ? null : RunResult.Parse(line))
                    ?? new RunResult(job.level, job.seed, "error", 0, -1, 0, 0, 0, 0, false, 0, 0, 0, false, 0, "the worker gave no answer");
            }
            catch (IOException e)
            {
                result = new RunResult(job.level, job.seed, "error", 0, -1, 0, 0, 0, 0, false, 0, 0, 0, false, 0, "worker: " + e.Message);
            }
            results.Add(result);
            lock (queue) progress(result);
            if (result.error.StartsWith("worker", StringComparison.Ordinal) || result.error == "the worker gave no answer") return;
        }
        process.StandardInput.Close();
        process.WaitForExit(10_000);
    }

    static Process Start(string contentDir, bool openStars)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        // Started through "dotnet levellab.dll": hand the program's own file to the host again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        info.ArgumentList.Add("--worker");
        info.ArgumentList.Add("--content");
        info.ArgumentList.Add(contentDir);
        if (!openStars) info.ArgumentList.Add("--as-shipped");
        return Process.Start(info) ?? throw new InvalidOperationException("could not start a worker");
    }

    /// <summary>The worker's side: one run per line read, one result line written.</summary>
    public static int Serve(string contentDir, bool openStars)
    {
        // Only result lines go to the lab; anything else the game might print is dropped.
        using var answers = new StreamWriter(Console.OpenStandardOutput());
        Console.SetOut(TextWriter.Null);
        string? line;
        while ((line = Console.ReadLine()) is not null)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !int.TryParse(parts[0], out int level) || !int.TryParse(parts[1], out int seed)) continue;
            RunResult result;
            try
            {
                result = LabRun.Play(contentDir, level, seed, openStars);
            }
            catch (Exception e)
            {
                // A crash of the game is a finding, not the end of the lab.
                result = new RunResult(level, seed, "error", 0, -1, 0, 0, 0, 0, false, 0, 0, 0, false, 0, "crash: " + e.GetType().Name + ": " + e.Message);
            }
            answers.WriteLine(result.ToLine());
            answers.Flush();
        }
        return 0;
    }
}
