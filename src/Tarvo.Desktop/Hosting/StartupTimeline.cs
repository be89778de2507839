using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// Where a start spends its time, for the one --debug line after the first frame: milliseconds since the
/// process began at each step of the way (the runtime's own start before Main included).
/// </summary>
internal static class StartupTimeline
{
    static readonly long mainTicks = Stopwatch.GetTimestamp();
    static readonly double beforeMain = MillisecondsBeforeMain();
    static readonly List<(string step, double ms)> marks = [];
    static readonly Lock gate = new();

    /// <summary>Milliseconds since the process began.</summary>
    public static double now => beforeMain + Stopwatch.GetElapsedTime(mainTicks).TotalMilliseconds;

    /// <summary>Called first thing in Main, so the clock starts there.</summary>
    public static void Begin() => Mark("main");

    public static void Mark(string step)
    {
        double at = now;
        lock (gate) marks.Add((step, at));
    }

    public static string Summary()
    {
        var text = new StringBuilder("start:");
        lock (gate)
        {
            text.Append(CultureInfo.InvariantCulture, $" runtime {beforeMain:0}");
            foreach (var (step, ms) in marks) text.Append(CultureInfo.InvariantCulture, $", {step} {ms:0}");
        }
        return text.Append(" ms").ToString();
    }

    // The kernel keeps the start to a hundredth of a second; good enough to see the runtime's share.
    static double MillisecondsBeforeMain()
    {
        try { return Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return 0; }
    }
}
