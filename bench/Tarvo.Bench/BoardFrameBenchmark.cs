using BenchmarkDotNet.Attributes;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Storage;
using Tarvo.Scene;

namespace Tarvo.Bench;

/// <summary>
/// One frame of the real game scene on a full 9x9 board: at rest (must allocate nothing), and while half of
/// the board falls and refills from the generators.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    const float Step = 1f / 60f;
    // Long enough for the lower half to fall and refill completely, so every refill starts from a board at rest.
    const int RefillFrames = 80;
    // A plain 9x9 board with a generator on every column, and a score no refill can reach: the session must
    // not win (and take the board away) while refills are being measured.
    static readonly string Level = BenchContent.OpenBoard(BenchContent.EndlessHead);

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = BenchContent.StartAtRest(Level, 81);
        // Warm the refill path once (template builds, list growth), and check it settles within the frames given.
        Refill();
        if (!BenchContent.AtRest()) throw new InvalidOperationException("A refill takes longer than " + RefillFrames + " frames.");
        Refill(broken: true);
        if (!BenchContent.AtRest()) throw new InvalidOperationException("A broken half does not refill within " + RefillFrames + " frames.");
        for (int i = 0; i < 10; i++) runtime.Step(Step);
    }

    [Benchmark]
    public void FrameAtRest() => runtime.Step(Step);

    /// <summary>Per frame: the lower half of the board removed, then the frames in which it falls and refills.</summary>
    [Benchmark(OperationsPerInvoke = RefillFrames)]
    public void FrameDuringRefill() => Refill();

    /// <summary>
    /// Per frame: the lower half of the board broken as a match breaks chips (sparks, points, score bubbles),
    /// then the frames in which it falls and refills.
    /// </summary>
    [Benchmark(OperationsPerInvoke = RefillFrames)]
    public void FrameDuringBreakAndRefill() => Refill(broken: true);

    void Refill(bool broken = false)
    {
        if (Slot.all.Count != 81) throw new InvalidOperationException("The board is gone: the session ended.");
        int half = Slot.all.Count / 2;
        int wanted = half;
        for (int i = 0; i < Slot.all.Count && half > 0; i++)
        {
            var cell = Slot.all.GetAt(i).Value;
            var chip = cell.chip;
            if (chip is null || cell.y >= 5) continue;
            if (broken)
            {
                chip.SetScore(1f);
                chip.DestroyChip();
            }
            else
            {
                chip.ParentRemove();
                Component.Destroy(chip.gameObject);
            }
            half--;
        }
        // Every measured refill must really refill.
        if (half == wanted) throw new InvalidOperationException("The refill removed no chip.");
        for (int f = 0; f < RefillFrames; f++) runtime.Step(Step);
    }
}
