namespace Tarvo.Engine.Platform;

/// <summary>
/// The data folder as this game may use it: found (and made when missing), locked against other games, and
/// tried for a write, in that order, so that a second game or a read-only folder is found out before anything
/// is written. Only a claim that is <see cref="writable"/> may write in the folder; every other one only reads.
/// Taken once at start, before anything that writes (the start-up profile, the art cache, the log).
/// </summary>
public sealed class DataFolderClaim : IDisposable
{
    /// <summary>The game's names: its folders', its lock and log files'.</summary>
    public readonly ProductNames product;
    /// <summary>Where the saved files are read from; null when there is no folder at all.</summary>
    public readonly string? folder;
    /// <summary>This game holds the folder's lock and a write in it succeeded.</summary>
    public readonly bool writable;
    /// <summary>Another game holds the lock.</summary>
    public readonly bool heldByAnother;
    /// <summary>Why the folder is not writable: not found, not writable, or not lockable; "" when it is.</summary>
    public readonly string problem;
    /// <summary>The lock was taken and the folder found, but a write failed (read-only, full).</summary>
    public readonly bool readOnly;
    /// <summary>What an earlier run left behind and this claim removed (write probes, temporary files).</summary>
    public IReadOnlyList<string> removed { get; private set; } = [];
    /// <summary>Files an older version kept in the data folder, moved to the cache or state folder at this start.</summary>
    public IReadOnlyList<string> moved { get; private set; } = [];
    /// <summary>Files that could not be moved there, each with the reason; they stay where they were.</summary>
    public IReadOnlyList<string> notMoved { get; private set; } = [];
    /// <summary>Where files that can be made again go (art, start-up profile); the data folder with --data-dir.</summary>
    public string? cacheFolder { get; private set; }
    /// <summary>Where the log goes; the data folder with --data-dir and outside Linux.</summary>
    public string? stateFolder { get; private set; }
    readonly DataFolderLock? folderLock;

    DataFolderClaim(ProductNames product, string? folder, bool writable, bool heldByAnother, bool readOnly, string problem, DataFolderLock? folderLock)
    {
        this.product = product;
        this.folder = folder;
        this.writable = writable;
        this.heldByAnother = heldByAnother;
        this.readOnly = readOnly;
        this.problem = problem;
        this.folderLock = folderLock;
    }

    /// <summary>The folder this game writes in, or null.</summary>
    public string? writableFolder => writable ? folder : null;
    /// <summary>The cache folder when this game may write (it holds the data folder), else null.</summary>
    public string? writableCacheFolder => writable ? cacheFolder : null;
    /// <summary>The state folder when this game may write, else null.</summary>
    public string? writableStateFolder => writable ? stateFolder : null;

    /// <param name="temporaryFiles">Names of the host's own temporary files, removed when a killed run left them.</param>
    /// <param name="cacheFiles">Names of the host's files that belong in the cache folder (moved there from the data folder).</param>
    public static DataFolderClaim Take(string? dataDirOption, ProductNames product, HostEnvironment? env = null, IReadOnlyList<string>? temporaryFiles = null,
        IReadOnlyList<string>? cacheFiles = null)
    {
        env ??= HostEnvironment.Current;
        var claim = TakeData(dataDirOption, product, env, temporaryFiles);
        claim.cacheFolder = Full(DataFolder.ResolveCache(dataDirOption, env, product)) ?? claim.folder;
        claim.stateFolder = Full(DataFolder.ResolveState(dataDirOption, env, product)) ?? claim.folder;
        if (!claim.writable) return claim;
        // A cache or state folder that cannot be made leaves its files in the data folder, as before.
        if (!Made(claim.cacheFolder)) claim.cacheFolder = claim.folder;
        if (!Made(claim.stateFolder)) claim.stateFolder = claim.folder;
        claim.MoveToTheirFolders(cacheFiles ?? []);
        if (claim.cacheFolder is { } cache && cache != claim.folder)
            claim.removed = [.. claim.removed, .. RemoveLeftovers(cache, temporaryFiles ?? [])];
        return claim;
    }

    static bool Made(string? folder)
    {
        if (folder is null) return false;
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    static string? Full(string? folder)
    {
        try
        {
            return folder is null ? null : Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    // Older versions kept everything in the data folder; the holder moves what belongs elsewhere, once.
    void MoveToTheirFolders(IReadOnlyList<string> cacheFiles)
    {
        var done = new List<string>();
        var left = new List<string>();
        void Move(string? to, string name)
        {
            if (to is null || folder is null) return;
            switch (FolderMove.Move(folder, to, name, out string problem))
            {
                case FolderMove.Outcome.Moved: done.Add(Path.Combine(to, name)); break;
                case FolderMove.Outcome.LeftInPlace: left.Add(problem); break;
            }
        }
        foreach (string name in cacheFiles) Move(cacheFolder, name);
        Move(stateFolder, product.logFile);
        Move(stateFolder, product.logFile + FileLogSink.oldSuffix);
        moved = done;
        notMoved = left;
    }

    static DataFolderClaim TakeData(string? dataDirOption, ProductNames product, HostEnvironment env, IReadOnlyList<string>? temporaryFiles)
    {
        var found = DataFolder.Locate(dataDirOption, product, env);
        if (found.folder is null) return new DataFolderClaim(product, null, false, false, false, found.problem, null);
        if (!found.writable) return new DataFolderClaim(product, found.folder, false, false, true, found.problem, null);
        string folder = found.folder;
        var taken = DataFolderLock.TryTake(folder, product.lockFile, out string lockProblem, out bool heldByAnother);
        // Another game's folder is not even tried for a write.
        if (taken is null && heldByAnother) return new DataFolderClaim(product, folder, false, true, false, lockProblem, null);
        if (!DataFolder.TryProbeWrite(folder, out string writeProblem))
        {
            taken?.Dispose();
            return new DataFolderClaim(product, folder, false, false, true, writeProblem, null);
        }
        if (taken is null) return new DataFolderClaim(product, folder, false, false, false, lockProblem, null);
        taken.Stamp();
        return new DataFolderClaim(product, folder, true, false, false, "", taken) { removed = RemoveLeftovers(folder, temporaryFiles ?? []) };
    }

    // Only the holder tidies up, and only plain files of the game's own names: a link is left alone, so nothing
    // is ever removed through one.
    static List<string> RemoveLeftovers(string folder, IReadOnlyList<string> temporaryFiles)
    {
        var gone = new List<string>();
        try
        {
            foreach (string path in Directory.EnumerateFileSystemEntries(folder, DataFolder.probePrefix + "*"))
                if (IsProbe(Path.GetFileName(path))) TryRemove(path, gone);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        foreach (string name in temporaryFiles)
            if (name.Length > 0 && Path.GetFileName(name) == name) TryRemove(Path.Combine(folder, name), gone);
        return gone;
    }

    static bool IsProbe(string name)
    {
        if (name.Length <= DataFolder.probePrefix.Length || !name.StartsWith(DataFolder.probePrefix, StringComparison.Ordinal)) return false;
        for (int i = DataFolder.probePrefix.Length; i < name.Length; i++)
            if (!char.IsAsciiDigit(name[i])) return false;
        return true;
    }

    static void TryRemove(string path, List<string> gone)
    {
        if (RegularFile.KindOf(path) != FileKind.Regular) return;
        try
        {
            File.Delete(path);
            gone.Add(Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Lets the folder go (the services that wrote in it are closed by then).</summary>
    public void Dispose() => folderLock?.Dispose();
}
