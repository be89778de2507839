namespace Tarvo.Engine.Storage;

/// <summary>
/// Runs one piece of work on a pool thread. Asking again while it runs queues exactly one more run, however
/// often it is asked, so a burst of requests costs at most two runs. The work picks up the newest data itself.
/// </summary>
internal sealed class CoalescingJob
{
    readonly Action work;
    readonly Action<Exception> failed;
    readonly object gate = new();
    readonly ManualResetEventSlim idle = new(true);
    bool running;
    bool again;

    /// <param name="work">Runs off the calling thread, never twice at once.</param>
    /// <param name="failed">Told about anything the work let escape; the job keeps going.</param>
    public CoalescingJob(Action work, Action<Exception> failed)
    {
        this.work = work;
        this.failed = failed;
    }

    public bool isIdle => idle.IsSet;

    public void Request()
    {
        lock (gate)
        {
            if (running)
            {
                again = true;
                return;
            }
            running = true;
            idle.Reset();
        }
        ThreadPool.UnsafeQueueUserWorkItem(static state => ((CoalescingJob)state!).Run(), this);
    }

    /// <summary>Waits until no run is in flight or queued; false when the time ran out first.</summary>
    public bool Wait(TimeSpan timeout) => idle.Wait(timeout);

    void Run()
    {
        while (true)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                try { failed(e); } catch (Exception) { /* nothing left to tell */ }
            }
            lock (gate)
            {
                if (!again)
                {
                    running = false;
                    idle.Set();
                    return;
                }
                again = false;
            }
        }
    }
}
