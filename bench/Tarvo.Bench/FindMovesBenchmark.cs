using BenchmarkDotNet.Attributes;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Storage;
using Tarvo.Scene;
using Tarvo.Session;

namespace Tarvo.Bench;

/// <summary>
/// The move finder on a full, settled square board of six colours: every neighbour pair tried, the swaps
/// that can match analysed. It runs after every board event (the shuffle watchdog) and for every bot move.
/// </summary>
[MemoryDiagnoser]
public class FindMovesBenchmark
{
    /// <summary>The board's side: the common 9x9 and the largest boards the levels use.</summary>
    [Params(9, 12)]
    public int Size;

    string Board()
    {
        var empty = string.Join(" ", Enumerable.Repeat(".", Size));
        var generators = string.Join(" ", Enumerable.Repeat("G", Size));
        var cells = string.Join("\n", Enumerable.Repeat("  " + empty, Size));
        var gens = "  " + generators + "\n" + string.Join("\n", Enumerable.Repeat("  " + empty, Size - 1));
        return "goal: None\nmoves: 30\ncolors: 6\nstars: 100 200 300\n\ncells:\n" + cells + "\n\ngenerators:\n" + gens + "\n";
    }

    Runtime runtime = null!;
    SessionAssistant session = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("FirstPass", 1);
        runtime = new Runtime(1, store);
        SeedfallGame.Build(runtime, new GameOptions { contentDir = BenchContent.Folder(), headless = true, seed = 1 });
        var issues = new List<Tarvo.Board.LevelIssue>();
        LevelProfile.main = LevelFileParser.Parse("levels/bench.level", Board(), 1, issues)
            ?? throw new InvalidOperationException(string.Join("\n", issues));
        FieldAssistant.main!.StartLevel();
        // Build the board and let it settle; the watchdog's first look has passed by then.
        for (int i = 0; i < 60 * 10; i++) runtime.Step(1f / 60f);
        session = SessionAssistant.main!;
        if (Slot.all.Count != Size * Size || Chip.busyList.Count > 0 || !session.isPlaying)
            throw new InvalidOperationException("The bench board did not come to rest.");
    }

    readonly List<Move> found = new();

    /// <summary>A search into fresh moves, as a caller that keeps them gets.</summary>
    [Benchmark]
    public int FindMoves()
    {
        runtime.MakeCurrent();
        return session.FindMoves().Count;
    }

    /// <summary>The pooled search the game's hint, watchdog and bot use: nothing allocated once warm.</summary>
    [Benchmark]
    public int FindMovesPooled()
    {
        runtime.MakeCurrent();
        session.FindMoves(found);
        return found.Count;
    }
}
