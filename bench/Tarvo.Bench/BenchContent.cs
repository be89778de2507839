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

    /// <summary>A level file of the given head lines and a full 9x9 board with a generator over every column.</summary>
    public static string OpenBoard(string head) =>
        head + "\ncells:\n" + Rows('.') + "\ngenerators:\n" + Rows('G', 1) + Rows('.', 8);

    static string Rows(char mark, int count = 9)
    {
        var row = "  " + string.Join(' ', Enumerable.Repeat(mark, 9)) + "\n";
        return string.Concat(Enumerable.Repeat(row, count));
    }
}
