/*
 * Puts pipes, links and a foreign temporary file where the store expects its own files, and checks
 * what it then reads, replaces or leaves alone. SavedTwice prepares a main file and a backup with
 * different values, so the value read back tells which one was used. The tests that need pipes or
 * links return at once on systems other than Unix.
 */
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Engine.Tests.Platform;

namespace Tarvo.Engine.Tests.Storage;

/// <summary>The saved store next to things that are not its own plain files.</summary>
public sealed class StoreFileSafetyTests : IDisposable
{
    static readonly TimeSpan bound = TimeSpan.FromSeconds(10);

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Leaves 3 in the main file and 2 in the backup. The wait between the two keeps them apart:
    /// without it both changes could go out in one write and there would be no backup with 2.
    /// </summary>
    FileKeyValueStore SavedTwice()
    {
        var store = new FileKeyValueStore(folder.path, new Log());
        store.SetInt("Profile_current_level", 2);
        store.Flush();
        Assert.True(store.WaitForPendingWrites(bound));
        store.SetInt("Profile_current_level", 3);
        Assert.True(store.Close());
        return store;
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to a good copy elsewhere")]
    public async Task A_store_file_that_is_no_plain_file_is_refused_and_the_last_good_copy_used(string what)
    {
        if (!SpecialFiles.unix) return;
        var first = SavedTwice();
        string elsewhere = Path.Combine(folder.path, "elsewhere.kv");
        File.Copy(first.path, elsewhere);
        byte[] elsewhereBytes = File.ReadAllBytes(elsewhere);
        switch (what)
        {
            case "pipe": SpecialFiles.Fifo(first.path); break;
            case "link to /dev/zero": SpecialFiles.Link(first.path, "/dev/zero"); break;
            default: SpecialFiles.Link(first.path, elsewhere); break;
        }

        // A hang would be the fault itself; the bound only turns it into a failure.
        var (store, log) = await Task.Run(() => (new FileKeyValueStore(folder.path, RecordingLogSink.NewLog(out var sink)), sink)).WaitAsync(bound);
        // 2 comes from the backup. The copy elsewhere holds 3, so a 3 here would mean that the
        // link had been followed.
        Assert.Equal(2, store.GetInt("Profile_current_level"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(first.path));

        // The next save puts a plain file in its place and leaves whatever it led to alone.
        store.SetInt("Profile_current_level", 4);
        Assert.True(store.Close());
        Assert.Equal(FileKind.Regular, RegularFile.KindOf(first.path));
        // Had the save written through the link, these bytes would now hold the new level.
        Assert.Equal(elsewhereBytes, File.ReadAllBytes(elsewhere));
        Assert.Equal(4, new FileKeyValueStore(folder.path, new Log()).GetInt("Profile_current_level"));
    }

    [Fact]
    public void A_link_planted_at_a_temporary_name_is_replaced_not_written_through()
    {
        if (!SpecialFiles.unix) return;
        var store = new FileKeyValueStore(folder.path, new Log());
        string outside = folder.File("outside.txt");
        File.WriteAllText(outside, "keep");
        // Planted after the store opened, so its start-up clean-up does not see it.
        SpecialFiles.Link(store.tempPath, outside);

        store.SetString("name", "Ann");
        Assert.True(store.Close());

        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Equal("Ann", new FileKeyValueStore(folder.path, new Log()).GetString("name"));
    }

    [Fact]
    public void A_read_only_store_reads_what_was_saved_and_touches_no_file()
    {
        SavedTwice();
        // A store that may write clears this name when it opens. A read-only one must leave it, as
        // the file can belong to a game that is running.
        File.WriteAllText(folder.File("profile.kv.tmp"), "another game's write in progress");
        var before = Snapshot();

        var store = new FileKeyValueStore(folder.path, new Log(), readOnly: true);
        Assert.Equal(3, store.GetInt("Profile_current_level"));
        // The change is accepted and Close still reports success, but nothing of it may reach the
        // folder.
        store.SetInt("Profile_current_level", 9);
        store.Flush();
        Assert.True(store.Close());

        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// One line of text per file, with its path and whole content, so a file added, removed or
    /// altered makes two snapshots differ. The files are sorted because the order in which a folder
    /// lists them is not fixed.
    /// </summary>
    string Snapshot() => string.Join("\n", Directory.GetFiles(folder.path).Order().Select(f => f + ":" + Convert.ToBase64String(File.ReadAllBytes(f))));
}
