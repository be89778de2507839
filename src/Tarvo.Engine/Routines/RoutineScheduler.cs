using Tarvo.Engine.Platform;

namespace Tarvo.Engine;

/// <summary>Holds the running routines of a scene and resumes those whose wait is over, once per frame.</summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> running = new(256);
    readonly FrameClock clock;
    readonly Log log;

    internal RoutineScheduler(FrameClock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int count => running.Count;

    internal void Start(Routine routine)
    {
        running.Add(routine);
        routine.Advance(clock, log);
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == (object)owner) running[i].Finish();
    }

    internal void ResumeReady()
    {
        // Routines started during this pass already ran to their first wait; they are resumed next frame.
        int n = running.Count;
        int frame = clock.frameCount;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.isDone) continue;
            bool ready;
            try
            {
                ready = r.IsReady(clock);
            }
            catch (Exception e)
            {
                log.Error($"Wait condition of {r.owner.GetType().Name} failed: {e}");
                r.Finish();
                continue;
            }
            if (ready) Resume(r, frame);
        }
        ResumeWaitersOfFinished(n, frame);
        Compact();
    }

    void Resume(Routine r, int frame)
    {
        r.resumedFrame = frame;
        r.Advance(clock, log);
    }

    /// <summary>
    /// A routine waiting for another goes on in the frame the other ends, whichever of the two runs first in
    /// the list. Each routine resumes at most once per frame, so this ends.
    /// </summary>
    void ResumeWaitersOfFinished(int n, int frame)
    {
        bool progressed = true;
        while (progressed)
        {
            progressed = false;
            for (int i = 0; i < n; i++)
            {
                var r = running[i];
                if (r.isDone || r.wait != Routine.Wait.Other || r.resumedFrame == frame) continue;
                if (r.other is not null && !r.other.isDone) continue;
                Resume(r, frame);
                progressed = true;
            }
        }
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.isDone) running[w++] = r;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }
}
