using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Storage;
using Tarvo.Scene;

namespace Tarvo.Bench;

/// <summary>What the benchmarks build their games from: the repository's content and a plain open board.</summary>
internal static class BenchContent
{
    /// <summary>The repository's content folder, found from the binaries upward.</summary>
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Seedfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("Seedfall.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>A level file of the given head lines and a full square board with a generator over every column.</summary>
    public static string OpenBoard(string head, int size = 9) =>
        head + "\ncells:\n" + Rows('.', size, size) + "\ngenerators:\n" + Rows('G', size, 1) + Rows('.', size, size - 1);

    static string Rows(char mark, int size, int count)
    {
        var row = "  " + string.Join(' ', Enumerable.Repeat(mark, size)) + "\n";
        return string.Concat(Enumerable.Repeat(row, count));
    }

    /// <summary>Level head lines of a session that neither ends nor wins while a board is measured.</summary>
    public const string EndlessHead = "moves: 30\nstars: 100000000 200000000 300000000\ncolors: 5\n";

    /// <summary>A headless game playing the given level, stepped until its board of the given cells is full and at rest.</summary>
    public static Runtime StartAtRest(string level, int cells)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("FirstPass", 1);
        var runtime = new Runtime(1, store);
        SeedfallGame.Build(runtime, new GameOptions { contentDir = Folder(), headless = true, seed = 1 });
        var issues = new List<LevelIssue>();
        LevelProfile.main = LevelFileParser.Parse("levels/bench.level", level, 1, issues)
            ?? throw new InvalidOperationException(string.Join("\n", issues));
        FieldAssistant.main!.StartLevel();
        for (int i = 0; i < 60 * 30 && !(FieldAssistant.main is { isBuilding: false } && Slot.all.Count > 0 && AtRest()); i++) runtime.Step(Step);
        if (Slot.all.Count != cells || !AtRest()) throw new InvalidOperationException("The board did not come to rest full.");
        return runtime;
    }

    public const float Step = 1f / 60f;

    /// <summary>No chip moves and every cell that can hold a chip holds one.</summary>
    public static bool AtRest()
    {
        if (Chip.busyList.Count > 0) return false;
        foreach (var s in Slot.all.Values)
            if (s.chip is null && (s.block is null || s.block.CanItContainChip())) return false;
        return true;
    }
}
