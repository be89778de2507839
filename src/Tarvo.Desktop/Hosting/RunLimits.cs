using Tarvo.Engine;

namespace Tarvo.Desktop.Hosting;

/// <summary>When a run stops by itself: after so many frames, after so much run time, or when the game quits.</summary>
internal readonly record struct RunLimits(int? frames, double? seconds)
{
    /// <summary>Run time is unscaled, so a paused or slowed game still stops on time.</summary>
    public bool Reached(Runtime runtime)
    {
        if (runtime.application.quitRequested) return true;
        if (frames is int f && runtime.clock.frameCount >= f) return true;
        // A hair of slack so 600 steps of 1/60 s count as the 10 seconds they are.
        if (seconds is double s && runtime.clock.unscaledTime >= s - 1e-4) return true;
        return false;
    }
}
