using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Tarvo.Engine;
using Tarvo.Engine.Storage;
using Tarvo.Scene;

namespace Tarvo.Bench;

/// <summary>
/// The frames of a shipped level played headless by the bot, as the level lab plays them: the game is built
/// before each measurement (not counted), then a fixed number of frames is stepped from a fixed seed. The
/// figures are per frame: time and bytes allocated. The lab runs with tiered compilation off; to compare like with
/// like, run this with DOTNET_TieredCompilation=0 DOTNET_TieredPGO=0 (in this process the job cannot set it).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class BotFrameBenchmark
{
    const float Step = 1f / 60f;
    const int Seed = 1;
    /// <summary>40 game seconds: every level below is still being played by then.</summary>
    const int Frames = 2400;

    /// <summary>The first level, then boards of crates, weed and jam where powerups do most of the work.</summary>
    [Params(1, 45, 140)]
    public int level;

    Runtime? runtime;

    [IterationSetup]
    public void Build()
    {
        runtime = new Runtime(Seed, new MemoryKeyValueStore());
        SeedfallGame.Build(runtime, new GameOptions
        {
            contentDir = BenchContent.Folder(),
            level = level,
            seed = Seed,
            autoplay = true,
            headless = true,
        });
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int PlayFrames()
    {
        var rt = runtime!;
        for (int i = 0; i < Frames; i++) rt.Step(Step);
        if (rt.application.quitRequested) throw new InvalidOperationException("Level " + level + " ended within the measured frames.");
        return rt.clock.frameCount;
    }

    sealed class Settings : ManualConfig
    {
        public Settings() =>
            // In this process: a fresh game per measurement, and old and new builds can be run one after the other.
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
                .WithWarmupCount(2).WithIterationCount(15).WithInvocationCount(1).WithUnrollFactor(1));
    }
}
