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
            if (ready) r.Advance(clock, log);
        }
        Compact();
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
