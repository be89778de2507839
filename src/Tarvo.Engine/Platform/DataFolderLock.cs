namespace Tarvo.Engine.Platform;

/// <summary>
/// One game per data folder: the first holds "seedfall.lock" open with an exclusive lock for its whole run;
/// a second game on the same folder cannot take it and so knows to leave the saved files alone. The lock
/// goes with the process, so a game that was killed never leaves a stale one behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string fileName = "seedfall.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null with the reason: another game holds it, or the file cannot be made.</summary>
    public static DataFolderLock? TryTake(string folder, out string problem, out bool heldByAnother)
    {
        problem = "";
        heldByAnother = false;
        string path = Path.Combine(folder, fileName);
        try
        {
            // A link or anything else planted at the name is replaced, not opened.
            var kind = RegularFile.KindOf(path);
            if (kind is not (FileKind.Missing or FileKind.Regular)) File.Delete(path);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
            try
            {
                stream.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
                stream.Write(pid, 0, pid.Length);
                stream.Flush();
            }
            catch (IOException)
            {
                // The lock is what matters; the process number in it is only for people.
            }
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException))
        {
            // The folder was just written in, so a plain lock file that cannot be opened is one another game holds
            // (the runtime reports that as a sharing violation, whose number differs from system to system).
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

    public void Dispose() => stream.Dispose();
}
