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
}
