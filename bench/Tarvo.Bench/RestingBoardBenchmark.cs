using BenchmarkDotNet.Attributes;
using Tarvo.Engine;

namespace Tarvo.Bench;

/// <summary>One frame of a full board at rest, on a small and a large board: it should cost the same on both.</summary>
[MemoryDiagnoser]
public class RestingBoardBenchmark
{
    [Params(9, 12)]
    public int Size { get; set; } = 9;

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = BenchContent.StartAtRest(BenchContent.OpenBoard(BenchContent.EndlessHead, Size), Size * Size);
        for (int i = 0; i < 10; i++) runtime.Step(BenchContent.Step);
    }

    [Benchmark]
    public void FrameAtRest() => runtime.Step(BenchContent.Step);
}
