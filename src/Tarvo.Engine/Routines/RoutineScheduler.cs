using Tarvo.Engine.Platform;

namespace Tarvo.Engine;

/// <summary>
/// Holds the running routines of a scene and resumes those whose wait is over, once per frame. A routine asleep on
/// a <see cref="WakeSignal"/> leaves the list, so a thousand sleepers cost nothing a frame; the raise puts it back at
/// its place (the list stays in the order the routines were started).
/// </summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> running = new(256);
    readonly HashSet<Routine> parkedOut = new();
    long started;
    // The pass over the list in progress: the index being resumed and where the pass ends; -1 between passes.
    int cursor = -1;
    int limit;
    // Routines started from this order on were started during the pass; they first resume next frame.
    long startedInPass;
    readonly List<Routine> stopping = new();
    readonly FrameClock clock;
    readonly Log log;

    internal RoutineScheduler(FrameClock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int count => running.Count + parkedOut.Count;

    internal void Start(Routine routine)
    {
        routine.order = started++;
        running.Add(routine);
        routine.Advance(clock, log);
        Park(routine);
    }

    internal void StopAll(Component owner)
    {
        // Most components that go away never started a routine, or saw them all end: nothing to look for.
        if (owner.unfinishedRoutines == 0) return;
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == (object)owner) running[i].Finish();
        if (parkedOut.Count == 0) return;
        foreach (var r in parkedOut)
            if (r.owner == (object)owner) stopping.Add(r);
        foreach (var r in stopping) r.Finish();
        stopping.Clear();
    }

    // A routine that now sleeps on a signal nobody else sleeps on is taken out of the list by the next compaction.
    void Park(Routine r)
    {
        if (r.isDone || r.wait != Routine.Wait.Signal || r.signal is not { } signal) return;
        if (signal.sleeper is { isDone: false } other && other != r) return;
        signal.sleeper = r;
        signal.scheduler = this;
        r.parked = true;
    }

    /// <summary>The routine's signal was raised: back into the list at its place, so it resumes where it would have.</summary>
    internal void Unpark(Routine r)
    {
        r.parked = false;
        if (r.parkedOut is null) return; // still in the list
        parkedOut.Remove(r);
        r.parkedOut = null;
        if (r.isDone) return;
        int at = running.Count;
        while (at > 0 && running[at - 1].order > r.order) at--;
        running.Insert(at, r);
        // During a pass: behind the routine being resumed it comes up in this pass, ahead of it in the next.
        if (cursor < 0) return;
        if (at <= cursor) cursor++;
        if (r.order < startedInPass) limit++;
    }

    internal void Forget(Routine r)
    {
        parkedOut.Remove(r);
        r.parkedOut = null;
    }

    internal void ResumeReady()
    {
        // Routines started during this pass already ran to their first wait; they are resumed next frame.
        limit = running.Count;
        startedInPass = started;
        int frame = clock.frameCount;
        for (cursor = 0; cursor < limit; cursor++)
        {
            var r = running[cursor];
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
        ResumeWaitersOfFinished(frame);
        cursor = -1;
        Compact();
    }

    void Resume(Routine r, int frame)
    {
        r.resumedFrame = frame;
        r.Advance(clock, log);
        Park(r);
    }

    /// <summary>
    /// A routine waiting for another goes on in the frame the other ends, whichever of the two runs first in
    /// the list. Each routine resumes at most once per frame, so this ends.
    /// </summary>
    void ResumeWaitersOfFinished(int frame)
    {
        bool progressed = true;
        while (progressed)
        {
            progressed = false;
            for (cursor = 0; cursor < limit; cursor++)
            {
                var r = running[cursor];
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
            if (r.isDone) continue;
            if (r.parked)
            {
                r.parkedOut = this;
                parkedOut.Add(r);
                continue;
            }
            running[w++] = r;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }
}
