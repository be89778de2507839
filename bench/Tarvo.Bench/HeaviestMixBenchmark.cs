using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Storage;
using Tarvo.Scene;
using Tarvo.Session;
using Tarvo.Utils;

namespace Tarvo.Bench;

/// <summary>
/// The heaviest mixes, from the swipe to a board at rest again (refilled, nothing moving, no match left), on a
/// full 9x9 board with generators: two ultra colour bombs (every chip struck, one bolt each) and two rainbow
/// hearts (six chains that leave six hearts). Each run starts from the same seeded board, so every run plays
/// the same frames; the extra columns give the frames and the time and bytes per frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class HeaviestMixBenchmark
{
    const float Step = 1f / 60f;
    const int Seed = 1;
    // Stars out of reach: the level never ends, so no bonus phase joins in.
    static readonly string Level = BenchContent.OpenBoard("moves: 999\nstars: 900000 900001 900002\ncolors: 5\n");

    [Params(UltraColorBomb.Kind, RainbowHeart.Kind)]
    public string kind = UltraColorBomb.Kind;

    Runtime runtime = null!;

    [IterationSetup]
    public void Setup() => runtime = Prepare(kind);

    [Benchmark]
    public int MixToRest() => Mix(runtime);

    /// <summary>A fresh game on the full board, with two powerups of the kind side by side in the middle, at rest.</summary>
    public static Runtime Prepare(string kind)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("FirstPass", 1);
        var runtime = new Runtime(Seed, store);
        SeedfallGame.Build(runtime, new GameOptions { contentDir = BenchContent.Folder(), headless = true, seed = Seed });
        var issues = new List<LevelIssue>();
        LevelProfile.main = LevelFileParser.Parse("levels/bench.level", Level, 1, issues)
            ?? throw new InvalidOperationException(string.Join("\n", issues));
        FieldAssistant.main!.StartLevel();
        Settle(runtime, () => FieldAssistant.main is { isBuilding: false } && Slot.all.Count == 81);
        var session = SessionAssistant.main!;
        // Nothing else may move the board while it is measured.
        session.StopCoroutine(session.hintWatcher);
        session.StopCoroutine(session.shuffleWatcher);
        FieldAssistant.main.AddPowerup(new int2(4, 4), kind);
        FieldAssistant.main.AddPowerup(new int2(5, 4), kind);
        Settle(runtime, static () => true);
        return runtime;
    }

    /// <summary>Swipes the right powerup onto the left one and steps until the board is at rest; returns the frames.</summary>
    public static int Mix(Runtime runtime)
    {
        var session = SessionAssistant.main!;
        Chip.Swap(Slot.GetSlot(new int2(5, 4))!.chip, Side.Left);
        int frames = 0;
        do
        {
            runtime.Step(Step);
            frames++;
            if (frames > 60 * 60) throw new InvalidOperationException("The mix did not come to rest in a minute.");
        }
        while (session.swaping || !AtRest(session));
        return frames;
    }

    static void Settle(Runtime runtime, Func<bool> ready)
    {
        var session = SessionAssistant.main;
        for (int i = 0; i < 60 * 30; i++)
        {
            runtime.Step(Step);
            if (session is null) session = SessionAssistant.main;
            if (session is not null && ready() && AtRest(session)) return;
        }
        throw new InvalidOperationException("The board did not come to rest.");
    }

    // Refilled, nothing moving or holding the board, and no match waiting to be resolved.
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
            AddColumn(new PerFrameColumn("Frames", "Frames from the swipe to rest", (frames, mean, bytes) => frames.ToString()));
            AddColumn(new PerFrameColumn("Time/frame", "Mean time per frame", (frames, mean, bytes) => (mean / frames / 1e6).ToString("0.000") + " ms"));
            AddColumn(new PerFrameColumn("Alloc/frame", "Bytes allocated per frame", (frames, mean, bytes) => (bytes / frames / 1024.0).ToString("0.0") + " KB"));
        }
    }

    /// <summary>A column from the frames one mix takes (played once here, the same every run) and the report's figures.</summary>
    sealed class PerFrameColumn(string name, string legend, Func<int, double, long, string> format)
        : ReportColumn(nameof(PerFrameColumn) + name, name, legend)
    {
        static readonly Dictionary<string, int> frames = new();

        protected override string Value(BenchmarkReport report, double mean, BenchmarkCase benchmarkCase)
        {
            string kind = (string)benchmarkCase.Parameters["kind"];
            if (!frames.TryGetValue(kind, out int n)) frames[kind] = n = Mix(Prepare(kind));
            long bytes = report.GcStats.GetBytesAllocatedPerOperation(benchmarkCase) ?? 0;
            return format(n, mean, bytes);
        }
    }
}
