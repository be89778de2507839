namespace Tarvo.Game.Tests.Harness;

/// <summary>Allocation of a steady state, measured on the test's own thread.</summary>
public static class Allocation
{
    /// <summary>
    /// Bytes allocated by the fewest-allocating of three runs of the same work. Something that allocates each
    /// time shows in every run; a one-off of the runtime's own (code being recompiled on a busy machine) in one
    /// at most.
    /// </summary>
    public static long LeastOfThree(Action work)
    {
        long least = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
