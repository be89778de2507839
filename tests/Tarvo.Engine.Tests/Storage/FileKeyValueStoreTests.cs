/*
 * Checks that a key-value store backed by one file keeps its data through reopening, damage,
 * failed writes and overlapping flushes. A typical test writes through one store, waits for the
 * background write with Save, then opens a second store on the same folder, so that what it reads
 * can only have come from disk. Failures are staged by rewriting files with Damage, by blocking a
 * path, or through the store's afterTempWritten and beforeWrite hooks. Log sinks show whether
 * trouble was reported, and how often.
 */
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Engine.Tests.Platform;

namespace Tarvo.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Limits the waits on the writer, so a write that hangs fails the test after ten seconds
    /// instead of stalling the run.
    /// </summary>
    static readonly TimeSpan bound = TimeSpan.FromSeconds(10);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this folder is shared by
    /// the stores of one test and by no other test.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Calling this twice in a test gives two stores over the same folder, each with its own sink,
    /// so messages from the first never mix with those of the second.
    /// </summary>
    FileKeyValueStore Open(out RecordingLogSink sink) => new(folder.path, RecordingLogSink.NewLog(out sink));

    /// <summary>
    /// Flush only asks for a write, hence the wait. True means that nothing is pending any more,
    /// not that the write succeeded: the tests with failing writes pass through here too.
    /// </summary>
    static void Save(FileKeyValueStore store)
    {
        store.Flush();
        Assert.True(store.WaitForPendingWrites(bound));
    }

    [Fact]
    public void Every_kind_and_any_key_survives_a_second_store_on_the_same_file()
    {
        // The lone half of a surrogate pair has no valid UTF-8 form; a plain encoder would replace
        // it, and the text would come back changed.
        string[] keys = { "Profile_inventory", "", "line\nbreak", "cr\r\nlf", "tab\tkey", @"back\slash\n", "ключ",
            "🍓 berry", "lone \ud800 half", "\u0001\u007f", " spaced " };
        var first = Open(out _);
        // Values are the same strings in reverse, so awkward text is tried on both sides: with
        // eleven keys, key 0 gets the text of key 10. The suffix holds a real line break and then
        // a literal backslash and t, which careless unescaping would turn into a tab.
        for (int i = 0; i < keys.Length; i++) first.SetString("s" + keys[i], keys[^(i + 1)] + "\n\\t value");
        int[] ints = { int.MinValue, -1, 0, int.MaxValue };
        float[] floats = { 0.1f, -0f, float.MaxValue, float.Epsilon, float.NaN, float.NegativeInfinity };
        for (int i = 0; i < ints.Length; i++) first.SetInt("i" + keys[i], ints[i]);
        for (int i = 0; i < floats.Length; i++) first.SetFloat("f" + keys[i], floats[i]);
        first.SetString("gone", "x");
        first.DeleteKey("gone");
        // No flush comes before this, so everything the second store finds was written by Close
        // itself.
        Assert.True(first.Close());

        var second = Open(out var sink);
        Assert.Empty(sink.Messages(LogLevel.Error));
        for (int i = 0; i < keys.Length; i++) Assert.Equal(keys[^(i + 1)] + "\n\\t value", second.GetString("s" + keys[i]));
        // The fallback 42 is not among the stored numbers, so a lost key cannot pass for a kept
        // one.
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], second.GetInt("i" + keys[i], 42));
        // Bits are compared because -0f equals 0f as a number, though its bits are 0x80000000 and
        // not 0.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(second.GetFloat("f" + keys[i])));
        // Kinds are kept: an integer is not read back as a text or a float.
        Assert.Equal("none", second.GetString("i" + keys[0], "none"));
        Assert.Equal(7f, second.GetFloat("i" + keys[0], 7f));
        Assert.False(second.HasKey("gone"));
        // No key ever names a file.
        Assert.All(Directory.GetFiles(folder.path), f => Assert.StartsWith("profile.kv", Path.GetFileName(f)));
    }

    [Fact]
    public void The_folder_can_be_synced_and_a_file_cannot_pass_for_one()
    {
        Assert.True(FolderSync.TrySync(folder.path));
        string file = folder.File("plain");
        File.WriteAllText(file, "");
        // The expected value is the platform check itself: on Windows a plain file and a missing
        // path both give true, elsewhere both must give false.
        Assert.Equal(OperatingSystem.IsWindows(), FolderSync.TrySync(file));
        Assert.Equal(OperatingSystem.IsWindows(), FolderSync.TrySync(folder.File("missing")));
    }

    [Fact]
    public void A_write_cut_off_after_the_temporary_file_keeps_the_saved_data()
    {
        var store = Open(out _);
        store.SetInt("level", 3);
        Save(store);

        // The hook runs once the temporary file is complete but before it takes the place of the
        // real one. It stays set, so this store cannot finish a later write either.
        store.afterTempWritten = () =>
        {
            // The process dies here, halfway through rewriting the temporary file.
            File.WriteAllText(store.tempPath, "tarvo-kv 1 999 torn");
            throw new OperationCanceledException("power cut");
        };
        store.SetInt("level", 4);
        Save(store);
        Assert.True(File.Exists(store.tempPath));
        // The failed write does not roll back memory: the running store still answers 4 while the
        // disk holds 3.
        Assert.Equal(4, store.GetInt("level"));

        var reopened = Open(out var sink);
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Empty(sink.Messages(LogLevel.Error));
        // Opening also clears away the torn temporary file, and does so without logging an error.
        Assert.False(File.Exists(reopened.tempPath));
    }

    /// <summary>
    /// Each name must match a case in Damage. One without a case would leave the file whole, and
    /// the test would then fail for want of a recovery.
    /// </summary>
    public static TheoryData<string> Damages => new() { "truncated", "flipped byte", "bad header", "empty", "future version" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_reported_and_the_last_good_copy_is_used(string damage)
    {
        // Two saves are needed to get a backup: the second puts "second" in the main file and
        // leaves "first" in the copy, which is why "first" is expected after the damage.
        var store = Open(out _);
        store.SetString("name", "first");
        Save(store);
        store.SetString("name", "second");
        Save(store);
        Damage(store.path, damage);
        byte[] damaged = File.ReadAllBytes(store.path);

        var recovered = Open(out var sink);
        Assert.Equal("first", recovered.GetString("name"));
        Assert.Contains(sink.Messages(LogLevel.Error), m => m.Contains(store.path) && m.Contains("damaged"));
        Assert.Contains(sink.Messages(LogLevel.Warning), m => m.Contains(store.backupPath));
        Assert.Equal(damaged, File.ReadAllBytes(store.path + ".damaged"));

        // The next write repairs the file without the damaged one replacing the good copy.
        Save(recovered);
        // Nothing was set on the recovered store, so a clean reopening proves that recovery alone
        // was enough to make the flush write.
        var again = Open(out var laterSink);
        Assert.Equal("first", again.GetString("name"));
        Assert.Empty(laterSink.Messages(LogLevel.Error));
        Assert.Empty(laterSink.Messages(LogLevel.Warning));
        // Damaging the main file once more forces a read of the backup. Had the repair moved the
        // damaged file there, "first" would be gone.
        Damage(store.path, damage);
        Assert.Equal("first", Open(out _).GetString("name"));
    }

    [Fact]
    public void With_both_copies_damaged_the_store_starts_empty_and_says_so()
    {
        var store = Open(out _);
        store.SetInt("coins", 10);
        Save(store);
        store.SetInt("coins", 20);
        Save(store);
        Damage(store.path, "flipped byte");
        Damage(store.backupPath, "truncated");
        byte[] damagedMain = File.ReadAllBytes(store.path), damagedBackup = File.ReadAllBytes(store.backupPath);

        var empty = Open(out var sink);
        Assert.False(empty.HasKey("coins"));
        var errors = sink.Messages(LogLevel.Error);
        Assert.Contains(errors, m => m.Contains(store.path));
        Assert.Contains(errors, m => m.Contains(store.backupPath) && m.Contains("empty"));
        // Both are kept aside as they were, for whoever wants to dig the coins out by hand; new saves go over neither.
        empty.SetInt("coins", 1);
        Save(empty);
        Save(empty);
        Assert.Equal(damagedMain, File.ReadAllBytes(store.path + ".damaged"));
        Assert.Equal(damagedBackup, File.ReadAllBytes(store.backupPath + ".damaged"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // A path below a regular file cannot become a folder on any system, so saving fails
        // without any change of permissions.
        string regularFile = folder.File("not-a-folder");
        File.WriteAllText(regularFile, "");
        var store = new FileKeyValueStore(Path.Combine(regularFile, "data"), RecordingLogSink.NewLog(out var sink));

        for (int i = 0; i < 3; i++)
        {
            store.SetInt("moves", i);
            Save(store);
        }
        Assert.Equal(2, store.GetInt("moves"));
        Assert.Single(sink.Messages(LogLevel.Error), m => m.Contains("Cannot save"));
    }

    [Fact]
    public void A_failing_write_loses_nothing_already_saved()
    {
        var store = Open(out var sink);
        store.SetString("inventory", "life:5");
        Save(store);
        byte[] saved = File.ReadAllBytes(store.path);

        // Stands in for a full disk: the temporary file cannot be created.
        Directory.CreateDirectory(store.tempPath);
        store.SetString("inventory", "life:4");
        // Two failing saves in a row, yet a single error is expected below: a lasting failure is
        // reported when it begins, not at each attempt.
        Save(store);
        Save(store);
        Assert.Equal(saved, File.ReadAllBytes(store.path));
        Assert.Single(sink.Messages(LogLevel.Error));
        Assert.Equal("life:5", Open(out _).GetString("inventory"));

        // Once the disk has room again the unsaved change goes out without a new change.
        Directory.Delete(store.tempPath);
        // No value is set after the failure, so this works only if a failed write leaves the store
        // marked as changed.
        Save(store);
        Assert.Equal("life:4", Open(out _).GetString("inventory"));
        Assert.Contains(sink.Messages(LogLevel.Info), m => m.Contains("works again"));
    }

    [Fact]
    public void Flushes_during_a_write_end_in_one_more_write_of_the_newest_data()
    {
        var store = Open(out _);
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Holds the writer inside its first write until released. The event stays set afterwards,
        // so the second write passes straight through.
        store.beforeWrite = () =>
        {
            started.Set();
            release.Wait(bound);
        };
        store.SetInt("score", 1);
        store.Flush();
        Assert.True(started.Wait(bound));
        for (int score = 2; score <= 5; score++)
        {
            store.SetInt("score", score);
            store.Flush();
        }
        Assert.True(store.hasPendingWrites);
        release.Set();

        Assert.True(store.WaitForPendingWrites(bound));
        // One write was held and the four flushes made meanwhile share a single further one, so
        // the count is 2 and not 5.
        Assert.Equal(2, store.writesCompleted);
        Assert.Equal(5, Open(out _).GetInt("score"));
    }

    /// <summary>
    /// Rewrites the file in place with one kind of harm. The file must already hold a saved store,
    /// since the cases index into its bytes.
    /// </summary>
    static void Damage(string file, string how)
    {
        byte[] bytes = File.ReadAllBytes(file);
        switch (how)
        {
            case "truncated":
                bytes = bytes[..(bytes.Length - 3)];
                break;
            case "flipped byte":
                // Flipping one bit keeps the length the same, so only a check of the content can
                // notice it.
                bytes[^2] ^= 0x20;
                break;
            case "bad header":
                bytes[0] = (byte)'X';
                break;
            case "empty":
                bytes = Array.Empty<byte>();
                break;
            case "future version":
                // The header begins with "tarvo-kv " which takes indexes 0 to 8, so index 9 is the
                // version digit.
                bytes[9] = (byte)'9';
                break;
        }
        File.WriteAllBytes(file, bytes);
    }
}
