namespace Tarvo.Engine.Platform;

/// <summary>
/// The data folder as this game may use it: found (and made when missing), locked against other games, and
/// tried for a write, in that order, so that a second game or a read-only folder is found out before anything
/// is written. Only a claim that is <see cref="writable"/> may write in the folder; every other one only reads.
/// Taken once at start, before anything that writes (the start-up profile, the art cache, the log).
/// </summary>
public sealed class DataFolderClaim : IDisposable
{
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
    readonly DataFolderLock? folderLock;

    DataFolderClaim(string? folder, bool writable, bool heldByAnother, bool readOnly, string problem, DataFolderLock? folderLock)
    {
        this.folder = folder;
        this.writable = writable;
        this.heldByAnother = heldByAnother;
        this.readOnly = readOnly;
        this.problem = problem;
        this.folderLock = folderLock;
    }

    /// <summary>The folder this game writes in, or null.</summary>
    public string? writableFolder => writable ? folder : null;

    public static DataFolderClaim Take(string? dataDirOption, HostEnvironment? env = null)
    {
        var found = DataFolder.Locate(dataDirOption, env);
        if (found.folder is null) return new DataFolderClaim(null, false, false, false, found.problem, null);
        if (!found.writable) return new DataFolderClaim(found.folder, false, false, true, found.problem, null);
        string folder = found.folder;
        var taken = DataFolderLock.TryTake(folder, out string lockProblem, out bool heldByAnother);
        // Another game's folder is not even tried for a write.
        if (taken is null && heldByAnother) return new DataFolderClaim(folder, false, true, false, lockProblem, null);
        if (!DataFolder.TryProbeWrite(folder, out string writeProblem))
        {
            taken?.Dispose();
            return new DataFolderClaim(folder, false, false, true, writeProblem, null);
        }
        if (taken is null) return new DataFolderClaim(folder, false, false, false, lockProblem, null);
        taken.Stamp();
        return new DataFolderClaim(folder, true, false, false, "", taken);
    }

    /// <summary>Lets the folder go (the services that wrote in it are closed by then).</summary>
    public void Dispose() => folderLock?.Dispose();
}
