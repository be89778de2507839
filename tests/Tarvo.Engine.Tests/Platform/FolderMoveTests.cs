using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

/// <summary>
/// Files an older version kept in the data folder move to their own folders once, and nothing is lost however
/// a move is cut short: before the copy, after it, or after the new file is in place.
/// </summary>
public class FolderMoveTests
{
    // Each case sets up the two folders as a move cut short at some point would leave them, then moves again.
    //   old: the file in the data folder ("" none), new: the file in its new folder, temp: a half-written copy there.
    [Theory]
    [InlineData("log", null, null, FolderMove.Outcome.Moved, null, "log")] // a first move
    [InlineData("log", null, "lo", FolderMove.Outcome.Moved, null, "log")] // cut short while copying
    [InlineData("log", "log", null, FolderMove.Outcome.Moved, null, "log")] // cut short after the rename, before the delete
    [InlineData("old", "new", null, FolderMove.Outcome.LeftInPlace, "old", "new")] // both kept: neither is lost
    [InlineData(null, "log", null, FolderMove.Outcome.Nothing, null, "log")] // moved long ago
    [InlineData(null, null, null, FolderMove.Outcome.Nothing, null, null)]
    public void A_move_ends_with_the_file_whole_in_one_place(string? old, string? @new, string? temp,
        FolderMove.Outcome expected, string? oldAfter, string? newAfter)
    {
        using var data = new TempFolder();
        using var state = new TempFolder();
        string to = Path.Combine(state.path, "seedfall");
        Directory.CreateDirectory(to);
        if (old is not null) File.WriteAllText(data.File("seedfall.log"), old);
        if (@new is not null) File.WriteAllText(Path.Combine(to, "seedfall.log"), @new);
        if (temp is not null) File.WriteAllText(Path.Combine(to, "seedfall.log" + FolderMove.temporarySuffix), temp);

        var outcome = FolderMove.Move(data.path, to, "seedfall.log", out string problem);

        Assert.Equal(expected, outcome);
        Assert.Equal(expected == FolderMove.Outcome.LeftInPlace, problem.Length > 0);
        Assert.Equal(oldAfter, File.Exists(data.File("seedfall.log")) ? File.ReadAllText(data.File("seedfall.log")) : null);
        string moved = Path.Combine(to, "seedfall.log");
        Assert.Equal(newAfter, File.Exists(moved) ? File.ReadAllText(moved) : null);
        Assert.False(File.Exists(moved + FolderMove.temporarySuffix) && expected == FolderMove.Outcome.Moved);
    }

    [Fact]
    public void A_link_is_never_moved_nor_written_through()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        using var cache = new TempFolder();
        File.WriteAllText(elsewhere.File("secret"), "keep");
        File.CreateSymbolicLink(data.File("art-cache.bin"), elsewhere.File("secret"));
        Assert.Equal(FolderMove.Outcome.Nothing, FolderMove.Move(data.path, cache.path, "art-cache.bin", out _));

        File.WriteAllText(data.File("seedfall.log"), "log");
        File.CreateSymbolicLink(cache.File("seedfall.log"), elsewhere.File("secret"));
        Assert.Equal(FolderMove.Outcome.LeftInPlace, FolderMove.Move(data.path, cache.path, "seedfall.log", out _));
        Assert.Equal("keep", File.ReadAllText(elsewhere.File("secret")));
        Assert.Equal("log", File.ReadAllText(data.File("seedfall.log")));
    }

    [Fact]
    public void The_game_holding_the_folder_moves_the_old_files_at_its_start_and_a_second_game_moves_nothing()
    {
        using var home = new TempFolder();
        var env = new HostEnvironment(HostOS.Linux, _ => null, home.path);
        string data = Path.Combine(home.path, ".local", "share", "seedfall");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "seedfall.log"), "old log");
        File.WriteAllText(Path.Combine(data, "art-cache.bin"), "pictures");

        using (var first = DataFolderClaim.Take(null, TestProduct.names, env, cacheFiles: ["art-cache.bin"]))
        {
            Assert.True(first.writable);
            Assert.Equal(Path.Combine(home.path, ".cache", "seedfall"), first.cacheFolder);
            Assert.Equal("pictures", File.ReadAllText(Path.Combine(first.cacheFolder!, "art-cache.bin")));
            Assert.Equal("old log", File.ReadAllText(Path.Combine(home.path, ".local", "state", "seedfall", "seedfall.log")));
            Assert.False(File.Exists(Path.Combine(data, "seedfall.log")));
            Assert.False(File.Exists(Path.Combine(data, "art-cache.bin")));

            // A second game on the same folders writes nothing, so it moves nothing either.
            File.WriteAllText(Path.Combine(data, "seedfall.log"), "written by an old version meanwhile");
            using var second = DataFolderClaim.Take(null, TestProduct.names, env, cacheFiles: ["art-cache.bin"]);
            Assert.False(second.writable);
            Assert.Empty(second.moved);
            Assert.True(File.Exists(Path.Combine(data, "seedfall.log")));
        }
    }
}
