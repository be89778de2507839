using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.Utils;

namespace Tarvo.Bench;

/// <summary>
/// The biggest blast: two ultra colour bombs swiped together in the middle of a full 9x9 board, so one bolt goes
/// to every other chip and the whole board is struck; from the swipe until the board has refilled and come to
/// rest. Next to the mean it gives the slowest single frame of a warm run, which is what a player would feel.
/// (A board of one colour would not do: it is one huge match before any bomb is needed.)
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class BiggestBlastBenchmark
{
    const float Step = 1f / 60f;

    Runtime runtime = null!;
    static int frames;
    static double slowestMs;

    [IterationSetup]
    public void Setup() => runtime = Prepare();

    [Benchmark]
    public int BlastToRest() => Blast(runtime);

    public static Runtime Prepare()
    {
        return HeaviestMixBenchmark.Prepare(UltraColorBomb.Kind);
    }

    /// <summary>Swipes one bomb onto the other and steps until the board is at rest; returns the frames.</summary>
    public static int Blast(Runtime runtime)
    {
        var session = SessionAssistant.main!;
        Chip.Swap(Slot.GetSlot(new int2(5, 4))!.chip, Side.Left);
        int n = 0;
        double slowest = 0;
        var watch = new Stopwatch();
        do
        {
            watch.Restart();
            runtime.Step(Step);
            slowest = Math.Max(slowest, watch.Elapsed.TotalMilliseconds);
            n++;
            if (n > 60 * 60) throw new InvalidOperationException("The blast did not come to rest in a minute.");
        }
        while (session.swaping || !AtRest(session));
        slowestMs = Math.Max(slowestMs, slowest);
        return frames = n;
    }

    static bool AtRest(SessionAssistant session)
    {
        if (Chip.busyList.Count > 0 || Chip.gravityBlockers.Count > 0) return false;
        foreach (var s in Slot.all.Values)
            if (s.chip is null) return false;
        return session.FindSolutions().Count == 0;
    }

    sealed class Settings : ManualConfig
    {
        public Settings()
        {
            AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(2).WithIterationCount(12).WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(new Figure("Frames", "Frames from the swipe to rest", static (mean, bytes) => frames.ToString()));
            AddColumn(new Figure("Time/frame", "Mean time per frame", static (mean, bytes) => (mean / frames / 1e6).ToString("0.000") + " ms"));
            AddColumn(new Figure("Slowest frame", "The slowest single frame seen", static (mean, bytes) => slowestMs.ToString("0.000") + " ms"));
            AddColumn(new Figure("Alloc/frame", "Bytes allocated per frame", static (mean, bytes) => (bytes / (double)frames / 1024.0).ToString("0.0") + " KB"));
        }
    }

    sealed class Figure(string name, string legend, Func<double, long, string> format)
        : ReportColumn(nameof(BiggestBlastBenchmark) + name, name, legend)
    {
        protected override string Value(BenchmarkReport report, double mean, BenchmarkCase benchmarkCase)
        {
            // The figures live in the benchmark's own process; here, in the host, play one run to have them.
            if (frames == 0)
            {
                // Twice to warm the code up (the runtime recompiles hot code), then once to measure.
                Blast(Prepare());
                Blast(Prepare());
                slowestMs = 0;
                Blast(Prepare());
            }
            long bytes = report.GcStats.GetBytesAllocatedPerOperation(benchmarkCase) ?? 0;
            return format(mean, bytes);
        }
    }
}
