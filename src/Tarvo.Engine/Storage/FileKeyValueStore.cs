using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Storage;

/// <summary>
/// The store kept in one file of the data folder, with the last good copy beside it (".bak").
/// A flush takes a snapshot on the game thread and writes it on a pool thread; flushes made while a write is
/// in flight end in at most one more write, of the newest snapshot. Every write leaves the file wholly old or
/// wholly new. One store per file: two live stores on the same file would overwrite each other, so a second
/// game on the same folder opens it read-only (see <see cref="DataFolderLock"/>). Links, pipes and devices in
/// place of the file are never read or written through.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore, IDisposable
{
    public const string defaultFileName = "profile.kv";
    const long maxFileBytes = 64L * 1024 * 1024;
    static readonly TimeSpan closeTimeout = TimeSpan.FromSeconds(10);

    readonly Log log;
    readonly bool usable;
    /// <summary>Reads what was saved and never writes: the folder cannot be written, or another game owns it.</summary>
    public readonly bool readOnly;
    readonly CoalescingJob writer;
    readonly object snapshotGate = new();
    KeyValuePair<string, StoredValue>[]? pendingSnapshot;
    bool dirty;
    volatile bool lastWriteFailed;

    // Writer-thread state. lastGoodBytes is what the file holds now when it is known to be good; it becomes
    // the backup before the file is replaced, so a damaged file never overwrites the last good copy.
    byte[]? lastGoodBytes;
    bool failureReported;
    int writes;

    public readonly string folder;
    public readonly string path;
    public readonly string backupPath;
    internal readonly string tempPath;
    readonly string backupTempPath;

    /// <summary>Test seam: runs on the writer thread before each write.</summary>
    internal Action? beforeWrite;
    /// <summary>Test seam: runs after the temporary file is on disk and before it replaces the file.</summary>
    internal Action? afterTempWritten;

    /// <summary>Opens the store in <paramref name="folder"/> and reads what was saved there.</summary>
    /// <param name="fileName">A plain file name; anything with a folder part falls back to the default.</param>
    /// <param name="readOnly">Read the saved data but never touch a file (see <see cref="readOnly"/>).</param>
    public FileKeyValueStore(string folder, Log log, string fileName = defaultFileName, bool readOnly = false)
    {
        this.log = log;
        this.readOnly = readOnly;
        if (!IsPlainFileName(fileName))
        {
            log.Warning($"Store file name '{fileName}' is not a plain file name; using '{defaultFileName}'.");
            fileName = defaultFileName;
        }
        string? full = FullPath(folder);
        usable = full != null;
        this.folder = full ?? folder ?? "";
        path = Path.Combine(this.folder, fileName);
        backupPath = path + ".bak";
        tempPath = path + ".tmp";
        backupTempPath = path + ".bak.tmp";
        writer = new CoalescingJob(WriteNewest, WriteCrashed);
        if (usable) Load();
        else log.Error($"'{folder}' is not a folder name; nothing will be saved.");
    }

    /// <summary>Number of snapshots written to disk so far.</summary>
    internal int writesCompleted => Volatile.Read(ref writes);

    public bool hasPendingWrites => !writer.isIdle;

    public override void Flush()
    {
        if (!usable || readOnly || (!dirty && !lastWriteFailed)) return;
        var snapshot = new KeyValuePair<string, StoredValue>[values.Count];
        int i = 0;
        foreach (var entry in values) snapshot[i++] = entry;
        dirty = false;
        lock (snapshotGate) pendingSnapshot = snapshot;
        writer.Request();
    }

    /// <summary>Blocks until the last requested write is done; false when the time ran out first.</summary>
    public bool WaitForPendingWrites(TimeSpan timeout) => writer.Wait(timeout);

    /// <summary>Writes what is unsaved and waits for it (quitting).</summary>
    public bool Close()
    {
        Flush();
        bool done = WaitForPendingWrites(closeTimeout);
        if (!done) log.Warning($"Quitting before {path} was written.");
        return done;
    }

    public void Dispose() => Close();

    protected override void Changed() => dirty = true;

    void Load()
    {
        // A read-only store may share the folder with the game that writes it: its temporary files are that game's.
        if (!readOnly)
        {
            TryDelete(tempPath);
            TryDelete(backupTempPath);
        }

        var main = ReadFile(path, out byte[]? mainBytes, out string mainProblem);
        if (main == ReadOutcome.Good)
        {
            lastGoodBytes = mainBytes;
            return;
        }
        if (main == ReadOutcome.Damaged)
        {
            log.Error($"Saved data {path} is damaged: {mainProblem}.");
            KeepDamagedCopy(path, mainBytes);
        }

        var backup = ReadFile(backupPath, out byte[]? backupBytes, out string backupProblem);
        if (backup == ReadOutcome.Good)
        {
            string why = main == ReadOutcome.Missing ? "is missing" : "could not be used";
            log.Warning($"{path} {why}; restored {values.Count} entries from the last good copy {backupPath}.");
            // Rewrite the file at the next flush, leaving the good copy as it is.
            dirty = true;
            return;
        }
        values.Clear();
        if (main == ReadOutcome.Missing && backup == ReadOutcome.Missing)
        {
            log.Info($"No saved data in {folder} yet; starting fresh.");
            return;
        }
        if (backup == ReadOutcome.Damaged) KeepDamagedCopy(backupPath, backupBytes);
        string what = (main, backup) switch
        {
            (ReadOutcome.Missing, _) => $"{path} is missing and the last good copy {backupPath} is damaged: {backupProblem}.",
            (_, ReadOutcome.Missing) => $"There is no last good copy {backupPath} either.",
            _ => $"The last good copy {backupPath} is damaged too: {backupProblem}.",
        };
        log.Error(what + " Starting with empty saved data.");
    }

    enum ReadOutcome { Missing, Good, Damaged }

    ReadOutcome ReadFile(string file, out byte[]? bytes, out string problem)
    {
        bytes = null;
        problem = "";
        // The store's files are only ever plain files it wrote itself; a link could lead anywhere.
        var read = RegularFile.ReadBytes(file, maxFileBytes, followLinks: false);
        if (read.missing) return ReadOutcome.Missing;
        if (!read.ok)
        {
            problem = read.problem;
            return ReadOutcome.Damaged;
        }
        bytes = read.bytes;
        var fresh = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!KeyValueFileFormat.TryRead(bytes!, fresh, out problem)) return ReadOutcome.Damaged;
        values.Clear();
        foreach (var entry in fresh) values[entry.Key] = entry.Value;
        return ReadOutcome.Good;
    }

    // The damaged bytes may still hold something worth recovering by hand, and the next writes replace them.
    void KeepDamagedCopy(string file, byte[]? bytes)
    {
        if (readOnly || bytes is null) return;
        string damagedPath = file + ".damaged";
        try
        {
            WriteThrough(damagedPath, bytes);
            log.Info($"Kept the damaged file as {damagedPath}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not keep a copy of the damaged file {file}: {e.Message}");
        }
    }

    void WriteNewest()
    {
        KeyValuePair<string, StoredValue>[]? snapshot;
        lock (snapshotGate)
        {
            snapshot = pendingSnapshot;
            pendingSnapshot = null;
        }
        if (snapshot == null) return;
        beforeWrite?.Invoke();
        byte[] bytes = KeyValueFileFormat.Write(snapshot);
        try
        {
            if (lastGoodBytes != null)
            {
                WriteThrough(backupTempPath, lastGoodBytes);
                File.Move(backupTempPath, backupPath, overwrite: true);
            }
            WriteThrough(tempPath, bytes);
            afterTempWritten?.Invoke();
            File.Move(tempPath, path, overwrite: true);
            // Without this the rename itself may not survive a power cut; losing it only costs durability.
            FolderSync.TrySync(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            TryDelete(backupTempPath);
            lastWriteFailed = true;
            if (!failureReported)
            {
                failureReported = true;
                log.Post(LogLevel.Error, $"Cannot save {path}: {e.Message} The game goes on; what was saved before is kept.");
            }
            return;
        }
        lastGoodBytes = bytes;
        lastWriteFailed = false;
        Interlocked.Increment(ref writes);
        if (failureReported)
        {
            failureReported = false;
            log.Post(LogLevel.Info, $"Saving {path} works again.");
        }
    }

    void WriteCrashed(Exception e)
    {
        lastWriteFailed = true;
        log.Post(LogLevel.Error, $"Saving {path} stopped: {e.GetType().Name}: {e.Message}");
    }

    // Made afresh: whatever was at the name (a leftover, or a link planted there) is removed, never written through.
    static void WriteThrough(string file, byte[] bytes)
    {
        File.Delete(file);
        using var stream = new FileStream(file, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(flushToDisk: true);
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next write replaces it.
        }
    }

    // Null for what is no folder at all; an empty name must never mean the working folder.
    static string? FullPath(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return null;
        try
        {
            return Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    static bool IsPlainFileName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." &&
        name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 &&
        name.IndexOf('/') < 0 && name.IndexOf('\\') < 0 && name.IndexOf(':') < 0;
}
