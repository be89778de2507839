using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tarvo.Board;
using Tarvo.Lab;

namespace Tarvo.Tools.LevelLab;

/// <summary>
/// Plays runs in worker processes, copies of this program that each play one run after another on a few threads
/// until the work is done. A process has a collector of its own: on threads of one process every collection stops
/// every worker, and with 15 workers they stood still for about a third of the lab's wall time (each collection
/// copies the live games of all of them). A process per worker instead compiles the game once per worker, which
/// costs less (measured on 15 cores, see <see cref="DefaultPerProcess"/>).
/// </summary>
public static class WorkerProcesses
{
    /// <summary>The option that makes this program a worker: run numbers in on standard input, results out.</summary>
    public const string WorkerFlag = "--worker";

    /// <summary>Workers sharing one process by default. Measured with 15 workers on 15 otherwise idle cores, 3000 runs,
    /// three rounds in turn: per worker 2537, 2484 and 2429 x real time with 1 worker per process, 2325, 2375 and 2148
    /// with 3, 2133 with 5, 1040 with all 15 in one process. (On a machine busy with other work 3 came out ahead, by
    /// less than that work's own noise.)</summary>
    public const int DefaultPerProcess = 1;

    /// <param name="perProcess">Workers in each process: 1 gives every worker its own, the number of workers or more plays all in one.</param>
    /// <param name="workerCpu">The processor time of the worker processes (none when all played in this one).</param>
    public static List<RunResult> Play(IReadOnlyList<(int level, int seed)> jobs, int workers, int perProcess, string contentDir, bool openStars,
        Action<RunResult> progress, out TimeSpan workerCpu)
    {
        workerCpu = TimeSpan.Zero;
        workers = Math.Max(1, Math.Min(workers, jobs.Count));
        perProcess = Math.Max(1, perProcess);
        int processes = (workers + perProcess - 1) / perProcess;
        // In this process when there would be one: a worker process would only add its start.
        if (processes == 1) return WorkerPool.Play(jobs, workers, contentDir, openStars, progress);
        var queue = new ConcurrentQueue<(int level, int seed)>(jobs);
        var results = new ConcurrentBag<RunResult>();
        var feeders = new List<Thread>();
        var cpuTicks = new long[1];
        for (int p = 0; p < processes; p++)
        {
            // The workers spread evenly: 15 in 4 processes as 4, 4, 4 and 3.
            int threads = workers / processes + (p < workers % processes ? 1 : 0);
            var t = new Thread(() => Feed(queue, results, threads, contentDir, openStars, progress, cpuTicks)) { IsBackground = true, Name = "lab feeder " + p };
            t.Start();
            feeders.Add(t);
        }
        foreach (var t in feeders) t.Join();
        workerCpu = TimeSpan.FromTicks(cpuTicks[0]);
        return results.OrderBy(r => r.level).ThenBy(r => r.seed).ToList();
    }

    // Keeps one process's workers busy: a run for each at first, then a new one for every result, so the
    // processes that finish early take more.
    static void Feed(ConcurrentQueue<(int level, int seed)> queue, ConcurrentBag<RunResult> results, int threads, string contentDir, bool openStars,
        Action<RunResult> progress, long[] cpuTicks)
    {
        var inFlight = new HashSet<(int level, int seed)>();
        void Done(RunResult result)
        {
            results.Add(result);
            lock (queue) progress(result);
        }
        while (!queue.IsEmpty)
        {
            Process? worker = null;
            try
            {
                worker = Start(contentDir, openStars, threads);
                bool Send()
                {
                    if (!queue.TryDequeue(out var job)) return false;
                    inFlight.Add(job);
                    worker.StandardInput.WriteLine(job.level.ToString(CultureInfo.InvariantCulture) + " " + job.seed.ToString(CultureInfo.InvariantCulture));
                    worker.StandardInput.Flush();
                    return true;
                }
                for (int i = 0; i < threads && Send(); i++) { }
                while (inFlight.Count > 0)
                {
                    var line = worker.StandardOutput.ReadLine();
                    if (line is null) break;
                    var result = Decode(line);
                    if (result is null || !inFlight.Remove((result.level, result.seed))) throw new IOException("a worker answered '" + line + "'");
                    Done(result);
                    Send();
                }
                if (inFlight.Count == 0)
                {
                    // Read while it still runs: an ended process has no times left to read.
                    Interlocked.Add(ref cpuTicks[0], worker.TotalProcessorTime.Ticks);
                    worker.StandardInput.Close();
                    worker.WaitForExit();
                    worker.Dispose();
                    return;
                }
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
            }
            // The worker itself ended during its runs: those runs are findings, and a new worker takes the rest.
            // One that could not even start fails a run of its own, so that the lab still comes to an end.
            if (worker is null && queue.TryDequeue(out var next)) inFlight.Add(next);
            string why = Ended(worker, cpuTicks);
            foreach (var (level, seed) in inFlight) Done(LabRun.Failed(level, seed, "crash: the worker process " + why));
            inFlight.Clear();
        }
    }

    static Process Start(string contentDir, bool openStars, int threads)
    {
        var start = new ProcessStartInfo { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The lab's own program beside its library, or the library through the host that runs this process (or the
        // one on the path) when there is no program file: this process may be another program using the lab.
        string library = typeof(WorkerProcesses).Assembly.Location;
        string program = Path.ChangeExtension(library, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(program)) start.FileName = program;
        else
        {
            string? host = Environment.ProcessPath;
            start.FileName = host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
            start.ArgumentList.Add(library);
        }
        start.ArgumentList.Add(WorkerFlag);
        start.ArgumentList.Add("--jobs");
        start.ArgumentList.Add(threads.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--content");
        start.ArgumentList.Add(contentDir);
        if (!openStars) start.ArgumentList.Add("--as-shipped");
        return Process.Start(start) ?? throw new InvalidOperationException("a worker process could not be started");
    }

    static string Ended(Process? worker, long[] cpuTicks)
    {
        if (worker is null) return "could not be started";
        try
        {
            if (!worker.HasExited)
            {
                Interlocked.Add(ref cpuTicks[0], worker.TotalProcessorTime.Ticks);
                worker.Kill();
            }
            worker.WaitForExit();
            return "ended (exit code " + worker.ExitCode.ToString(CultureInfo.InvariantCulture) + ")";
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "ended";
        }
        finally
        {
            worker.Dispose();
        }
    }

    /// <summary>The worker's side: its threads play the "level seed" lines read and answer each with the run's result on one line.</summary>
    public static int Serve(string contentDir, bool openStars, int threads)
    {
        var answers = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false));
        // Nothing else may reach the answers: anything the game or the runtime prints goes to standard error.
        Console.SetOut(Console.Error);
        var asks = Console.In;
        // The level folder is read once for all the runs of this worker.
        var levels = LevelLoader.ReadAhead(contentDir);
        int status = 0;
        void Work()
        {
            while (true)
            {
                string? line;
                lock (asks) line = asks.ReadLine();
                if (line is null) return;
                var parts = line.Split(' ');
                if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int level)
                    || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int seed))
                {
                    Console.Error.WriteLine("levellab worker: not a run: " + line);
                    status = 2;
                    return;
                }
                var answer = Encode(LabRun.PlayOrCrash(contentDir, level, seed, openStars, levels: levels));
                lock (answers)
                {
                    answers.WriteLine(answer);
                    answers.Flush();
                }
            }
        }
        var workers = new List<Thread>();
        for (int i = 0; i < Math.Max(1, threads); i++)
        {
            // A roomy stack, as the lab's own workers have: the game's routines nest deeply in a long bonus phase.
            var t = new Thread(Work, WorkerPool.StackSize) { Name = "lab worker " + i };
            t.Start();
            workers.Add(t);
        }
        foreach (var t in workers) t.Join();
        return status;
    }

    // The run's line, with its fractions and its message kept exactly: the table must not depend on where a run was played.
    public static string Encode(RunResult r)
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Join('\t', r.level.ToString(inv), r.seed.ToString(inv), r.outcome, r.score.ToString(inv), r.goalScore.ToString(inv),
            r.goalSwaps.ToString(inv), BitConverter.SingleToInt32Bits(r.leftAtGoal).ToString(inv), r.swaps.ToString(inv), r.shuffles.ToString(inv),
            r.deadBoard ? "1" : "0", r.powerupsMade.ToString(inv), r.powerupsFired.ToString(inv), r.matchRounds.ToString(inv), r.offer ? "1" : "0",
            BitConverter.SingleToInt32Bits(r.gameTime).ToString(inv), Convert.ToBase64String(Encoding.UTF8.GetBytes(r.error)));
    }

    public static RunResult? Decode(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 16) return null;
        try
        {
            return new RunResult(I(f[0]), I(f[1]), f[2], I(f[3]), I(f[4]), I(f[5]), F(f[6]), I(f[7]), I(f[8]), f[9] == "1",
                I(f[10]), I(f[11]), I(f[12]), f[13] == "1", F(f[14]), Encoding.UTF8.GetString(Convert.FromBase64String(f[15])));
        }
        catch (FormatException)
        {
            return null;
        }
        static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        static float F(string s) => BitConverter.Int32BitsToSingle(int.Parse(s, CultureInfo.InvariantCulture));
    }
}
