using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Tarvo.Engine;
using Tarvo.Engine.Storage;
using Tarvo.Scene;

namespace Tarvo.Bench;

/// <summary>
/// One whole level played headless by the bot, from the game's start to the end of the run (the bot quits
/// a moment after the win or lose page), at the fixed step. The extra column turns the mean into game
/// seconds per wall second.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class BotLevelBenchmark
{
    const float Step = 1f / 60f;
    const int Seed = 1;

    /// <summary>
    /// The first level, then boards full of blockers where powerups do most of the work: three-hit crates,
    /// branches and diagonal falls, weed and jam.
    /// </summary>
    [Params(1, 45, 120, 140)]
    public int level;

    [Benchmark]
    public double PlayLevel() => Play(level);

    /// <summary>Plays the level to the end of the run and returns the game seconds it took.</summary>
    public static double Play(int level)
    {
        var runtime = new Runtime(Seed, new MemoryKeyValueStore());
        SeedfallGame.Build(runtime, new GameOptions
        {
            contentDir = BenchContent.Folder(),
            level = level,
            seed = Seed,
            autoplay = true,
            headless = true,
        });
        // Far beyond any level's length: a bot that never finishes fails the benchmark instead of hanging it.
        const int frameLimit = 60 * 60 * 30;
        for (int i = 0; i < frameLimit && !runtime.application.quitRequested; i++) runtime.Step(Step);
        if (!runtime.application.quitRequested) throw new InvalidOperationException("Level " + level + " did not end.");
        return runtime.clock.time;
    }

    sealed class Settings : ManualConfig
    {
        public Settings()
        {
            // A level takes about a second; a few runs are enough and keep the suite short.
            AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(10).WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(new GamePerWallColumn());
        }
    }

    /// <summary>Game seconds per wall second: the level's game time (deterministic for the seed) over the mean.</summary>
    sealed class GamePerWallColumn() : ReportColumn(nameof(GamePerWallColumn), "Game s / wall s",
        "Game seconds the level took, divided by the mean wall time of playing it")
    {
        readonly Dictionary<int, double> gameSeconds = new();

        protected override string Value(BenchmarkReport report, double mean, BenchmarkCase benchmarkCase)
        {
            int lvl = (int)benchmarkCase.Parameters["level"];
            if (!gameSeconds.TryGetValue(lvl, out var game)) gameSeconds[lvl] = game = Play(lvl);
            double wall = mean / 1e9;
            return (game / wall).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " (" + game.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s)";
        }
    }
}
