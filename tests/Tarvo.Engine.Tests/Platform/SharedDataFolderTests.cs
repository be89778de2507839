/*
 * Opens the platform services, or just the folder claim beneath them, on a temporary data folder
 * in a bad state, and checks what is still readable, what is written and what the player and log
 * are told. Tests that need a saved profile call SaveLevel first, which opens and closes a full
 * set of services. Whoever opens the folder first holds it until disposed, so the order of the
 * using scopes decides which opener may write. Results are judged from disk or by opening the
 * folder again, not only from the services under test.
 */
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;

namespace Tarvo.Engine.Tests.Platform;

/// <summary>A data folder that cannot be written, is used by two games, or holds links where the game writes.</summary>
public sealed class SharedDataFolderTests : IDisposable
{
    sealed class NoLauncher : IUrlLauncher
    {
        public bool Open(Uri address) => false;
    }

    /// <summary>
    /// The lookup delegate answers null to whatever it is asked, so no setting of the machine
    /// running the tests comes in through it.
    /// </summary>
    static readonly HostEnvironment env = new(HostOS.Linux, _ => null, "/nonexistent-home");

    readonly TempFolder temp = new();
    string dataDir => Path.Combine(temp.path, "data");

    public void Dispose() => temp.Dispose();

    PlatformServices Open(out RecordingLogSink sink) => PlatformServices.Create(dataDir, TestProduct.names, RecordingLogSink.NewLog(out sink), env, new NoLauncher());

    /// <summary>
    /// The services are disposed on return, which gives up the folder; without that, the caller's
    /// next Open would count as a second game.
    /// </summary>
    void SaveLevel(int level)
    {
        using var services = Open(out _);
        services.store.SetInt("Profile_current_level", level);
    }

    [Fact]
    public void A_second_game_on_the_folder_reads_the_profile_saves_nothing_and_says_so()
    {
        SaveLevel(2);
        using var first = Open(out var firstLog);
        Assert.Null(first.notice);

        // Taken while the first game is open and idle, so a difference found after the second has
        // closed can only come from the second.
        string before = Snapshot();
        using (var second = Open(out var secondLog))
        {
            Assert.NotNull(second.notice);
            Assert.Contains(secondLog.Messages(LogLevel.Error), m => m.Contains("Another Seedfall") && m.Contains(dataDir));
            Assert.Equal(2, second.store.GetInt("Profile_current_level"));
            // The store, the analytics and the log are each given something to write, since any of
            // them could touch the folder on its own.
            second.store.SetInt("Profile_current_level", 1);
            second.store.Flush();
            second.analytics.Record("gameStart");
            second.log.Warning("from the second game");
        }
        Assert.Equal(before, Snapshot());
        first.store.SetInt("Profile_current_level", 3);
        // The folder must be given up before it is opened again below. The using declaration
        // disposes first once more at the end of the test, so Dispose has to bear a second call.
        first.Dispose();

        Assert.Empty(firstLog.Messages(LogLevel.Error));
        using var later = Open(out var laterLog);
        Assert.Null(later.notice);
        Assert.Equal(3, later.store.GetInt("Profile_current_level"));
        Assert.Empty(laterLog.Messages(LogLevel.Error));
    }

    // The lock file is held by the first game and cannot be read while it runs.
    string Snapshot() => string.Join("\n", Directory.GetFiles(dataDir).Order()
        .Select(f => f + ":" + (f.EndsWith(TestProduct.names.lockFile, StringComparison.Ordinal) ? "" : Convert.ToBase64String(File.ReadAllBytes(f)))));

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_its_saved_profile()
    {
        // On Windows the test returns here and passes without checking anything.
        if (!SpecialFiles.unix) return;
        SaveLevel(2);
        using (SpecialFiles.ReadOnly(dataDir))
        {
            // Declared inside the read-only block, so the services are closed while the folder
            // still refuses writes, and a save made on closing would fail too.
            using var services = Open(out var sink);
            Assert.Equal(2, services.store.GetInt("Profile_current_level"));
            Assert.True(services.store is FileKeyValueStore { readOnly: true });
            Assert.NotNull(services.notice);
            Assert.Contains(sink.Messages(LogLevel.Error), m => m.Contains(dataDir) && m.Contains("nothing will be saved"));
            services.store.SetInt("Profile_current_level", 5);
        }
        // The folder is writable again here. Reading 2 and not 5 shows that the change was
        // dropped, not held back for later.
        using var after = Open(out _);
        Assert.Equal(2, after.store.GetInt("Profile_current_level"));
    }

    [Fact]
    public void Links_where_the_log_and_analytics_go_are_refused_and_the_log_says_so_once()
    {
        if (!SpecialFiles.unix) return;
        Directory.CreateDirectory(dataDir);
        // Neither link target exists, so a write that followed a link would create it, which the
        // last two assertions would catch.
        string outside = temp.File("outside");
        SpecialFiles.Link(Path.Combine(dataDir, TestProduct.names.logFile), outside + ".log");
        SpecialFiles.Link(Path.Combine(dataDir, AnalyticsLog.fileName), outside + ".jsonl");

        using (var services = Open(out var host))
        {
            services.log.Warning("one");
            services.log.Warning("two");
            services.analytics.Record("gameStart");
            // The analytics warning is looked for only after pending writes are done; checked
            // sooner, it might not have been logged yet.
            Assert.True(services.analytics.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
            // Two warnings were sent to the log file, yet the host log must hold a single
            // complaint about it.
            Assert.Single(host.Messages(LogLevel.Warning), m => m.Contains(TestProduct.names.logFile) && m.Contains("cannot be written"));
            Assert.Contains(host.Messages(LogLevel.Warning), m => m.Contains(AnalyticsLog.fileName));
        }
        Assert.False(File.Exists(outside + ".log"));
        Assert.False(File.Exists(outside + ".jsonl"));
    }

    [Fact]
    public void What_a_killed_run_left_is_removed_at_the_next_start_and_only_by_the_holder()
    {
        if (!SpecialFiles.unix) return;
        Directory.CreateDirectory(dataDir);
        string outside = temp.File("outside.txt");
        File.WriteAllText(outside, "keep");
        string[] leftovers = [".write-test-31337", "art-cache.bin.tmp"];
        // Names close to the leftovers but not the same, such as a probe name ending in a word
        // where the removed one ends in digits. A looser match would delete them.
        string[] kept = [".write-test-notes", "notes.txt", "profile.kv.tmp.txt"];
        // A second game tidies nothing: the files may be the running one's.
        using (var first = DataFolderClaim.Take(dataDir, TestProduct.names, env))
        {
            // Written only after the first claim is taken, so that claim's own tidying cannot
            // remove them before the second is tried.
            foreach (var name in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(dataDir, name), "x");
            // The name looks like a leftover but the entry is a link. It must stay, and the file
            // it points at must keep its text.
            SpecialFiles.Link(Path.Combine(dataDir, ".write-test-4242"), outside);
            using var second = DataFolderClaim.Take(dataDir, TestProduct.names, env, ["art-cache.bin.tmp"]);
            Assert.True(second.heldByAnother);
            Assert.Empty(second.removed);
            Assert.All(leftovers, name => Assert.True(File.Exists(Path.Combine(dataDir, name)), name));
        }

        // The first claim is gone by now, so this one holds the folder and may tidy. The link is
        // absent from the removed list.
        using (var claim = DataFolderClaim.Take(dataDir, TestProduct.names, env, ["art-cache.bin.tmp"]))
        {
            Assert.True(claim.writable);
            Assert.Equal(leftovers.Order(), claim.removed.Order());
        }
        Assert.All(leftovers, name => Assert.False(File.Exists(Path.Combine(dataDir, name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(dataDir, name)), name));
        Assert.NotNull(new FileInfo(Path.Combine(dataDir, ".write-test-4242")).LinkTarget);
        Assert.Equal("keep", File.ReadAllText(outside));
    }
}
