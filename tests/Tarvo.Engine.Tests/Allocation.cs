namespace Tarvo.Engine.Tests;

/// <summary>Allocation of a steady state, measured on the test's own thread.</summary>
static class Allocation
{
    /// <summary>
    /// Bytes allocated by the fewest-allocating of three windows of 100 frames. Something that allocates per
    /// frame shows in every window; a one-off of the runtime's own (code being recompiled while the tests run
    /// in parallel) shows in one at most.
    /// </summary>
    public static long LeastPerWindow(Action frame)
    {
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
