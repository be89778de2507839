using System.Globalization;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// Frame times of a windowed run, summed up in one line at the end (shown with --debug): the time from one
/// frame to the next, and where a frame's work went. The game step is the runtime's Step (input routing,
/// updates, routines, removals). The front end is the rest of our work on this thread: feeding input and
/// sound, walking the scene, building and sorting the draw lists, and our draw calls up to the batch (the
/// batch's own CPU work of laying out vertices included). GL is the time inside the driver: the batch flushes
/// we cause, screen clears and the end of the frame (flush and buffer swap; with software GL that is where
/// the rasterising is waited for, and a vsync wait lands here too). Waiting for the next frame's turn is in
/// none of them. The first frames, while textures and glyphs settle on the card, are left out.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 10;
    /// <summary>Frames that take this much longer than a sixtieth of a second count as late.</summary>
    const double LateSeconds = 1.5 / 60;

    int seen, counted, late;
    Bucket intervals, step, frontEnd, gl, area;

    /// <param name="screensDrawn">The area the frame's quads cover, in screens (a machine-free measure of the rasteriser's work).</param>
    public void Add(double intervalSeconds, double stepSeconds, double frontEndSeconds, double glSeconds, double screensDrawn = 0)
    {
        if (++seen <= WarmUpFrames) return;
        counted++;
        intervals.Add(intervalSeconds);
        step.Add(stepSeconds);
        frontEnd.Add(frontEndSeconds);
        gl.Add(glSeconds);
        area.Add(screensDrawn);
        if (intervalSeconds > LateSeconds) late++;
    }

    public double meanInterval => intervals.Mean(counted);
    public double meanStep => step.Mean(counted);
    public double meanFrontEnd => frontEnd.Mean(counted);
    public double meanGl => gl.Mean(counted);
    public double meanScreensDrawn => area.Mean(counted);

    public string Summary() => counted == 0
        ? "too few frames to time"
        : string.Format(CultureInfo.InvariantCulture,
            "{0} frames: {1:0.0} ms apart on average ({2:0} per second), worst {3:0.0} ms, {4} late; " +
            "game step {5:0.00} ms on average, worst {6:0.00} ms; front end {7:0.00} ms, worst {8:0.00} ms; " +
            "GL flushes and present {9:0.00} ms, worst {10:0.00} ms; {11:0.00} screens of quads drawn",
            counted, meanInterval * 1000, 1 / meanInterval, intervals.worst * 1000, late,
            meanStep * 1000, step.worst * 1000, meanFrontEnd * 1000, frontEnd.worst * 1000,
            meanGl * 1000, gl.worst * 1000, meanScreensDrawn);

    struct Bucket
    {
        double sum;
        public double worst;

        public void Add(double seconds)
        {
            sum += seconds;
            worst = Math.Max(worst, seconds);
        }

        public readonly double Mean(int count) => count == 0 ? 0 : sum / count;
    }
}
