using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Tarvo.Board;
using Tarvo.Workshop;

namespace Tarvo.Bench;

/// <summary>
/// The workshop's Test: 50 bot runs of a typical level on background threads of this process, from the press
/// to the table. The figure to hold is the mean: a typical level rated within three seconds.
/// </summary>
[Config(typeof(Settings))]
public class WorkshopRatingBenchmark
{
    /// <summary>A jelly level, a crate level with walls, and a level of everything together.</summary>
    [Params(5, 35, 141)]
    public int level;

    LevelWorkshop workshop = null!;

    [GlobalSetup]
    public void Open()
    {
        var issues = new List<LevelIssue>();
        string file = Path.Combine(BenchContent.Folder(), "levels", level.ToString("000", System.Globalization.CultureInfo.InvariantCulture) + ".level");
        workshop = LevelWorkshop.Open(file, null, issues) ?? throw new InvalidOperationException(string.Join("\n", issues));
    }

    [Benchmark]
    public int RateFiftyRuns()
    {
        var rating = WorkshopRating.Start(workshop, BenchContent.Folder(), out LevelMessage problem) ?? throw new InvalidOperationException(problem.english);
        return rating.Wait().runCount;
    }

    sealed class Settings : ManualConfig
    {
        public Settings() =>
            AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(5).WithInvocationCount(1).WithUnrollFactor(1));
    }
}
