using System.Collections;
using Tarvo.Engine.Platform;

namespace Tarvo.Engine;

/// <summary>
/// A running routine: a C# iterator resumed by the frame loop. Yield null for the next frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, a <see cref="WakeSignal"/>, another <see cref="Routine"/> to wait for it, or an iterator to run it nested.
/// </summary>
public sealed class Routine
{
    internal enum Wait { NextFrame, ScaledTime, UnscaledTime, Other, Condition, ConditionFalse, Signal }

    internal readonly Component owner;
    readonly List<IEnumerator> stack = new(2);
    internal Wait wait;
    internal double until;
    internal int frameYielded;
    /// <summary>The last frame the scheduler resumed it in.</summary>
    internal int resumedFrame = -1;
    internal Routine? other;
    internal Func<bool>? condition;
    internal WakeSignal? signal;
    /// <summary>When it was started: the scheduler keeps its routines in this order.</summary>
    internal long order;
    /// <summary>Asleep on its signal; while <see cref="parkedOut"/> it is out of the scheduler's list too.</summary>
    internal bool parked;
    internal RoutineScheduler? parkedOut;
    // Where the timed wait that was just over really ended, and on which clock; NaN when the last wait was not timed.
    // The next timed wait of the same resumption counts from there, so a run of short waits takes their sum rather
    // than each being rounded up to whole frames.
    double carriedUntil = double.NaN;
    Wait carriedKind;

    public bool isDone { get; private set; }

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        owner.unfinishedRoutines++;
        stack.Add(body);
    }

    internal void Finish()
    {
        if (!isDone) owner.unfinishedRoutines--;
        isDone = true;
        parkedOut?.Forget(this);
        stack.Clear();
        other = null;
        condition = null;
        signal = null;
    }

    internal bool IsReady(FrameClock clock)
    {
        switch (wait)
        {
            case Wait.NextFrame: return clock.frameCount > frameYielded;
            case Wait.ScaledTime: return clock.timeD >= until;
            case Wait.UnscaledTime: return clock.unscaledTimeD >= until;
            case Wait.Other: return other is null || other.isDone;
            case Wait.Condition: return condition!();
            case Wait.ConditionFalse: return !condition!();
            case Wait.Signal: return signal!.raised;
            default: return true;
        }
    }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Advance(FrameClock clock, Log log)
    {
        bool timed = wait is Wait.ScaledTime or Wait.UnscaledTime;
        carriedUntil = timed ? until : double.NaN;
        carriedKind = wait;
        while (!isDone)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Error($"Routine of {owner.GetType().Name} on '{owner.gameObjectRef?.name}' failed: {e}");
                Finish();
                return;
            }
            if (isDone) return; // stopped from inside
            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0) Finish();
                continue;
            }
            if (SetWait(top.Current, clock)) return;
        }
    }

    /// <summary>
    /// A wait of seconds on one clock. Right after another wait on that clock it counts from where that one really
    /// ended; when that is already past, the routine goes on at once (false), in this same frame.
    /// </summary>
    bool SetTimedWait(Wait kind, double now, float seconds)
    {
        wait = kind;
        bool carried = seconds > 0f && carriedKind == kind && !double.IsNaN(carriedUntil);
        until = (carried ? carriedUntil : now) + seconds;
        if (carried && until <= now)
        {
            carriedUntil = until;
            return false;
        }
        carriedUntil = double.NaN;
        return true;
    }

    /// <summary>Reads what the routine yielded; false when it is a nested iterator that runs right away.</summary>
    bool SetWait(object? yielded, FrameClock clock)
    {
        other = null;
        condition = null;
        signal = null;
        if (yielded is not (WaitForSeconds or WaitForSecondsRealtime or IEnumerator)) carriedUntil = double.NaN;
        switch (yielded)
        {
            case null:
                wait = Wait.NextFrame;
                frameYielded = clock.frameCount;
                return true;
            case WaitForSeconds s:
                return SetTimedWait(Wait.ScaledTime, clock.timeD, s.seconds);
            case WaitForSecondsRealtime r:
                return SetTimedWait(Wait.UnscaledTime, clock.unscaledTimeD, r.seconds);
            case Routine routine:
                wait = Wait.Other;
                other = routine;
                return true;
            case WaitUntil u:
                wait = Wait.Condition;
                condition = u.condition;
                return true;
            case WaitWhile w:
                wait = Wait.ConditionFalse;
                condition = w.condition;
                return true;
            case WakeSignal w:
                wait = Wait.Signal;
                signal = w;
                w.raised = false;
                return true;
            case IEnumerator nested:
                stack.Add(nested);
                return false;
            default:
                wait = Wait.NextFrame;
                frameYielded = clock.frameCount;
                return true;
        }
    }
}
