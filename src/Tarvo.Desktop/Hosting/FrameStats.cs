using System.Globalization;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// Frame times of a windowed run, summed up in one line at the end (shown with --debug): the time from one
/// frame to the next, and the share of it spent on our own work (input, step, drawing) rather than waiting for
/// the screen. The first frames, while textures and glyphs settle on the card, are left out.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 10;
    /// <summary>Frames that take this much longer than a sixtieth of a second count as late.</summary>
    const double LateSeconds = 1.5 / 60;

    int seen, counted, late;
    double intervals, worstInterval, work, worstWork;

    public void Add(double intervalSeconds, double workSeconds)
    {
        if (++seen <= WarmUpFrames) return;
        counted++;
        intervals += intervalSeconds;
        work += workSeconds;
        worstInterval = Math.Max(worstInterval, intervalSeconds);
        worstWork = Math.Max(worstWork, workSeconds);
        if (intervalSeconds > LateSeconds) late++;
    }

    public double meanInterval => counted == 0 ? 0 : intervals / counted;
    public double meanWork => counted == 0 ? 0 : work / counted;

    public string Summary() => counted == 0
        ? "too few frames to time"
        : string.Format(CultureInfo.InvariantCulture,
            "{0} frames: {1:0.0} ms apart on average ({2:0} per second), worst {3:0.0} ms, {4} late; own work {5:0.00} ms on average, worst {6:0.00} ms",
            counted, meanInterval * 1000, 1 / meanInterval, worstInterval * 1000, late, meanWork * 1000, worstWork * 1000);
}
