using Tarvo.Board;
using Tarvo.Lab;

namespace Tarvo.Workshop;

/// <summary>
/// Rates a level of the workshop as the level lab rates the shipped ones: the built-in bot plays it on seeds
/// 1 to N on background threads of this process, with open stars, and the lab's figures are taken from the
/// runs. The window goes on drawing meanwhile; <see cref="done"/> counts the runs that have ended.
/// </summary>
public sealed class WorkshopRating
{
    public const int DefaultRuns = 50;

    public readonly int total;
    /// <summary>The number the level is played under: the first past the designed levels.</summary>
    public readonly int number;
    readonly LevelProfile profile;
    readonly CancellationTokenSource cancel = new();
    readonly Task<List<RunResult>> runs;
    int finished;

    public int done => Volatile.Read(ref finished);
    public bool complete => runs.IsCompleted;
    /// <summary>The lab's figures once every run has ended; null before, or when the rating was stopped.</summary>
    public LevelStats? stats { get; private set; }
    /// <summary>Chips cleared in each cell over all runs until their goal (x + y * the largest board width), once in.</summary>
    public int[] heat { get; } = new int[LevelProfile.maxSize * LevelProfile.maxSize];
    public int hottest { get; private set; }

    WorkshopRating(string text, LevelProfile profile, int number, string contentDir, int count, int workers)
    {
        total = count;
        this.number = number;
        this.profile = profile;
        var jobs = new List<(int level, int seed)>(count);
        for (int seed = 1; seed <= count; seed++) jobs.Add((number, seed));
        var grown = new Dictionary<int, string> { [number] = text };
        runs = Task.Run(() => WorkerPool.Play(jobs, workers, contentDir, openStars: true, _ => Interlocked.Increment(ref finished), grown, cancel.Token));
    }

    /// <summary>Starts rating the level as it stands; null, with the reason, when the loader would refuse it.</summary>
    public static WorkshopRating? Start(LevelWorkshop workshop, string contentDir, out LevelMessage problem, int runs = DefaultRuns, int workers = 0)
    {
        problem = default;
        if (!workshop.loads)
        {
            problem = workshop.FirstProblem();
            return null;
        }
        int number = FreeNumber(contentDir);
        // The record as the runs read it, under the number they play it as: the band and stars come from it.
        string text = LevelWriter.Write(workshop.level, number, workshop.comment);
        var profile = LevelFileParser.Parse("workshop.level", text, number, new List<LevelIssue>())!;
        profile.level = number;
        return new WorkshopRating(text, profile, number, contentDir, runs, workers > 0 ? workers : Math.Max(1, Environment.ProcessorCount));
    }

    /// <summary>Takes the figures when the runs have ended; true once they are in.</summary>
    public bool Poll()
    {
        if (stats is not null) return true;
        if (!runs.IsCompleted || cancel.IsCancellationRequested) return false;
        stats = new LevelStats(profile, runs.GetAwaiter().GetResult());
        foreach (var r in stats.runs)
            if (r.cleared is { } c)
                for (int i = 0; i < heat.Length; i++) heat[i] += c[i];
        foreach (int n in heat) hottest = Math.Max(hottest, n);
        return true;
    }

    /// <summary>Stops the runs still going (the workshop page left, the level changed).</summary>
    public void Stop() => cancel.Cancel();

    /// <summary>Waits for the runs, for tests and the benchmark.</summary>
    public LevelStats Wait()
    {
        runs.Wait();
        Poll();
        return stats!;
    }

    static int FreeNumber(string contentDir)
    {
        int highest = 0;
        string folder = Path.Combine(contentDir, LevelLoader.FolderName);
        if (Directory.Exists(folder))
            foreach (var f in Directory.GetFiles(folder, "*" + LevelLoader.Extension))
                if (int.TryParse(Path.GetFileNameWithoutExtension(f), out int n) && n > highest && n < LevelLoader.MaxNumber) highest = n;
        return highest + 1;
    }
}
