using System.Globalization;
using System.Text;

namespace Tarvo.Engine.Platform;

/// <summary>
/// Appends the log to its file (ProductNames.logFile) in the data folder, one timestamped line per message. Past
/// about a megabyte the file is moved aside with ".1" added to its name (replacing the older one) and a new one begun. Safe from
/// any thread. A file that cannot be written (a read-only folder, a link in its place) is given up on, and
/// <see cref="failed"/> hears why, once, so the host can say so where it still can.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Added to the file's name when it is moved aside, full.</summary>
    public const string oldSuffix = ".1";
    public const long defaultMaxBytes = 1024 * 1024;

    readonly object gate = new();
    readonly IDeviceClock clock;
    readonly long maxBytes;
    readonly StringBuilder line = new();
    FileStream? stream;
    bool broken;

    public readonly string path;
    public readonly string oldPath;

    /// <summary>Called once, with the reason, when the file is given up on.</summary>
    public Action<string>? failed;

    /// <summary>Whether debug lines are written too (--debug); by default the file holds information and up.</summary>
    public bool debug { get; set; }

    public FileLogSink(string folder, string fileName, IDeviceClock? clock = null, long maxBytes = defaultMaxBytes)
    {
        path = Path.Combine(folder, fileName);
        oldPath = path + oldSuffix;
        this.clock = clock ?? new SystemClock();
        this.maxBytes = Math.Max(1024, maxBytes);
    }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool working
    {
        get { lock (gate) return !broken; }
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !debug) return;
        lock (gate)
        {
            if (broken) return;
            try
            {
                stream ??= Open();
                byte[] bytes = Format(level, message);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush();
                if (stream.Position > maxBytes) Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                broken = true;
                stream?.Dispose();
                stream = null;
                try
                {
                    failed?.Invoke($"The log file {path} cannot be written ({e.Message}); log lines go to standard error only.");
                }
                catch (Exception)
                {
                    // Whoever hears it must not break the log.
                }
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
            broken = true;
        }
    }

    FileStream Open() => RegularFile.OpenForAppend(path);

    byte[] Format(LogLevel level, string message)
    {
        line.Clear();
        line.Append(clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        line.Append(' ').Append(level switch { LogLevel.Error => "ERROR", LogLevel.Warning => "WARN ", LogLevel.Debug => "DEBUG", _ => "INFO " });
        line.Append(' ');
        // A message never forges a line of its own: further lines are indented under it.
        foreach (char c in message)
        {
            if (c == '\n') line.Append("\n    ");
            else if (c != '\r') line.Append(c);
        }
        line.Append('\n');
        return Encoding.UTF8.GetBytes(line.ToString());
    }

    void Rotate()
    {
        stream!.Dispose();
        stream = null;
        MoveAside(path, oldPath);
        stream = Open();
    }

    /// <summary>
    /// A file grown past its size moves to its ".1" name, replacing the older one, so at most two are kept.
    /// When it cannot be moved, the big file goes on growing rather than lose lines.
    /// </summary>
    internal static void MoveAside(string path, string oldPath)
    {
        try
        {
            File.Move(path, oldPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
