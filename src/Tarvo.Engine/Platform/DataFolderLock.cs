namespace Tarvo.Engine.Platform;

/// <summary>
/// One game per data folder: the first holds its lock file (ProductNames.lockFile) open with an exclusive lock for its whole run;
/// a second game on the same folder cannot take it and so knows to leave the saved files alone. The lock
/// goes with the process, so a game that was killed never leaves a stale one behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// The lock, or null with the reason: another game holds it, or the file cannot be made. Taking it writes
    /// nothing in a lock file that is already there (<see cref="Stamp"/> does, once the folder is known to be
    /// writable), so a game that finds the folder read-only leaves it as it was.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, string fileName, out string problem, out bool heldByAnother)
    {
        problem = "";
        heldByAnother = false;
        string path = Path.Combine(folder, fileName);
        try
        {
            // A link or anything else planted at the name is replaced, not opened.
            var kind = RegularFile.KindOf(path);
            if (kind is not (FileKind.Missing or FileKind.Regular)) File.Delete(path);
            try
            {
                return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
            }
            catch (IOException) when (kind == FileKind.Regular)
            {
                // On a read-only disk the file opens for reading only, and the lock can still be had that way;
                // when that fails too, another game holds it.
                return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, 1));
            }
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException))
        {
            // A plain lock file that cannot be opened is one another game holds (the runtime reports that as a
            // sharing violation, whose number differs from system to system).
            heldByAnother = RegularFile.KindOf(path) == FileKind.Regular;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Writes this process's number in the file, for people; the lock is what matters.</summary>
    public void Stamp()
    {
        if (!stream.CanWrite) return;
        try
        {
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(pid, 0, pid.Length);
            stream.Flush();
        }
        catch (IOException)
        {
        }
    }

    public void Dispose() => stream.Dispose();
}
