/*
 * Records analytics events as JSON lines, using two text buffers so that callers do not wait for
 * the disk. Record formats an event on the calling thread, adds the line to the pending buffer
 * under a lock and asks the background job to run. That job calls Append, which swaps the two
 * buffers under the same lock and writes the full one after releasing it. A failed write costs
 * events but does not reach the caller as an exception.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tarvo.Engine.Storage;

namespace Tarvo.Engine.Platform;

/// <summary>
/// Analytics kept on the player's own disk: each event is one JSON line in "analytics.jsonl" in the data
/// folder ({"event":..., "time": UTC, "parameters": {...}}). Lines are formatted on the caller's thread and
/// appended on a pool thread. Past about a megabyte the file moves to "analytics.jsonl.1", as the log does.
/// Switched off, it records nothing; without a folder it only counts.
/// </summary>
public sealed class AnalyticsLog : IAnalytics, IDisposable
{
    public const string fileName = "analytics.jsonl";
    // Events are rare; this only guards against a stuck disk filling memory.
    const int maxPendingChars = 1024 * 1024;
    static readonly TimeSpan closeTimeout = TimeSpan.FromSeconds(5);
    /// <summary>
    /// This encoder leaves characters such as &lt; and non-ASCII letters readable but still escapes
    /// line breaks, so a value cannot split an event over two lines.
    /// </summary>
    static readonly JsonWriterOptions jsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly IDeviceClock clock;
    readonly Log? log;
    readonly long maxBytes;
    readonly CoalescingJob writer;
    readonly object gate = new();
    StringBuilder pending = new();
    /// <summary>
    /// Append works on this buffer outside the lock, so two runs of Append must not overlap.
    /// </summary>
    StringBuilder writing = new();
    bool failureReported;
    int recorded;

    /// <summary>The file written, or null when there is no data folder.</summary>
    public readonly string? path;

    public AnalyticsLog(string? folder, IDeviceClock? clock = null, Log? log = null, long maxBytes = FileLogSink.defaultMaxBytes)
    {
        path = folder == null ? null : Path.Combine(folder, fileName);
        this.maxBytes = Math.Max(1024, maxBytes);
        this.clock = clock ?? new SystemClock();
        this.log = log;
        writer = new CoalescingJob(Append, e => log?.Post(LogLevel.Error, $"Analytics stopped: {e.Message}"));
    }

    public bool enabled { get; set; } = true;

    /// <summary>Events recorded while switched on.</summary>
    public int recordedCount => Volatile.Read(ref recorded);

    public void Record(string eventName, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        if (!enabled || string.IsNullOrEmpty(eventName)) return;
        // Counted before the later exits, so the total includes events that have no folder, fail
        // to format or find the buffer full.
        Interlocked.Increment(ref recorded);
        if (path == null) return;
        string line;
        try
        {
            line = Format(eventName, clock.UtcNow, parameters);
        }
        catch (Exception e)
        {
            log?.Post(LogLevel.Warning, $"Analytics event '{eventName}' could not be written: {e.Message}");
            return;
        }
        lock (gate)
        {
            // An event that does not fit is dropped whole: with 1,048,500 characters pending, a
            // line of 70 still fits and one of 100 does not.
            if (pending.Length + line.Length > maxPendingChars) return;
            pending.Append(line).Append('\n');
        }
        writer.Request();
    }

    public bool WaitForPendingWrites(TimeSpan timeout) => writer.Wait(timeout);

    public void Dispose() => WaitForPendingWrites(closeTimeout);

    internal static string Format(string eventName, DateTime utc, IReadOnlyDictionary<string, object?>? parameters)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, jsonOptions))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            // SpecifyKind only relabels the time without converting it, so the caller must pass
            // UTC.
            json.WriteString("time", DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteStartObject("parameters");
            if (parameters != null)
            {
                foreach (var (name, value) in parameters)
                {
                    json.WritePropertyName(name);
                    WriteValue(json, value);
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // Disposing the writer above flushed it into the buffer. GetBuffer returns the whole
        // backing array, so the length keeps unused bytes out.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        // Order matters: NaN and infinities fail the finite guards, which WriteNumberValue would
        // reject, and reach IFormattable as strings. Number types not listed also become strings,
        // so a short 5 is written as "5".
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            case DateTime t: json.WriteStringValue(t.ToString("o", CultureInfo.InvariantCulture)); break;
            case DateTimeOffset o: json.WriteStringValue(o.ToString("o", CultureInfo.InvariantCulture)); break;
            case IFormattable f: json.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    void Append()
    {
        lock (gate)
        {
            (pending, writing) = (writing, pending);
        }
        if (writing.Length == 0) return;
        try
        {
            byte[] bytes = Encoding.UTF8.GetBytes(writing.ToString());
            bool full;
            using (var stream = RegularFile.OpenForAppend(path!))
            {
                stream.Write(bytes, 0, bytes.Length);
                // Measured after the write, so a batch is never split and the file can exceed the
                // limit by part of one.
                full = stream.Length > maxBytes;
            }
            if (full) FileLogSink.MoveAside(path!, path + ".1");
            failureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the first of a row of failures is logged; a success rearms the warning.
            if (!failureReported)
            {
                failureReported = true;
                log?.Post(LogLevel.Warning, $"Cannot write analytics to {path}: {e.Message}");
            }
        }
        // Also reached after a caught failure, so that batch is discarded, not retried. The buffer
        // must be empty before the next swap hands it to Record.
        writing.Clear();
    }
}
