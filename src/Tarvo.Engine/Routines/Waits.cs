namespace Tarvo.Engine;

/// <summary>Yield this to resume after a number of scaled seconds (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Yield this to resume after a number of unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Yield this to resume on the first frame the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public readonly Func<bool> condition = condition;
}

/// <summary>Yield this to resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public readonly Func<bool> condition = condition;
}

/// <summary>
/// Yield this to sleep until somebody raises it (a raise before the yield does not count). The routine is resumed
/// in the first frame pass that finds it raised, at its own place among the routines, and costs nothing while it sleeps.
/// </summary>
public sealed class WakeSignal
{
    internal bool raised;
    /// <summary>The routine asleep on it, out of its scheduler's list until the raise puts it back.</summary>
    internal Routine? sleeper;
    internal RoutineScheduler? scheduler;

    public void Raise()
    {
        raised = true;
        if (sleeper is not { } r) return;
        sleeper = null;
        scheduler?.Unpark(r);
    }
}
